/*
 * Walks the cloud each frame by at most MovementSpeed times the frame's duration. The end marker's
 * position is read at first activation and again only while the cloud stands on its start marker,
 * not during the drift.
 */
using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.World;

/// <summary>Drifts a cloud to its end marker, where it stays.</summary>
public sealed class MoveCloud : Script
{
    public SceneObject? cloud;
    public SceneObject? startPoint;
    public SceneObject? endPoint;
    public float MovementSpeed;
    private Vector3 target;

    protected override void OnFirstActivation() => target = endPoint!.Transform.Position;

    protected override void OnFrameTick()
    {
        var t = cloud!.Transform;
        if (Positions.Same(t.Position, startPoint!.Transform.Position)) target = endPoint!.Transform.Position;
        t.Position = Positions.MoveTowards(t.Position, target, MovementSpeed * Time.StepDuration);
    }
}
