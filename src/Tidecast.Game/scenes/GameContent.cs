using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Economy;

namespace Tidecast.Game.SceneBuilding;

/// <summary>One kind of fish: its catalogue name, price, stars, the depth its fish start at, how fast they swim and
/// its picture. Its catalogue number is its place in the table, counted from 1.</summary>
internal sealed record FishKind(string Name, int Price, int Stars, float StartDepth, float MoveSpeed, Picture Picture);

/// <summary>One cat: its name, price, and the body and arm pictures it rides the boat with.</summary>
internal sealed record CatKind(string Name, int Price, Picture Body, Picture Arm);

/// <summary>One bait: its name, price, how much line it lets out (scene units) and the tint its picture takes.</summary>
internal sealed record BaitKind(string Name, int Price, int LineLength, Colour Tint);

/// <summary>One rod: its name, price, the star count of the strongest fish it holds, and its picture.</summary>
internal sealed record RodKind(string Name, int Price, int Power, Picture Picture);

/// <summary>One boat: its net capacity, how far it may sail to the right of the dock, and its picture.</summary>
internal sealed record BoatKind(string Name, int Price, int NetCapacity, float RightDistance, Picture Picture);

/// <summary>One fishing place: its name, price, and which of the art's looks (sky, backdrop, sea, scenery) it wears.</summary>
internal sealed record PlaceKind(string Name, int Price, int Look);

/// <summary>One task: the words the player reads and the goal the task tracker checks.</summary>
internal sealed record TaskRow(Words Text, string Goal);

/// <summary>Everything the game scene offers, each kind one table. Counts, grids and shop pages come from these
/// tables, and an index into a table is the item index the progress store keeps.</summary>
internal sealed record GameContent(FishKind[] Fish, CatKind[] Cats, BaitKind[] Baits, RodKind[] Rods, BoatKind[] Boats,
    PlaceKind[] Places, TaskRow[] Tasks)
{
    /// <summary>The game as shipped.</summary>
    public static GameContent Standard { get; } = BuildStandard();

    /// <summary>The kind named <paramref name="name"/>; a name no row carries is a mistake in the tables.</summary>
    public FishKind FishNamed(string name) =>
        Array.Find(Fish, kind => kind.Name == name) ?? throw new ArgumentException($"No fish kind is named \"{name}\".", nameof(name));

    private static GameContent BuildStandard()
    {
        // Deeper zones hold stronger, dearer kinds: the shallow zone is open to the first bait and rod, the deepest
        // only to the longest bait and, for its five-star kinds, the last rod.
        FishKind[] fish =
        [
            new("Sardine", 10, 1, -2.5f, 0.060f, FishPictures.Sardine()),
            new("Mackerel", 15, 1, -3.5f, 0.070f, FishPictures.Mackerel()),
            new("Herring", 20, 1, -4.5f, 0.060f, FishPictures.Herring()),
            new("Sea Bream", 35, 2, -8f, 0.055f, FishPictures.SeaBream()),
            new("Red Snapper", 45, 2, -9f, 0.050f, FishPictures.RedSnapper()),
            new("Sea Bass", 55, 2, -10f, 0.060f, FishPictures.SeaBass()),
            new("Grouper", 80, 3, -13f, 0.040f, FishPictures.Grouper()),
            new("Tuna", 110, 3, -14f, 0.080f, FishPictures.Tuna()),
            new("Swordfish", 160, 4, -15f, 0.090f, FishPictures.Swordfish()),
            new("Anglerfish", 220, 4, -19f, 0.035f, FishPictures.Anglerfish()),
            new("Oarfish", 320, 5, -20f, 0.040f, FishPictures.Oarfish()),
            new("Coelacanth", 450, 5, -21f, 0.030f, FishPictures.Coelacanth()),
        ];
        CatKind[] cats =
        [
            new("Ginger", 0, CatPictures.Body(0), CatPictures.Arm(0)),
            new("Shadow", 200, CatPictures.Body(1), CatPictures.Arm(1)),
            new("Tabby", 600, CatPictures.Body(2), CatPictures.Arm(2)),
            new("Calico", 1200, CatPictures.Body(3), CatPictures.Arm(3)),
        ];
        // Baits share one picture; a tint per bait tells them apart.
        BaitKind[] baits =
        [
            new("Worm", 50, 10, Colour.White),
            new("Shrimp", 250, 15, Colour.FromBytes(255, 190, 150)),
            new("Squid", 700, 20, Colour.FromBytes(190, 230, 255)),
            new("Glow lure", 1800, 25, Colour.FromBytes(255, 240, 120)),
        ];
        RodKind[] rods =
        [
            new("Bamboo", 0, 2, RodPictures.For(0)),
            new("Fibreglass", 300, 3, RodPictures.For(1)),
            new("Carbon", 900, 4, RodPictures.For(2)),
            new("Golden", 2500, 5, RodPictures.For(3)),
        ];
        BoatKind[] boats =
        [
            new("Dinghy", 0, 6, 25f, BoatPictures.For(0)),
            new("Fishing Boat", 600, 10, 45f, BoatPictures.For(1)),
            new("Trawler", 1500, 16, 65f, BoatPictures.For(2)),
            new("Yacht", 4000, 24, 90f, BoatPictures.For(3)),
        ];
        PlaceKind[] places =
        [
            new("Sunny Bay", 0, 0),
            new("Sunset Cove", 800, 1),
            new("Moonlit Reef", 2000, 2),
        ];
        var content = new GameContent(fish, cats, baits, rods, boats, places, []);
        return content with { Tasks = content.StandardTasks() };
    }

    private TaskRow[] StandardTasks() =>
    [
        Catch("Sardine"),
        Catch("Mackerel"),
        OwnBait(1),
        Catch("Sea Bream"),
        Catch("Herring"),
        OwnCat(1, "task.second_cat"),
        Catch("Red Snapper"),
        Catch("Sea Bass"),
        OwnBait(2),
        Catch("Grouper"),
        Catch("Tuna"),
        Catch("Swordfish"),
        OwnCat(3, "task.fourth_cat"),
        OwnBait(3),
        Catch("Anglerfish"),
        Catch("Oarfish"),
        Catch("Coelacanth"),
    ];

    /// <summary>A task to land a kind: its goal is the kind's catalogue name, as the tracker compares them. Each kind has
    /// its own sentence in the table, as articles and cases differ from language to language.</summary>
    private TaskRow Catch(string name) =>
        new(Words.Named("task.catch", FishNamed(name).Name, new Words("task.catch_any", Words.Named("fish", name))), name);

    private TaskRow OwnBait(int bait) => new(new Words("task.buy_bait", Baits[bait].LineLength), ManageTask.GoalFor(ItemKind.Bait, bait));

    private TaskRow OwnCat(int cat, string textId) => new(textId, ManageTask.GoalFor(ItemKind.Cat, cat));
}
