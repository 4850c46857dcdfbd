namespace Tidecast.Engine;

/// <summary>The game's test for "is it there": assigned and not destroyed.</summary>
public static class Liveness
{
    /// <summary>True when the object is assigned and not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this SceneObject? obj) =>
        obj is not null && !obj.IsDestroyed;

    /// <summary>True when the component is assigned and its object is not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}
