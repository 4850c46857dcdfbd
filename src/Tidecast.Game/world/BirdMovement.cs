using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.World;

/// <summary>A bird (or a flock) flying left from where it starts by a set distance, then back at its start at once to fly again.</summary>
public sealed class BirdMovement : Script
{
    public float distance;
    public float Speed;
    private Vector3 OriginalPosition;
    private Vector3 TempPosition;

    protected override void OnFirstActivation()
    {
        OriginalPosition = Transform.Position;
        TempPosition = OriginalPosition with { X = OriginalPosition.X - distance };
    }

    // Speed is per physics tick of 0.02 s, not per second; each step moves its share of that.
    protected override void OnPhysicsTick()
    {
        var position = Transform.Position;
        Transform.Position = Positions.Same(position, TempPosition)
            ? OriginalPosition
            : Positions.MoveTowards(position, TempPosition, TickAmounts.DistancePerStep(Speed));
    }
}
