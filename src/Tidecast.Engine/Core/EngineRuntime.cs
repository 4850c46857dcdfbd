namespace Tidecast.Engine;

/// <summary>The running app: its scene list, objects, time, physics, routines, delayed calls and services.
/// A host builds one, feeds it input and calls <see cref="RunFrame"/>; the static facades reach it here.</summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    /// <summary>A runtime over the scene list and the host's services. It becomes the current one.</summary>
    public EngineRuntime(IReadOnlyList<SceneDefinition> scenes, PlatformServices services)
    {
        if (current is not null) throw new InvalidOperationException("Another runtime is still running; dispose it first.");
        Services = services;
        Clock = new FrameClock();
        Objects = new SceneRegistry(this);
        Routines = new RoutineRunner(Clock);
        DelayedCalls = new DelayedCallQueue(Clock);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem();
        Scenes = new SceneLoader(this, scenes);
        Ui.Overlay = services.Ads.Screen;
        services.Keyboard.Interceptor = services.Ads.Screen.TakesKey;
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

    /// <summary>The game's pause (<see cref="Time.Paused"/>).</summary>
    public bool GamePaused { get; set; }

    /// <summary>True once the app has been closed.</summary>
    public bool IsClosed { get; private set; }

    internal FrameClock Clock { get; }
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

    internal static EngineRuntime Require() =>
        current ?? throw new InvalidOperationException("No runtime is running.");

    /// <summary>Builds the scene at the index at once: the host's first scene.</summary>
    public void Start(int sceneIndex) => Scenes.LoadNow(sceneIndex);

    /// <summary>One frame: input has been fed; physics ticks, frame ticks, routines and delayed calls,
    /// posted work, then a scene load that was asked for. The host draws afterwards.</summary>
    public void RunFrame(float frameDuration)
    {
        if (IsClosed) throw new ObjectDisposedException(nameof(EngineRuntime));
        if (GamePaused)
        {
            RunPausedFrame();
            return;
        }
        Clock.BeginFrame(frameDuration);
        if (Services.Ads.Screen.TakesInput)
        {
            // A full-screen advertisement came up: what the player held is let go, as the game will not hear it lifted.
            Ui.LetGoHeld();
            Services.Keyboard.ReleaseAll();
            Services.Pads.ReleaseAll();
        }
        Ui.RunQueuedInput();

        while (Clock.TakePhysicsTick())
        {
            Objects.RunFirstActivations();
            Objects.PhysicsTick();
            Physics.Step(Time.PhysicsStep);
        }

        Objects.RunFirstActivations();
        Objects.FrameTick();

        Routines.ResumeDue();
        DelayedCalls.RunDue();
        Services.Ads.Screen.Advance(Clock.FrameDuration);
        Posts.RunPosted();
        AdvanceModels(Clock.FrameDuration);
        Scenes.RunDue();

        Objects.Compact();
        Services.Keyboard.EndFrame();
        Services.Actions.EndStep();
        Services.Log.EndFrame();
    }

    // Time stands: the UI still hears its input and the scripts that tick through a pause run.
    private void RunPausedFrame()
    {
        Ui.RunQueuedInput();
        Objects.RunFirstActivations();
        Objects.FrameTick(paused: true);
        Posts.RunPosted();
        Scenes.RunDue();
        Objects.Compact();
        Services.Keyboard.EndFrame();
        Services.Actions.EndStep();
        Services.Log.EndFrame();
    }

    /// <summary>The app's pause (true) or resume (false): every active script hears it.</summary>
    public void Pause(bool paused) => Objects.Pause(paused);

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
            Services.Ads.Dispose();
            Services.Log.Dispose();
            if (current == this) current = null;
        }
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
