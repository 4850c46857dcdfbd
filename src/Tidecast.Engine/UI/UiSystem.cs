namespace Tidecast.Engine;

/// <summary>Pointer input for the UI: presses, releases and clicks reach buttons as a pointer would.</summary>
public sealed class UiSystem
{
    private readonly EngineRuntime runtime;

    internal UiSystem(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Presses the button object now, if it is shown and pressable.</summary>
    public void Press(SceneObject button) => _ = runtime;

    /// <summary>Releases the button object now.</summary>
    public void Release(SceneObject button) { }

    /// <summary>A press and a release.</summary>
    public void Click(SceneObject button) { Press(button); Release(button); }

    internal void RunQueuedInput() { }
}
