namespace Tidecast.Game.SceneBuilding;

/// <summary>One kind of fish: its catalogue name, price, stars, the depth its fish start at, and how fast they swim.</summary>
internal sealed record FishKind(string Name, int Price, int Stars, float StartDepth, float MoveSpeed);

/// <summary>One boat: its net capacity and how far it may sail to the right of the dock.</summary>
internal sealed record BoatKind(string Name, int Price, int NetCapacity, float RightDistance);

/// <summary>The game scene's tuning: every value the scripts take from the scene.</summary>
internal static class SceneValues
{
    // Deeper zones hold stronger, dearer kinds: the shallow zone is open to the first bait and rod, the
    // deepest only to the longest bait and, for its five-star kinds, the last rod.
    public static readonly FishKind[] Fish =
    [
        new("Sardine", 10, 1, -2.5f, 0.060f),
        new("Mackerel", 15, 1, -3.5f, 0.070f),
        new("Herring", 20, 1, -4.5f, 0.060f),
        new("Sea Bream", 35, 2, -8f, 0.055f),
        new("Red Snapper", 45, 2, -9f, 0.050f),
        new("Sea Bass", 55, 2, -10f, 0.060f),
        new("Grouper", 80, 3, -13f, 0.040f),
        new("Tuna", 110, 3, -14f, 0.080f),
        new("Swordfish", 160, 4, -15f, 0.090f),
        new("Anglerfish", 220, 4, -19f, 0.035f),
        new("Oarfish", 320, 5, -20f, 0.040f),
        new("Coelacanth", 450, 5, -21f, 0.030f),
    ];

    public const int FishPerKind = 3;

    /// <summary>Each further fish of a kind swims this much deeper, so that every depth of a zone sees fish pass.</summary>
    public const float DepthStepPerFish = 1.2f;

    /// <summary>Where the fish of the sea are spread along x: under the dock, within the first boat's range, and beyond it.</summary>
    public static readonly float[] FishColumns = [-2f, 18f, 38f];

    public static readonly string[] RodNames = ["Bamboo", "Fibreglass", "Carbon", "Golden"];
    public static readonly int[] RodPowers = [2, 3, 4, 5];
    public static readonly int[] RodPrices = [0, 300, 900, 2500];

    // Lengths of line in scene units; bait 1, 2 and 3 are the tasks' "15m", "20m" and "25m".
    public static readonly string[] BaitNames = ["Worm", "Shrimp", "Squid", "Glow lure"];
    public static readonly int[] BaitLengths = [10, 15, 20, 25];
    public static readonly int[] BaitPrices = [50, 250, 700, 1800];

    public static readonly BoatKind[] Boats =
    [
        new("Dinghy", 0, 6, 25f),
        new("Fishing Boat", 600, 10, 45f),
        new("Trawler", 1500, 16, 65f),
        new("Yacht", 4000, 24, 90f),
    ];

    public static readonly string[] CatNames = ["Ginger", "Shadow", "Tabby", "Calico"];
    public static readonly int[] CatPrices = [0, 200, 600, 1200];
    public static readonly string[] EnvironmentNames = ["Sunny Bay", "Sunset Cove", "Moonlit Reef"];
    public static readonly int[] EnvironmentPrices = [0, 800, 2000];

    // The rod: a gauge from 0.3 s to 0.6 s of free flight (a tap casts about 5 units, a full charge about 9),
    // a hook of mass 30 thrown by the fixed impulse and whipped by the forward swing.
    public const float TimeToStopincreasingRope = 0.6f;
    public const float DragForce = 1f;
    public const float Gravity = 0.5f;
    public const float HookMass = 30f;
    public const float RodMovementSpeed = 0.12f;
    public const float RodMovetoOriginalPosSpeed = 0.05f;
    public const float MinDistanceFromHook = 1.2f;
    public const float MaxDistanceFromHook = 10f;
    public const float RodRestAngle = 3f;
    public const float HookMotorTorque = 2000f;

    public static readonly (string Task, string Goal)[] Tasks =
    [
        ("Catch a Sardine", "Sardine"),
        ("Catch a Mackerel", "Mackerel"),
        ("Buy the 15 m bait", "15m"),
        ("Catch a Sea Bream", "Sea Bream"),
        ("Catch a Herring", "Herring"),
        ("Adopt a second cat", "2Cat"),
        ("Catch a Red Snapper", "Red Snapper"),
        ("Catch a Sea Bass", "Sea Bass"),
        ("Buy the 20 m bait", "20m"),
        ("Catch a Grouper", "Grouper"),
        ("Catch a Tuna", "Tuna"),
        ("Catch a Swordfish", "Swordfish"),
        ("Adopt a fourth cat", "4Cat"),
        ("Buy the 25 m bait", "25m"),
        ("Catch an Anglerfish", "Anglerfish"),
        ("Catch an Oarfish", "Oarfish"),
        ("Catch a Coelacanth", "Coelacanth"),
    ];
}
