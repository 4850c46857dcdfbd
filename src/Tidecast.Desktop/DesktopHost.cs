using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidecast.Ads;
using Tidecast.Desktop.Audio;
using Tidecast.Desktop.Platform;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using Tidecast.Game.Ads;

namespace Tidecast.Desktop;

/// <summary>Runs the game's scene list in a native window: input, frames, drawing, sound, the app's pause, and a quit
/// that closes the scene as the game expects, so every save runs.</summary>
internal sealed class DesktopHost
{
    private const long FontCacheBytes = 256 * 1024;
    // How often a window left for another is drawn while its time is held, and how long the loop sleeps between looks.
    private static readonly TimeSpan HeldFrameInterval = TimeSpan.FromSeconds(5), HeldPoll = TimeSpan.FromMilliseconds(50);
    private readonly HostOptions options;
    private readonly Func<EngineRuntime, int, bool>? script;
    private readonly FrameCapture capture = new();
    private readonly DesktopDevice device;
    private readonly InputPump input = new();
    private readonly HoverCursor hover = new();
    private readonly InputRecording? played;
    private volatile bool closeAsked, reportAsked, signalled;
    // The run ended on an exception: it leaves a crash report.
    private bool crashed;
    private AudioOutput? audio;
    private List<string> libraryNotes = [];

    // One run's state: made in RunGame and Start, given back in Stop.
    private PlayerConfig config = null!;
    private WindowPlacement placement = null!;
    private string dataDir = "";
    private DebugLog log = null!;
    private EngineRuntime? runtime;
    private Quads? quads;
    private TextureCache? textures;
    // The pictures were still being made at the end of the last frame.
    private bool picturesBusy;
    private Brushes? brushes;
    private TextDrawer? text;
    private AdDrawer? adDrawer;
    private WorldDrawer world = null!;
    private UiDrawer ui = null!;
    private ScenePreparation preparation = null!;
    private FrameStats? stats;
    private CodeWarmUp? warmUp;
    private InputRecording? recording;
    private InputReplay? replay;
    private bool keepRunning, away, minimised;
    private int frame, scenesSeen = -1, sceneToAnnounce = -1, width, height;
    private long sceneBuiltAtStep, stepsBefore, lastDrawn;
    // The last frame's drawing up to its buffer swap, and the swap, in which the software renderer fills the pixels.
    private TimeSpan drawing, swapped;
    // The last frame's window and input handling and script, before its step.
    private TimeSpan ahead;

    private DesktopHost(HostOptions options, Func<EngineRuntime, int, bool>? script, InputRecording? played)
    {
        this.options = options;
        this.script = script;
        this.played = played;
        // A replay plays the recorded game; it opens no browser on its own.
        device = new DesktopDevice(capture) { OpensAddresses = played is null };
    }

    private EngineRuntime Runtime => runtime!;

    /// <summary>Runs until the window closes (or the frame count is reached, or the replay ends); the process's exit status.
    /// <paramref name="script"/>, when given, runs before each frame with the frame's number and quits the game by
    /// returning false (benchmarks and the screenshot tour). <paramref name="replay"/> plays a recording instead of the
    /// player, one step a frame, on the data folder that <paramref name="folderLock"/> already holds.</summary>
    public static int Run(HostOptions options, Func<EngineRuntime, int, bool>? script = null, InputRecording? replay = null,
        FolderLock? folderLock = null) =>
        new DesktopHost(options, script, replay).Run(folderLock);

    private int Run(FolderLock? given)
    {
        if (given is not null) return RunWindow(new AppFolders(given.Folder, given.Folder, null), null, given);
        AppFolders folders;
        try { folders = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable); }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Tidecast: the data folder cannot be used: {e.Message}.");
            return 2;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Tidecast: the data folder '{options.DataDir}' cannot be used: {e.Message}");
            return 2;
        }
        // One run per data folder: a second one says so and leaves the folder as it found it.
        FolderLock? folderLock;
        string? movedFrom;
        try { folderLock = DataFolder.Lock(folders, out movedFrom); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tidecast: the data folder '{folders.Data}' cannot be used: {e.Message}");
            return 1;
        }
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Tidecast: {FolderLock.AlreadyRunning(folders.Data)}");
            return 1;
        }
        return RunWindow(folders, movedFrom, folderLock);
    }

    private int RunWindow(AppFolders folders, string? movedFrom, FolderLock folderLock)
    {
        if (MissingLibrary(folders.Data) is { } missing)
        {
            folderLock.Dispose();
            return missing;
        }
        // Before the window opens, which takes a while itself, so the splash's first step and frame find their code ready
        // (the drawers first); the game scene's builders and scripts have the splash's two seconds. A program compiled
        // ahead of time (Native AOT) has nothing left to compile.
        if (RuntimeFeature.IsDynamicCodeCompiled) warmUp = CodeWarmUp.Start(TidecastApp.WarmUp, typeof(DesktopHost).Assembly, typeof(EngineRuntime).Assembly, typeof(AdServices).Assembly, typeof(TidecastApp).Assembly);
        var config = PlayerConfig.Load(Path.Combine(folders.Config, PlayerConfig.FileName));
        var placement = new WindowPlacement(options, config.Window) { HoldsMinimum = played is null };
        if (!OpenWindow(placement))
        {
            folderLock.Dispose();
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }

        var signals = ListenForSignals();
        try { return RunGame(folders, movedFrom, config, placement, folderLock); }
        finally
        {
            foreach (var signal in signals) signal.Dispose();
            folderLock.Dispose();
            // The window goes first, so a quit looks immediate; closing the sound device can take a moment.
            Raylib.CloseWindow();
            audio?.Dispose();
        }
    }

    // The window at its start size and place, with its icon; false when none could be opened.
    private bool OpenWindow(WindowPlacement placement)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.Configure();
        // Each glyph is drawn once into an atlas, so Skia's own cache of glyphs only holds memory.
        SkiaSharp.SKGraphics.SetFontCacheLimit(FontCacheBytes);
        // A scaled display gets a framebuffer at its own pixels rather than a blurred enlargement.
        var flags = ConfigFlags.ResizableWindow | (DisplayScale.FinerFramebuffer ? ConfigFlags.HighDpiWindow : 0) | (options.VerticalSync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        // At the desktop's size; the placement makes it the display's scale larger where window coordinates are pixels.
        Raylib.InitWindow(placement.StartSize.Width, placement.StartSize.Height, "Tidecast");
        if (!Raylib.IsWindowReady()) return false;
        placement.Scale = DisplayScale.WindowUnits();
        var (minWidth, minHeight) = placement.ToWindow((WindowLimits.MinimumWidth, WindowLimits.MinimumHeight));
        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.VerticalSync ? 60 : 0);
        placement.Restore();
        // After the window is placed: drawing the icon takes a moment, and the window must not sit unplaced meanwhile.
        WindowIcon.Set();
        return true;
    }

    // A system library the natives need and cannot load ends the run before any of them is touched, with the package
    // to install said on the console and in the log; a missing optional one is noted in the log once it is open.
    private int? MissingLibrary(string data)
    {
        (string? stop, libraryNotes) = SystemLibraries.OfThisSystem();
        if (stop is null) return null;
        Console.Error.WriteLine(stop);
        using var early = new DebugLog(Path.Combine(data, PlatformServices.LogFileName), keepLines: false);
        early.Error(stop);
        return 1;
    }

    // Asked to quit (a logout, Ctrl+C, the terminal gone): the game closes as a quit does and saves. SIGQUIT asks for a
    // dump: the game leaves a crash report as well. SIGKILL and the faults (SIGSEGV) cannot be caught by .NET.
    private PosixSignalRegistration[] ListenForSignals() =>
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, AskToClose),
        PosixSignalRegistration.Create(PosixSignal.SIGQUIT, AskForReport),
    ];

    private void AskToClose(PosixSignalContext context)
    {
        // Quit at the end of the frame, as a closed window does, so the game saves.
        context.Cancel = true;
        closeAsked = true;
    }

    private void AskForReport(PosixSignalContext context)
    {
        reportAsked = true;
        AskToClose(context);
    }

    private int RunGame(AppFolders folders, string? movedFrom, PlayerConfig config, WindowPlacement placement, FolderLock folderLock)
    {
        this.config = config;
        this.placement = placement;
        dataDir = folders.Data;
        var app = LoadAppSettings(out string? settingsProblem);
        AppSettings.Use(app);
        // Until the player picks one in Settings, the game speaks the system's language where it has it.
        Tidecast.Game.Text.Texts.Unchosen = Tidecast.Game.Text.SystemLanguage.Detect() ?? Tidecast.Game.Text.Language.English;
        keepRunning = app.KeepRunningInBackground;
        // Every run keeps its recording as it plays, for --record and for the report a crash leaves; a replay's is the file.
        if (played is null) recording = Replays.Start(dataDir, options.AppSettings, options.Seed);
        PlatformServices services;
        try { services = GameServices.Create(folderLock, options.Seed, app, device, device, config); }
        catch (Exception e)
        {
            // Before the first frame there is no log to read yet: the same clear sentence and status as a later stop.
            Console.Error.WriteLine($"Tidecast stopped on an error: {e.Message}");
            return 1;
        }
        log = services.Log;
        log.Write(CommandLine.VersionText);
        if (movedFrom is not null) log.Write($"Moved the data folder from {movedFrom} to {folders.Data}");
        device.Log = log;
        if (settingsProblem is not null) log.Error(settingsProblem);
        foreach (var note in libraryNotes) log.Write(note);
        int status = 0;
        try
        {
            Start(services);
            while (!closeAsked && !Raylib.WindowShouldClose() && !Runtime.QuitAsked && Frame()) frame++;
        }
        catch (Exception e)
        {
            // The stack goes to player.log before the process ends, so a crash can be looked into.
            log.Error($"The game stopped on an error at step {runtime?.StepsRun ?? 0}: {e}");
            crashed = true;
            Console.Error.WriteLine($"Tidecast stopped on an error: {e.Message} (details in {Path.Combine(dataDir, PlatformServices.LogFileName)})");
            status = 1;
        }
        finally
        {
            status = Stop(status);
        }
        return status;
    }

    // The sound device, the drawers and the runtime on its first scene.
    private void Start(PlatformServices services)
    {
        audio = AudioOutput.Open(log);
        var facts = new TextureFacts();
        quads = new Quads(facts, options.Drawing);
        textures = new TextureCache(facts);
        brushes = new Brushes(quads);
        text = new TextDrawer(log, quads);
        adDrawer = new AdDrawer(textures, brushes, text);
        world = new WorldDrawer(textures, brushes);
        ui = new UiDrawer(textures, brushes, text);
        preparation = new ScenePreparation(textures, text);
        if (options.Stats is not null) stats = new FrameStats(options.Frames) { RecordedFrame = options.Frames > 0 ? options.Frames * 2 / 3 : -1 };
        if (stats is not null) Signals.Raised += KeepSignal;
        if (options.Signals)
            Signals.Raised += what =>
            {
                Console.Out.WriteLine("signal " + what);
                signalled = true;
            };
        log.Write($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} at display scale {DisplayScale.Content():0.##}, font {text.FontName ?? "built in"}");
        if (placement.RaisedSavedSize is { } raised) log.Write(raised);

        runtime = new EngineRuntime(TidecastApp.SceneList, services) { Recording = recording };
        if (played is not null)
        {
            replay = new InputReplay(played, runtime) { Resized = Raylib.SetWindowSize };
            if (replay.StartSize is var (w, h)) Raylib.SetWindowSize(w, h);
            runtime.Ui.SetWindowSize(replay.StartSize?.Width ?? Raylib.GetScreenWidth(), replay.StartSize?.Height ?? Raylib.GetScreenHeight());
        }
        else
        {
            runtime.Ui.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Listen(log);
        }
        runtime.Start(TidecastApp.StartupSceneIndex);
    }

    private void KeepSignal(string what) => stats!.Signalled(frame, runtime?.StepsRun ?? 0, what);

    // One pass of the loop; false ends the run.
    private bool Frame()
    {
        long began = Stopwatch.GetTimestamp();
        FollowWindow();
        if (Idle()) return true;
        // A scene being readied runs no script and no step: its time stands still. Input is still taken, and reaches
        // the scene at its first step, so nothing pressed meanwhile is lost.
        Input();
        NoteWarmUp();
        if (!preparation.Preparing && script is not null && !script(Runtime, frame)) return false;
        // The runtime alone decides how much of the frame's real time becomes game time.
        float real = Raylib.GetFrameTime();
        long started = Stopwatch.GetTimestamp();
        ahead = Stopwatch.GetElapsedTime(began, started);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Step(real);
        var stepped = Stopwatch.GetElapsedTime(started);
        Draw(real);
        Stats(Stopwatch.GetElapsedTime(started), stepped, GC.GetAllocatedBytesForCurrentThread() - allocated);
        return !Capture();
    }

    // While time is held nothing moves: a minimised window draws nothing, and one left for another is drawn again when
    // its size changes and every few seconds (it may have been covered meanwhile); in between, the loop sleeps a moment
    // and takes the window's events instead of spinning, so the process rests. A scene still being readied goes on
    // being readied at the full rate.
    private bool Idle()
    {
        if (replay is not null || keepRunning || !(minimised || Runtime.TimeHeld) || (preparation.Preparing && !minimised)) return false;
        bool resized = Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height;
        if (!minimised && (resized || Stopwatch.GetElapsedTime(lastDrawn) >= HeldFrameInterval)) return false;
        // A plain sleep: raylib's own wait spends the last part of its time spinning.
        Thread.Sleep(HeldPoll);
        Raylib.PollInputEvents();
        return true;
    }

    private void NoteWarmUp()
    {
        if (warmUp is not { Done: true } done) return;
        log.Write($"Compiled {done.Compiled} methods ahead in {done.Took.TotalMilliseconds:F0} ms");
        warmUp = null;
    }

    // The window's own switches, and its focus: leaving the window is the app's pause (the game saves then), and game
    // time and sound stop with it unless the app settings keep the sea running.
    private void FollowWindow()
    {
        if (InputPump.FullscreenAsked()) Raylib.ToggleBorderlessWindowed();
        placement.Follow();
        // A replay feeds the recorded focus changes; the window's own are not the game's.
        if (replay is not null) return;
        minimised = Raylib.IsWindowMinimized();
        bool nowAway = minimised || !Raylib.IsWindowFocused();
        // The state the window starts in is no change: a pause before the game has loaded its saves would write empty
        // ones over them.
        if (frame <= 1) away = nowAway;
        if (nowAway == away) return;
        away = nowAway;
        if (away) input.LetGo(Runtime);
        Runtime.Pause(away);
        if (keepRunning) return;
        Runtime.TimeHeld = away;
        audio!.Suspend(away);
    }

    // The window's size and the player's pointer and keys, for the next step to handle; a replay feeds its own.
    private void Input()
    {
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        // The window may move to a display of another scale.
        textures!.PixelScale = text!.PixelScale = DisplayScale.PixelsPerUnit();
        if (replay is not null) return;
        Runtime.Ui.SetWindowSize(width, height);
        input.Feed(Runtime);
    }

    // Game time: the frame's real time run as whole steps, or a replay's next step. A new scene runs its first step
    // behind its background in a frame of its own (its scripts' first activations: saves read, screens opened); in the
    // next, what it shows is collected and made on worker threads, its time standing still, and uploaded within the
    // frame's budget.
    private void Step(float real)
    {
        var waiting = preparation.Waiting;
        if (waiting == ScenePreparation.Stage.FirstStep) FirstStep();
        else if (waiting == ScenePreparation.Stage.Start) preparation.Start(Runtime, width, height);
        else if (waiting == ScenePreparation.Stage.Ready)
        {
            if (replay is null) Measured(real, Runtime.RunFrame(real));
            else replay.Step();
        }
        if (Runtime.ScenesLoaded != scenesSeen)
        {
            scenesSeen = Runtime.ScenesLoaded;
            preparation.Hold();
            (sceneToAnnounce, sceneBuiltAtStep) = (Scenes.CurrentIndex, Runtime.StepsRun);
        }
        preparation.Upload();
        audio!.Update(Runtime);
    }

    // Exactly one step, as a replay runs it. While the window is away none runs: the scene is prepared as it was built,
    // and its first step comes with play.
    private void FirstStep()
    {
        if (replay is not null) replay.Step();
        else if (!Runtime.TimeHeld) Runtime.RunFrame(Time.StepDuration);
        preparation.FirstStepRan();
    }

    // The developer overlay's figures: the last frame's, read by the next steps.
    private void Measured(float real, int steps)
    {
        var figures = Runtime.Services.Figures;
        (figures.FrameSeconds, figures.Steps, figures.Quads) = (real, steps, quads!.Controls.Drawn);
        (figures.Textures, figures.Memory) = (textures!.Count, GC.GetTotalMemory(false));
    }

    // What moves is drawn between its last two steps; particles and the shake are drawing alone and follow real time,
    // standing still while game time does.
    private void Draw(float real)
    {
        float drawn = Runtime.TimeHeld || Runtime.GamePaused || preparation.Preparing ? 0f : real;
        // A replay draws each step as it leaves it.
        if (!preparation.Preparing) world.Update(Runtime, replay is null ? Runtime.StepAlpha : 1f, drawn);
        var counts = quads!.Controls;
        counts.StartFrame();
        if (frame == stats?.RecordedFrame) counts.Recording = new List<float[]>();
        long began = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawFrame(new FrameView(width, height, device.Shake(drawn)));
        long ending = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        lastDrawn = Stopwatch.GetTimestamp();
        (drawing, swapped) = (Stopwatch.GetElapsedTime(began, ending), Stopwatch.GetElapsedTime(ending));
        FrameSignalled();
        PicturesSignalled();
        textures!.EndFrame();
        text!.Atlases.EndFrame();
        // Said once the new scene has had a step of its own (its first activations ran) and was drawn after it.
        if (sceneToAnnounce < 0 || preparation.Preparing || Runtime.StepsRun <= sceneBuiltAtStep) return;
        Signals.Raise($"scene {sceneToAnnounce} shown");
        sceneToAnnounce = -1;
    }

    // A frame drawn after a signal says so once it is on screen, so a test that waited on a click reads the window
    // knowing the click's frame shows.
    private void FrameSignalled()
    {
        if (!signalled) return;
        Signals.Raise("frame drawn");
        signalled = false;
    }

    // Said when a frame drew with every picture it asked for made at its size, after frames that waited on some: a test
    // reads the window then, not at the stand-ins shown meanwhile. A scene being readied draws none of its pictures yet.
    private void PicturesSignalled()
    {
        bool busy = textures!.Busy || preparation.Preparing;
        if (picturesBusy && !busy) Signals.Raise("pictures ready");
        picturesBusy = busy;
    }

    private void DrawFrame(FrameView view)
    {
        var camera = WorldDrawer.CameraOf(Runtime);
        var background = Ink.Premultiplied(camera?.Background ?? Colour.Black);
        // A scene still being readied shows its background only.
        if (preparation.Preparing)
        {
            Raylib.ClearBackground(background);
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The frame's quads are queued and drawn at the end, less those later opaque ones hide.
        quads!.Begin();
        if (camera is not null) world.Draw(camera, view);
        ui.Draw(Runtime, view, hover.Follow(Runtime, playersPointer: replay is null));
        adDrawer!.Draw(Runtime.Services.Ads, Runtime.Ui.CanvasSize, view, Runtime.Ui.FocusShown);
        // The clear too waits for the frame's quads: it is left out when opaque ones cover the screen.
        quads.Flush(view.Width, view.Height, background);
        Raylib.EndBlendMode();
    }

    private void Stats(TimeSpan work, TimeSpan stepped, long allocated)
    {
        var counts = quads!.Controls;
        if (counts.Recording is not null)
        {
            stats!.Recorded(counts.Recording);
            counts.Recording = null;
        }
        double screen = (double)width * height;
        stats?.Frame(work, stepped, Raylib.GetFrameTime(), counts.Drawn, allocated, textures!.Rasterized, textures.RasterizedOnMainThread);
        stats?.Fill(counts.Hidden, counts.TextureSwitches, counts.BlendSwitches, counts.Filled / screen, counts.FilledOpaque / screen, counts.Trimmed / screen);
        stats?.Held(textures!.Bytes, text!.Atlases.Bytes);
        stats?.Paced(Runtime.StepsRun - stepsBefore, ahead, drawing, swapped);
        stepsBefore = Runtime.StepsRun;
    }

    // Screenshots asked for in this frame, and the last frame's when the run is counted or the replay over; true on
    // that last frame.
    private bool Capture()
    {
        bool last = (options.Frames > 0 && frame + 1 >= options.Frames) || replay?.Finished == true;
        if (last && options.Screenshot is not null) capture.Request(options.Screenshot, 1);
        if (capture.HasRequests) capture.Serve(width, height, DrawFrame, log);
        return last;
    }

    // Whatever ended the run: the window's place is kept, the game closes as a quit does, and the drawers give back
    // their textures while the window still exists.
    private int Stop(int status)
    {
        capture.Finish();
        // A replay's window is not the player's: its place is not kept.
        if (replay is null) Remember(config, placement);
        Signals.Raised -= KeepSignal;
        string? state = StopRecording();
        status = Close(runtime, log, status);
        stats?.Write(options.Stats!, textures!.Bytes, text!.Atlases.Bytes, text.Atlases.PeakBytes, adDrawer!.CreativeBytes);
        if (options.Record is not null) recording!.Save(options.Record);
        if (crashed || reportAsked) LeaveReport();
        if (state is not null) Console.WriteLine(state);
        adDrawer?.Dispose();
        text?.Dispose();
        brushes?.Dispose();
        textures?.Dispose();
        return status;
    }

    // The end of a recorded or replayed run: the steps it ran, and the state line it prints last, taken before the quit.
    private string? StopRecording()
    {
        if (runtime is null) return null;
        if (recording is not null) recording.Steps = runtime.StepsRun;
        return options.Record is not null || replay is not null ? Replays.StateLine(runtime) : null;
    }

    // The session's recording, up to the step that failed, and the log, written out whole after the quit, for a bug
    // report; a report that cannot be written leaves the run's status as it was.
    private void LeaveReport()
    {
        if (recording is null) return;
        try
        {
            string path = CrashReports.Write(dataDir, recording, Path.Combine(dataDir, "player.log"), DateTime.UtcNow);
            Console.Error.WriteLine($"Tidecast: a replay of this run is in {path}, its log beside it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tidecast: the crash report could not be written: {e.Message}");
        }
    }

    // A missing or damaged file leaves the game playable with advertisements off; the player hears why.
    private AppSettings LoadAppSettings(out string? problem)
    {
        var app = options.AppSettings is { } path ? AppSettings.Load(path, out problem) : AppSettings.FromProgramFolder(out problem);
        if (problem is not null) Console.Error.WriteLine($"Tidecast: {problem}");
        return app;
    }

    // The window's size and place are kept for the next start, whatever ended the run.
    private static void Remember(PlayerConfig config, WindowPlacement placement)
    {
        if (placement.LeftAt() is not { } geometry) return;
        config.Window = geometry;
        config.Save();
    }

    // Closing the window is a quit: every object's destruction callback runs, so the game saves; then the log is written out.
    private static int Close(EngineRuntime? runtime, DebugLog log, int status)
    {
        try
        {
            if (runtime is not null) runtime.Dispose();
            else log.Dispose();
            return status;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Tidecast could not close cleanly: {e}");
            log.Dispose();
            return 1;
        }
    }
}
