namespace Tidecast.Engine;

/// <summary>Loads scenes by index at the end of a frame, destroying what does not survive.</summary>
internal sealed class SceneLoader
{
    private readonly EngineRuntime runtime;
    private readonly IReadOnlyList<SceneDefinition> scenes;
    private SceneLoad? pending;

    public SceneLoader(EngineRuntime runtime, IReadOnlyList<SceneDefinition> scenes)
    {
        this.runtime = runtime;
        this.scenes = scenes;
    }

    public int CurrentIndex { get; private set; } = -1;
    public int LoadCount { get; private set; }
    public int Count => scenes.Count;

    /// <summary>Asks for a load at the end of this frame; a later request replaces an earlier one.</summary>
    public SceneLoad Request(int index, bool background)
    {
        Check(index);
        // A background load lets the current scene show one more frame (its loading screen) first.
        pending = new SceneLoad(index, background ? 2 : 1);
        return pending;
    }

    /// <summary>Builds the scene at once: used for the host's first scene.</summary>
    public void LoadNow(int index)
    {
        Check(index);
        Replace(index);
    }

    /// <summary>Runs the load that is due at the end of this frame, if any.</summary>
    public void RunDue()
    {
        if (pending is null || --pending.FrameEndsToWait > 0) return;
        var load = pending;
        pending = null;
        Replace(load.SceneIndex);
        load.IsDone = true;
    }

    private void Replace(int index)
    {
        runtime.Objects.DestroyRoots(includeSurvivors: false);
        CurrentIndex = index;
        LoadCount++;
        runtime.Objects.DeferCreation(scenes[index].Build);
    }

    private void Check(int index)
    {
        if (index < 0 || index >= scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The scene list has {scenes.Count} scenes.");
    }
}
