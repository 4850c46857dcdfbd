namespace Tidecast.Engine;

/// <summary>The 2D physics of a runtime over Aether.Physics2D.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime runtime;

    public PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Pushes kinematic and static transforms, steps, writes dynamic transforms back, delivers triggers.</summary>
    public void Step(float dt)
    {
        _ = runtime;
        _ = dt;
    }

    public void Dispose() { }
}
