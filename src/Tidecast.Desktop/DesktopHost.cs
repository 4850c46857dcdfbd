using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidecast.Desktop.Audio;
using Tidecast.Desktop.Platform;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Engine.Ads;
using Tidecast.Game;
using Tidecast.Game.Ads;

namespace Tidecast.Desktop;

/// <summary>Runs the game's scene list in a native window: input, frames, drawing, sound, the app's pause, and a quit
/// that closes the scene as the game expects, so every save runs.</summary>
internal sealed class DesktopHost
{
    private const int MinimumWidth = 480;
    private const int MinimumHeight = 270;
    private readonly HostOptions options;
    private readonly Func<EngineRuntime, int, bool>? script;
    private readonly List<(Picture, Vector2)> wanted = new();
    private volatile bool closeAsked;
    private AudioOutput? audio;

    private DesktopHost(HostOptions options, Func<EngineRuntime, int, bool>? script)
    {
        this.options = options;
        this.script = script;
    }

    /// <summary>Runs until the window closes (or the frame count is reached); the process's exit status.
    /// <paramref name="script"/>, when given, runs before each frame with the frame's number and quits the game by
    /// returning false (benchmarks and the screenshot tour).</summary>
    public static int Run(HostOptions options, Func<EngineRuntime, int, bool>? script = null) => new DesktopHost(options, script).Run();

    private int Run()
    {
        AppFolders folders;
        try { folders = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Tidecast: the data folder '{options.DataDir}' cannot be used: {e.Message}");
            return 2;
        }

        var config = PlayerConfig.Load(Path.Combine(folders.Config, PlayerConfig.FileName));
        var placement = new WindowPlacement(options, config.Window);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (options.VerticalSync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(placement.StartSize.Width, placement.StartSize.Height, "Tidecast");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.VerticalSync ? 60 : 0);
        placement.Restore();

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        try { return RunGame(folders, config, placement); }
        finally
        {
            // The window goes first, so a quit looks immediate; closing the sound device can take a moment.
            Raylib.CloseWindow();
            audio?.Dispose();
        }
    }

    private void AskToClose(PosixSignalContext context)
    {
        // Quit at the end of the frame, as a closed window does, so the game saves.
        context.Cancel = true;
        closeAsked = true;
    }

    private int RunGame(AppFolders folders, PlayerConfig config, WindowPlacement placement)
    {
        string dataDir = folders.Data;
        var capture = new FrameCapture();
        var device = new DesktopDevice(capture);
        var app = AppSettings.Current = LoadAppSettings(out string? settingsProblem);
        var services = PlatformServices.Create(dataDir, options.Seed, keepLogLines: false, device, device,
            log => AdServices.Simulated(app.Serving, HouseAdCards.All, options.Seed, log), config);
        var log = services.Log;
        if (folders.MovedFrom is not null) log.Write($"Moved the data folder from {folders.MovedFrom} to {folders.Data}");
        device.Log = log;
        if (settingsProblem is not null) log.Error(settingsProblem);
        var stats = options.Stats is null ? null : new FrameStats(options.Frames) { RecordedFrame = options.Frames * 2 / 3 };
        EngineRuntime? runtime = null;
        int status = 0;
        try
        {
            audio = AudioOutput.Open(log);
            using var textures = new TextureCache();
            using var brushes = new Brushes();
            using var text = new TextDrawer(log);
            var world = new WorldDrawer(textures, brushes);
            var ui = new UiDrawer(textures, brushes, text);
            using var ads = new AdDrawer(textures, brushes, text);
            var input = new InputPump();
            log.Write($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, font {text.FontFile ?? "built in"}");

            runtime = new EngineRuntime(TidecastApp.SceneList, services);
            runtime.Ui.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.Start(TidecastApp.StartupSceneIndex);

            int scenesSeen = -1;
            bool away = false, minimised = false;
            void DrawFrame(FrameView view)
            {
                var camera = WorldDrawer.CameraOf(runtime);
                Raylib.ClearBackground(Ink.Premultiplied(camera?.Background ?? Colour.Black));
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                if (camera is not null) world.Draw(camera, view);
                ui.Draw(runtime, view);
                ads.Draw(runtime.Services.Ads.Screen, runtime.Ui.CanvasSize, view);
                Raylib.EndBlendMode();
            }

            for (int frame = 0; !closeAsked && !runtime.QuitAsked && !Raylib.WindowShouldClose(); frame++)
            {
                if (InputPump.FullscreenAsked()) Raylib.ToggleBorderlessWindowed();
                placement.Follow();
                bool nowMinimised = Raylib.IsWindowMinimized();
                bool nowAway = nowMinimised || !Raylib.IsWindowFocused();
                // The state the window starts in is no change: a pause before the game has loaded its saves would
                // write empty ones over them.
                if (frame <= 1) away = nowAway;
                if (nowAway != away)
                {
                    // Leaving the window is the app's pause: the game saves then.
                    away = nowAway;
                    if (away) input.LetGo(runtime);
                    runtime.Pause(away);
                }
                if (nowMinimised != minimised)
                {
                    minimised = nowMinimised;
                    audio.Suspend(minimised);
                }
                if (minimised)
                {
                    // Nothing to see: wait for the window to come back without spinning.
                    Raylib.WaitTime(0.05);
                    Raylib.PollInputEvents();
                    continue;
                }

                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                runtime.Ui.SetWindowSize(width, height);
                input.Feed(runtime);
                if (script is not null && !script(runtime, frame)) break;
                // The runtime decides how much of the frame's time becomes game time.
                float dt = Raylib.GetFrameTime();
                long frameStart = Stopwatch.GetTimestamp();
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                runtime.RunFrame(dt);
                if (runtime.ScenesLoaded != scenesSeen)
                {
                    scenesSeen = runtime.ScenesLoaded;
                    Prepare(runtime, textures, width, height);
                }
                audio.Update(runtime);
                world.Update(runtime, dt);

                Quads.Drawn = 0;
                if (frame == stats?.RecordedFrame) (Quads.Recording, Quads.RecordedGlyphs) = (new List<float[]>(), 0);
                Raylib.BeginDrawing();
                DrawFrame(new FrameView(width, height, device.Shake(dt)));
                Raylib.EndDrawing();
                if (Quads.Recording is not null)
                {
                    stats!.Recorded(Quads.Recording, Quads.RecordedGlyphs);
                    Quads.Recording = null;
                }
                stats?.Frame(Stopwatch.GetElapsedTime(frameStart), Raylib.GetFrameTime(), Quads.Drawn, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);

                bool last = options.Frames > 0 && frame + 1 >= options.Frames;
                if (last && options.Screenshot is not null) capture.Request(options.Screenshot, 1);
                if (capture.HasRequests) capture.Serve(width, height, DrawFrame, log);
                if (last) break;
            }
        }
        catch (Exception e)
        {
            // The stack goes to player.log before the process ends, so a crash can be looked into.
            log.Error($"The game stopped on an error: {e}");
            Console.Error.WriteLine($"Tidecast stopped on an error: {e.Message} (details in {Path.Combine(dataDir, "player.log")})");
            status = 1;
        }
        finally
        {
            capture.Finish();
            Remember(config, placement);
            status = Close(runtime, log, status);
            if (stats is not null) stats.Write(options.Stats!);
        }
        return status;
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

    // The pictures a new scene shows are rasterized side by side before its first frame is drawn; the rest wait
    // until they are first shown. The old scene's textures go first: the splash alone holds megabytes.
    private void Prepare(EngineRuntime runtime, TextureCache textures, int width, int height)
    {
        textures.Clear();
        wanted.Clear();
        var camera = WorldDrawer.CameraOf(runtime);
        if (camera is not null) WorldDrawer.CollectPictures(runtime, height / (2f * camera.Size), wanted);
        UiDrawer.CollectPictures(runtime, height / runtime.Ui.CanvasSize.Y, wanted);
        textures.Prepare(wanted);
        // The rasterizer's buffers are garbage now; a load is the moment to give that memory back.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
    }
}
