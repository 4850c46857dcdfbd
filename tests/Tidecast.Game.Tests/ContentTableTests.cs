using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

/// <summary>The game scene follows its content tables: a row added to a table is in the game with nothing else
/// changed.</summary>
public sealed class ContentTableTests
{
    private static readonly Picture Lanternfish =
        new Sketch().Ellipse(50f, 15f, 40f, 12f, Colour.FromBytes(40, 60, 120)).Build("Test.Lanternfish", new Vector2(1f, 0.3f), Picture.CentrePivot, new Vector2(100f, 30f));

    /// <summary>The shipped tables with one more fish kind, shallow and one-star so that the first rod holds it.</summary>
    private static GameContent WithLanternfish() =>
        GameContent.Standard with { Fish = [.. GameContent.Standard.Fish, new FishKind("Lanternfish", 77, 1, -3f, 0.05f, Lanternfish)] };

    [Fact]
    public void An_extra_fish_kind_swims_is_caught_sold_and_kept_and_shows_in_the_catalogue()
    {
        var content = WithLanternfish();
        int number = content.Fish.Length;
        using var game = new Game(content: content).Playing();
        var fish = game.Fish(Numbers.Text(number));
        Assert.Equal(SceneValues.FishPerKind, fish.Length);
        Assert.Equal(("Lanternfish", 77, 1), (fish[0].FishName, fish[0].FishPrice, fish[0].FishStar));

        // Caught and sold at the dock.
        game.Host.Frame();
        game.OnlyFish(fish[0]);
        game.CastAndHold();
        game.TouchBait(fish[0]);
        Assert.True(game.Rod.HookOccupied);
        game.ReelInAndLand();
        Assert.Equal("Lanternfish", game.Text("Sale fish name"));
        Assert.Equal("77", game.Text("Sale price"));
        Assert.Same(Lanternfish, game.Object("Sale fish").Require<Image>().Picture);
        game.Click("Sell button");
        Assert.Equal(77, Game.Coins);
        Assert.Contains("Task Fish Name Lanternfish", game.Log);

        // Caught again and kept: its catalogue entry, named and lit, is a cell of the catalogue's grid inside the card.
        game.OnlyFish(fish[1]);
        game.CastAndHold();
        game.TouchBait(fish[1]);
        game.ReelInAndLand();
        game.KeepCatch();
        Assert.True(game.Lit(number));
        game.Click("Catalogue button");
        Assert.True(game.Shown("Catalogue panel"));
        var entry = game.Object("Catalogue entry " + Numbers.Text(number));
        Assert.Same(game.Catalogue.FishesInCataLog[number - 1], entry);
        Assert.Equal("Lanternfish", entry.GetChild(0).Require<Label>().Text);
        Assert.Same(Lanternfish, entry.GetChild(1).Require<Image>().Picture);
        var card = game.Object("Catalogue card").Require<Panel>().Rect;
        var cell = entry.Require<Panel>().Rect;
        Assert.True(cell.X >= card.X && cell.X + cell.Width <= card.X + card.Width, $"{cell} lies outside {card} across.");
        Assert.True(cell.Y >= card.Y && cell.Y + cell.Height <= card.Y + card.Height, $"{cell} lies outside {card} down.");
    }
}
