using System.Collections;

namespace Tidecast.Engine;

/// <summary>The base of every game script: lifecycle callbacks, timed routines and delayed calls. The order in which the
/// runtime calls them, within a step and across a script's life, is written once in docs/architecture/scenes-and-scripts.md.</summary>
public abstract class Script : Component
{
    internal bool Created;
    internal bool FirstActivationDone;
    internal bool FirstActivationQueued;
    internal long ScriptOrder;
    internal Dictionary<string, Action>? DelayedTargets;

    /// <summary>Creation: once, when the scene is built (after every object exists) or at the first activation.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the object becomes active, right after creation the first time.</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Once, before the script's first physics or frame tick.</summary>
    protected internal virtual void OnFirstActivation() { }

    /// <summary>Every step (1/60 s) while active, before the physics world steps.</summary>
    protected internal virtual void OnPhysicsTick() { }

    /// <summary>Every step (1/60 s) while active, after physics.</summary>
    protected internal virtual void OnFrameTick() { }

    /// <summary>Every step while the game has paused its own time (<see cref="Time.Paused"/>) and this object is active:
    /// frame and physics ticks, routines and delayed calls all wait, but a pause screen still hears the keys here.</summary>
    protected internal virtual void OnPausedTick() { }

    /// <summary>A trigger contact of this object's collider (or its body's) with another collider began.</summary>
    protected internal virtual void OnTriggerBegin(Collider2D other) { }

    /// <summary>A trigger contact ended.</summary>
    protected internal virtual void OnTriggerEnd(Collider2D other) { }

    /// <summary>The app was paused (true) or resumed (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>The object is being destroyed (also when its scene unloads or the app quits).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed routine: its first step runs at once, inside this call. Yield
    /// <see cref="Wait.Seconds"/> to wait scene time, or null to wait one frame.</summary>
    public void StartRoutine(IEnumerator routine, string? name = null) =>
        RuntimeOf().Routines.Start(this, routine, name);

    /// <summary>Stops every routine of this script started under the name.</summary>
    public void StopRoutine(string name) => RuntimeOf().Routines.Stop(this, name);

    /// <summary>Stops every routine of this script.</summary>
    public void StopAllRoutines() => RuntimeOf().Routines.StopAll(this);

    /// <summary>Calls the method of that name (public or private, no parameters) after the given scene seconds.</summary>
    public void Schedule(string methodName, float seconds) =>
        RuntimeOf().DelayedCalls.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of that method.</summary>
    public void CancelScheduled(string methodName) => RuntimeOf().DelayedCalls.Cancel(this, methodName);

    /// <summary>True while a delayed call of that method is pending.</summary>
    public bool IsScheduled(string methodName) => RuntimeOf().DelayedCalls.IsPending(this, methodName);

    /// <summary>Makes a live copy of a template under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        SceneObject.Instantiate(template, parent);

    /// <summary>Destroys an object and its children.</summary>
    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    internal override void AfterCopy()
    {
        Created = false;
        FirstActivationDone = false;
        FirstActivationQueued = false;
        DelayedTargets = null;
    }

    private EngineRuntime RuntimeOf() =>
        SceneObject?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} is not on a live scene object.");
}
