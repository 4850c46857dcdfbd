using System.Numerics;

namespace Tidecast.Engine.Hosting;

/// <summary>Runs a scene list without a window: frames of exactly one step (1/60 s), input through the UI as a pointer
/// would give it, and recording platform services. Tests and benchmarks drive the game through it.</summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The length of every headless frame: one step.</summary>
    public const float FrameLength = Time.StepDuration;

    private readonly EngineRuntime runtime;

    /// <summary>Starts the scene at <paramref name="sceneIndex"/> of the list on the data folder, with a seeded random source.
    /// <paramref name="extend"/> adds the services of the layers above the engine, as a window's start would.</summary>
    public HeadlessHost(IReadOnlyList<SceneDefinition> scenes, string dataDir, int sceneIndex = 0, int seed = 1,
        Action<PlatformServices>? extend = null)
    {
        Device = new RecordingDevice();
        var folderLock = FolderLock.TryTake(dataDir) ?? throw new InvalidOperationException(FolderLock.AlreadyRunning(Path.GetFullPath(dataDir)));
        PlatformServices services;
        try
        {
            services = PlatformServices.Create(folderLock, seed, keepLogLines: true, Device, Device, extend);
            // Tests read the files straight after an action; the writer thread still does every write.
            services.Files.WaitForEachWrite = true;
            runtime = new EngineRuntime(scenes, services);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        DataDir = services.DataDir;
        try { runtime.Start(sceneIndex); }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>The data folder.</summary>
    public string DataDir { get; }

    /// <summary>A copy of every debug line since start, safe to read while other threads log.</summary>
    public IReadOnlyList<string> Log => runtime.Services.Log.Lines;

    /// <summary>What the game asked of the device: vibrations, web addresses, screen captures.</summary>
    public RecordingDevice Device { get; }

    /// <summary>The runtime being driven.</summary>
    public EngineRuntime Runtime => runtime;

    /// <summary>One frame of 1/60 s: exactly one step.</summary>
    public void Frame() => runtime.RunFrame(FrameLength);

    /// <summary>n frames.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>As many frames as cover s seconds (rounded to the nearest frame).</summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>The first live script of type T (active or not); fails when there is none.</summary>
    public T Find<T>() where T : Script =>
        FindAll<T>() is { Count: > 0 } all ? all[0] : throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Every live script of type T, in creation order.</summary>
    public IReadOnlyList<T> FindAll<T>() where T : Script
    {
        var found = new List<T>();
        foreach (var s in runtime.ScriptList)
            if (s is T t && !s.IsDestroyed) found.Add(t);
        return found;
    }

    /// <summary>The first live object of that name (active or not), or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in runtime.SceneObjects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>Presses a button as a pointer at its centre would; an inactive, unpressable or covered button ignores it.</summary>
    public void Press(SceneObject button) => runtime.Ui.Press(button);

    /// <summary>Releases a pressed button.</summary>
    public void Release(SceneObject button) => runtime.Ui.Release(button);

    /// <summary>Presses and releases a button.</summary>
    public void Click(SceneObject button) => runtime.Ui.Click(button);

    /// <summary>A pointer goes down and up at a canvas position, then a frame runs (it handles the input).</summary>
    public void Tap(Vector2 canvasPosition)
    {
        runtime.Ui.PointerDown(canvasPosition);
        runtime.Ui.PointerUp(canvasPosition);
        Frame();
    }

    /// <summary>The key goes down for the next frame, and up after it.</summary>
    public void PressKey(Key key)
    {
        runtime.Services.Keyboard.Down(key);
        Frame();
        runtime.Services.Keyboard.Up(key);
    }

    /// <summary>The key goes down and stays held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => runtime.Services.Keyboard.Down(key);

    /// <summary>A held key goes up.</summary>
    public void ReleaseKey(Key key) => runtime.Services.Keyboard.Up(key);

    /// <summary>The gamepads: a test presses their buttons and tilts their sticks here, as there is no pad to read.</summary>
    public PadState Pads => runtime.Services.Pads;

    /// <summary>The app's pause callbacks, as when it goes to the background.</summary>
    public void Pause() => runtime.Pause(true);

    /// <summary>The app's resume callbacks.</summary>
    public void Resume() => runtime.Pause(false);

    /// <summary>Whether every commit of progress waits for the writer (on by default here, so a test can read the files
    /// straight after an action); off, writes go behind the frames as in the game, and <see cref="FinishWrites"/> waits.</summary>
    public bool WritesWait
    {
        get => runtime.Services.Files.WaitForEachWrite;
        set => runtime.Services.Files.WaitForEachWrite = value;
    }

    /// <summary>Waits until everything committed so far is on disk (or has failed to be written).</summary>
    public void FinishWrites() => runtime.Services.Files.Drain();

    /// <summary>Closes the scene as a quit does: every destruction callback runs and the log is written out.</summary>
    public void Dispose() => runtime.Dispose();

    /// <summary>Ends the run as a kill would once the writer has caught up: nothing more is written (the scene's quit saves do not run)
    /// and the folder's lock goes, as it does with a killed process. For tests of what a crash leaves on disk.</summary>
    public void Abandon()
    {
        try
        {
            runtime.Services.Files.Drain();
            // Every write fails as on a dead disk, so the quit's callbacks all run (the scene's instances go) and save nothing.
            CrashPoints.Hook = static point => throw new IOException("the run has ended");
            runtime.Dispose();
        }
        finally
        {
            CrashPoints.Hook = null;
            runtime.Services.Lock?.Dispose();
        }
    }
}
