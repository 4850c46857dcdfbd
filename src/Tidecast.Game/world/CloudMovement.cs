using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.World;

/// <summary>Moves a cloud to and fro between two markers, or, as a plane, from start to end over and over.</summary>
public sealed class CloudMovement : Script
{
    public SceneObject? cloud;
    public SceneObject? startPoint;
    public SceneObject? endPoint;
    public float MovementSpeed;
    public bool Isplane;
    private Vector3 target;

    protected override void OnFirstActivation() => target = endPoint!.Transform.Position;

    protected override void OnFrameTick()
    {
        var t = cloud!.Transform;
        var start = startPoint!.Transform.Position;
        var end = endPoint!.Transform.Position;
        if (Positions.Same(t.Position, start)) target = end;
        else if (Positions.Same(t.Position, end))
        {
            // A plane starts its next crossing at once; a cloud turns back.
            if (Isplane) t.Position = start;
            else target = start;
        }
        t.Position = Positions.MoveTowards(t.Position, target, MovementSpeed * Time.StepDuration);
    }
}
