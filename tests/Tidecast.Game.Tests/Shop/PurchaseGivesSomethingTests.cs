using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

/// <summary>Every item for sale changes the game once bought and equipped: the Worm is a real first upgrade, since a
/// first run's line is shorter than the Worm's, yet still reaches the shallowest kinds.</summary>
public sealed class PurchaseGivesSomethingTests
{
    private static GameContent Content => GameContent.Standard;

    [Fact]
    public void A_first_runs_line_is_shorter_than_the_worms_yet_its_bait_reaches_the_shallowest_kinds()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var rod = game.Rod;
        Assert.True(rod.MaxDistanceFromHook < Content.Baits[0].LineLength, $"the first line is {rod.MaxDistanceFromHook}");
        game.CastAndHold();
        game.Press("Pay out button");
        game.RunUntil(() => !rod.StartInCreasing);
        game.Release("Pay out button");
        // Pinned at its longest, the hook swings to rest under the rod tip.
        game.Host.Seconds(6f);
        float bait = game.Object("Bait").Transform.Position.Y;
        var shallowest = Content.Fish.OrderByDescending(kind => kind.StartDepth).Take(3).ToArray();
        foreach (var kind in shallowest)
            Assert.True(bait < kind.StartDepth, $"the bait hangs at {bait:F2}, above the {kind.Name} at {kind.StartDepth}");
    }

    [Fact]
    public void The_worm_bought_and_equipped_lets_out_more_line()
    {
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":50}"));
        float first = game.Rod.MaxDistanceFromHook;
        game.Shop.PurchaseBait(0);
        game.Shop.EquipBait(0);
        Assert.Equal(Content.Baits[0].LineLength, game.Rod.MaxDistanceFromHook);
        Assert.True(game.Rod.MaxDistanceFromHook > first);
        Assert.Equal(0, CoinsManager.GetTotalCoins());
    }

    public static TheoryData<string, int[]> Effects() => new()
    {
        // what each item of a kind does, by index: every one for sale must differ from what the player starts with
        { "bait line", [(int)SceneValues.MaxDistanceFromHook, .. Content.Baits.Select(b => b.LineLength)] },
        { "rod power", [.. Content.Rods.Select(r => r.Power)] },
        { "cat bonus on 100", [.. Enumerable.Range(0, Content.Cats.Length).Select(i => GamController.CatBonus(100, i))] },
        { "boat net", [.. Content.Boats.Select(b => b.NetCapacity)] },
        { "place look", [.. Content.Places.Select(p => p.Look)] },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void No_item_for_sale_leaves_the_game_as_it_was(string what, int[] effects)
    {
        // Index 0 is what a first run has (for baits, the scene's own line); each later one must change it.
        Assert.True(effects.Skip(1).All(e => e != effects[0]) && effects.Distinct().Count() == effects.Length, $"{what}: {string.Join(", ", effects)}");
    }
}
