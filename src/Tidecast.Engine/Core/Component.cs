namespace Tidecast.Engine;

/// <summary>Something attached to a scene object: a script, a body, a renderer, a UI element.</summary>
public abstract class Component
{
    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>True once the component's object has been destroyed.</summary>
    public bool IsDestroyed => SceneObject is null || SceneObject.IsDestroyed;

    /// <summary>Runs when the component joins a live scene object (immediately, also while a scene is built).</summary>
    internal virtual void Attached() { }

    /// <summary>Runs when the object becomes active or inactive in the hierarchy after it was attached.</summary>
    internal virtual void ActiveChanged(bool active) { }

    /// <summary>Runs once when the object is destroyed.</summary>
    internal virtual void Detached() { }

    /// <summary>Runs on a fresh copy made by <see cref="SceneObject.Instantiate"/>, before it is attached:
    /// reset whatever runtime state must not be shared with the template.</summary>
    internal virtual void AfterCopy() { }

    /// <summary>Runs once per step, after routines, for components that enrolled in
    /// <see cref="EngineRuntime.Advancing"/> while their object is active (animations, sound positions).</summary>
    internal virtual void Advance(float stepDuration) { }

    /// <summary>Runs at the start of every step for components in <see cref="EngineRuntime.Advancing"/>: what drawing
    /// interpolates from until the next step.</summary>
    internal virtual void RememberStep() { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();
}
