namespace Tidecast.Game.SceneBuilding;

/// <summary>The game scene's tuning: the values the scripts take from the scene beyond its content tables.</summary>
internal static class SceneValues
{
    /// <summary>Each further fish of a kind swims this much deeper, so that every depth of a zone sees fish pass.</summary>
    public const float DepthStepPerFish = 1.2f;

    /// <summary>Where the fish of the sea are spread along x: under the dock, within the first boat's range, and beyond it.</summary>
    public static readonly float[] FishColumns = [-2f, 18f, 38f];

    /// <summary>How many fish of each kind swim: one per column.</summary>
    public static int FishPerKind => FishColumns.Length;

    // The rod: a gauge from 0.3 s to 0.6 s of free flight (a tap casts about 5 units, a full charge about 9),
    // a hook of mass 30 thrown by the fixed impulse and whipped by the forward swing.
    public const float TimeToStopincreasingRope = 0.6f;
    public const float DragForce = 1f;
    public const float Gravity = 0.5f;
    public const float HookMass = 30f;
    public const float RodMovementSpeed = 0.12f;
    public const float RodMovetoOriginalPosSpeed = 0.05f;
    public const float MinDistanceFromHook = 1.2f;
    // A first run's line: shorter than the Worm's, so the Worm is a real first upgrade, yet long enough that the bait
    // hangs below the first fish of the three shallowest kinds.
    public const float MaxDistanceFromHook = 9f;
    public const float RodRestAngle = 3f;
    public const float HookMotorTorque = 2000f;
}
