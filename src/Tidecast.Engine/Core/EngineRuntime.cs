using Tidecast.Engine.Hosting;

namespace Tidecast.Engine;

/// <summary>The running app: its scene list, objects, time, physics, routines, delayed calls and services.
/// A host builds one, feeds it input and calls <see cref="RunFrame"/>; the static facades reach it here.
/// docs/architecture/time-and-input.md gives the order of everything in a step.</summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    /// <summary>A runtime over the scene list and the host's services. It becomes the current one.</summary>
    public EngineRuntime(IReadOnlyList<SceneDefinition> scenes, PlatformServices services)
    {
        if (current is not null) throw new InvalidOperationException("Another runtime is still running; dispose it first.");
        Services = services;
        Clock = new StepClock();
        Objects = new SceneRegistry(this);
        Routines = new RoutineRunner(Clock);
        DelayedCalls = new DelayedCallQueue(Clock);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(services.Overlays);
        Ui.SetScale(services.Config.UiScale);
        Scenes = new SceneLoader(this, scenes);
        services.Keyboard.Interceptor = OverlayTakesKey;
        // An overlay hears a pad's B and Start as the Escape that closes it, A as Enter.
        services.Pads.Interceptor = button => OverlayTakesKey(button switch
        {
            PadButton.B or PadButton.Start => Key.Escape,
            PadButton.A => Key.Enter,
            _ => Key.F12, // any other key: a showing overlay swallows it, a hidden one lets it pass
        });
        services.Keyboard.Heard = (down, key) => Heard(new RecordedInput(StepsRun, down ? InputKind.KeyDown : InputKind.KeyUp, key));
        services.Pads.Heard = (pad, button, down) =>
            Heard(new RecordedInput(StepsRun, down ? InputKind.PadDown : InputKind.PadUp, Pad: pad, Button: button));
        Ui.Heard = (kind, at) => Heard(new RecordedInput(StepsRun, kind, At: at));
        current = this;
    }

    /// <summary>The runtime that is running, if any.</summary>
    public static EngineRuntime? Current => current;

    /// <summary>The host's services.</summary>
    public PlatformServices Services { get; }

    /// <summary>Every live scene object (templates excluded), in creation order.</summary>
    public IReadOnlyList<SceneObject> SceneObjects => Objects.Objects;

    /// <summary>Every live script, in creation order.</summary>
    public IReadOnlyList<Script> ScriptList => Objects.Scripts;

    /// <summary>Pointer input and the layout of the UI.</summary>
    public UiSystem Ui { get; }

    /// <summary>How many scenes have been loaded since start: a host refreshes its caches when it changes.</summary>
    public int ScenesLoaded => Scenes.LoadCount;

    /// <summary>True once the game asked to quit (<see cref="App.Quit"/>): the host closes the app as a closed window does.</summary>
    public bool QuitAsked { get; internal set; }

    /// <summary>True while the game holds its own time; see <see cref="Time.Paused"/>. The first held step lets go of
    /// every held key, pad button and pointer press, so what they held hears its release.</summary>
    public bool GamePaused
    {
        get => gamePaused;
        set
        {
            if (value && !gamePaused) letGoOnPause = true;
            gamePaused = value;
        }
    }

    private bool gamePaused, letGoOnPause;

    /// <summary>True once the app has been closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Steps run since start, paused ones included: a test waits on this rather than on the clock, and a
    /// recording numbers its input by it.</summary>
    public long StepsRun { get; private set; }

    /// <summary>How far real time has gone past the last step, as a share of a step (0 to 1): the drawer places moving
    /// objects this far from their pose at the step before toward their pose now.</summary>
    public float StepAlpha => Clock.Alpha;

    /// <summary>True while the window is away (unfocused or minimised): frames run no steps and game time stands.
    /// The first frame after it is not counted either, so no burst of steps makes up for the time away.</summary>
    public bool TimeHeld
    {
        get => Clock.Held;
        set => Clock.Held = value;
    }

    /// <summary>When set, every input the host feeds (keys, pads, pointer, window size, the app's pause) is added to it with
    /// the number of steps run so far, so a replay can feed it before the same step. It notes the UI scale the run
    /// stands at (the canvas decides what a recorded pointer position hits) and the settings that change play.</summary>
    public InputRecording? Recording
    {
        get => recording;
        set
        {
            recording = value;
            if (value is null) return;
            value.UiScale = Ui.Scale;
            value.Settings = Services.Config.PlaySettings();
        }
    }

    private InputRecording? recording;

    internal StepClock Clock { get; }
    internal SceneRegistry Objects { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCallQueue DelayedCalls { get; }
    internal PhysicsWorld Physics { get; }
    internal SceneLoader Scenes { get; }
    internal MainThreadQueue Posts { get; } = new();
    internal List<Component> Advancing { get; } = new();

    /// <summary>Fails when called off the thread that runs the frames: work from other threads goes through
    /// <see cref="MainThread.Post"/>.</summary>
    internal void RequireMainThread(string what)
    {
        if (Environment.CurrentManagedThreadId != mainThread)
            throw new InvalidOperationException($"{what} belongs to the main thread; hand the work over with MainThread.Post.");
    }

    /// <summary>The running runtime, for the static facades scripts call; fails when none runs.</summary>
    public static EngineRuntime Require() =>
        current ?? throw new InvalidOperationException("No runtime is running.");

    /// <summary>Builds the scene at the index at once: the host's first scene.</summary>
    public void Start(int sceneIndex) => Scenes.LoadNow(sceneIndex);

    /// <summary>One drawn frame's worth of real time, in seconds: it is banked, and as many whole steps as the bank
    /// covers run now (zero, one or several); the host draws afterwards at <see cref="StepAlpha"/>. Returns the steps run.</summary>
    public int RunFrame(float realSeconds)
    {
        if (IsClosed) throw new ObjectDisposedException(nameof(EngineRuntime));
        int steps = Clock.Bank(realSeconds);
        for (int i = 0; i < steps && !IsClosed; i++)
        {
            StepsRun++;
            if (GamePaused) RunPausedStep();
            else RunStep();
        }
        return steps;
    }

    // A step while the game holds its time: the player's input still reaches the UI and the scripts that listen while
    // paused, overlays go on, and nothing of the game moves, so drawing holds still too.
    private void RunPausedStep()
    {
        Objects.RememberPoses();
        if (letGoOnPause)
        {
            // At the start of the first held step, so the scripts that listen while paused hear the releases.
            letGoOnPause = false;
            Ui.LetGoHeld();
            Services.Actions.LetGo();
        }
        LetGoUnderOverlay();
        Ui.RunQueuedInput();
        Objects.RunFirstActivations();
        Objects.PausedTick();
        AdvanceOverlays(Time.StepDuration);
        Posts.RunPosted();
        Scenes.RunDue();
        Objects.Compact();
        Services.Keyboard.EndStep();
        Services.Actions.EndStep();
        Services.Log.EndFrame();
    }

    // One step of game time, in the order docs/architecture/time-and-input.md gives. Input that arrived since the last step is
    // handled by this one, so a press let go before a step still counts once.
    private void RunStep()
    {
        Clock.BeginStep();
        Objects.RememberPoses();
        LetGoUnderOverlay();
        Ui.RunQueuedInput();

        Objects.RunFirstActivations();
        Objects.PhysicsTick();
        Physics.Step(Time.StepDuration);

        Objects.RunFirstActivations();
        Objects.FrameTick();

        Routines.ResumeDue();
        DelayedCalls.RunDue();
        AdvanceOverlays(Time.StepDuration);
        Posts.RunPosted();
        AdvanceModels(Time.StepDuration);
        Scenes.RunDue();

        Objects.Compact();
        Services.Keyboard.EndStep();
        Services.Actions.EndStep();
        Services.Log.EndFrame();
    }

    /// <summary>The app's pause (true) or resume (false): every active script hears it. Going away lets go of the pads'
    /// buttons, as the host lets go of the keys and the pointer; one still held on the return stays up for the game
    /// until it is let go and pressed again.</summary>
    public void Pause(bool paused)
    {
        Heard(new RecordedInput(StepsRun, paused ? InputKind.Pause : InputKind.Resume));
        // The pads are read whatever has the focus, so the host never hears them let go; a replay does this again at
        // the recorded pause, so it is not written.
        if (paused) Services.Pads.ReleaseAll();
        Objects.Pause(paused);
    }

    private void Heard(RecordedInput input) => recording?.Inputs.Add(input);

    /// <summary>Closes the app as a quit does: every object is destroyed (its destruction callbacks run),
    /// then the log is written out.</summary>
    public void Dispose()
    {
        if (IsClosed) return;
        IsClosed = true;
        try
        {
            Objects.DestroyRoots(includeSurvivors: true);
            Physics.Dispose();
        }
        finally
        {
            Services.Dispose();
            if (current == this) current = null;
        }
    }

    // An overlay came up: what the player held is let go, as the game will not hear it lifted.
    private void LetGoUnderOverlay()
    {
        var overlays = Services.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            if (!overlays[i].TakesInput) continue;
            LetGo();
            return;
        }
    }

    private void LetGo()
    {
        Ui.LetGoHeld();
        Services.Keyboard.ReleaseAll();
        Services.Pads.ReleaseAll();
    }

    private bool OverlayTakesKey(Key key)
    {
        var overlays = Services.Overlays;
        for (int i = overlays.Count - 1; i >= 0; i--)
            if (overlays[i].TakesKey(key)) return true;
        return false;
    }

    private void AdvanceOverlays(float seconds)
    {
        var overlays = Services.Overlays;
        for (int i = 0; i < overlays.Count; i++) overlays[i].Advance(seconds);
    }

    private void AdvanceModels(float dt)
    {
        int count = Advancing.Count;
        bool dropped = false;
        for (int i = 0; i < count; i++)
        {
            var c = Advancing[i];
            if (c.IsDestroyed) { dropped = true; continue; }
            if (c.SceneObject.ActiveInHierarchy) c.Advance(dt);
        }
        if (dropped) Advancing.RemoveAll(static c => c.IsDestroyed);
    }
}
