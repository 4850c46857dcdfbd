/*
 * Adds one row to copies of the shipped content tables, starts a game with them and follows the
 * new fish, cat and bait through the scene, the shop and the saved settings. The copies are made
 * with "with" expressions, so GameContent.Standard stays as it is for other tests. A new row goes
 * last in its table, and the tests find it from the table's length: fish are numbered from one, so
 * the number is the length, while cats and baits count from zero, so the index is the length less
 * one.
 */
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
    /// <summary>
    /// Kept in one field because the tests ask for this very instance in the sale panel and the
    /// catalogue, not for an equal picture.
    /// </summary>
    private static readonly Picture Lanternfish =
        new Sketch().Ellipse(50f, 15f, 40f, 12f, Colour.FromBytes(40, 60, 120)).Build("Test.Lanternfish", new Vector2(1f, 0.3f), Picture.CentrePivot, new Vector2(100f, 30f));

    /// <summary>The shipped tables with one more fish kind, shallow and one-star so that the first rod holds it.</summary>
    private static GameContent WithLanternfish() =>
        GameContent.Standard with { Fish = [.. GameContent.Standard.Fish, new FishKind("Lanternfish", 77, 1, -3f, 0.05f, Lanternfish)] };

    [Fact]
    public void An_extra_fish_kind_swims_is_caught_sold_and_kept_and_shows_in_the_catalogue()
    {
        var content = WithLanternfish();
        // With the 12 shipped kinds this is 13, and its catalogue entry is at index 12.
        int number = content.Fish.Length;
        using var game = new Game(content: content).Playing();
        var fish = game.Fish(Numbers.Text(number));
        // The row alone must fill the sea with the usual number of fish of its kind. At least two
        // are needed, since the test catches fish[0] and then fish[1].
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
        // The bait goes to a second fish of the kind because the first has been sold.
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
        // Both rectangles are taken while the panel is open. The cell's near edges and its far
        // edges, position plus size, must all lie within the card, so a grid that grows past the
        // card fails.
        var card = game.Object("Catalogue card").Require<Panel>().Rect;
        var cell = entry.Require<Panel>().Rect;
        Assert.True(cell.X >= card.X && cell.X + cell.Width <= card.X + card.Width, $"{cell} lies outside {card} across.");
        Assert.True(cell.Y >= card.Y && cell.Y + cell.Height <= card.Y + card.Height, $"{cell} lies outside {card} down.");
    }

    [Fact]
    public void An_extra_cat_and_bait_each_get_a_tile_in_their_shop_row_and_can_be_bought()
    {
        var standard = GameContent.Standard;
        // The new cat borrows the body and arm pictures at index 1, so the row needs no new art
        // and is told apart by its name and price.
        var content = standard with
        {
            Cats = [.. standard.Cats, new CatKind("Tux", 3000, CatPictures.Body(1), CatPictures.Arm(1))],
            Baits = [.. standard.Baits, new BaitKind("Deep jig", 2600, 30, Colour.FromBytes(200, 120, 255))],
        };
        // The purse holds 3000 plus 2600, the two prices, so both purchases succeed and leave
        // exactly nothing for the last check.
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":5600}"), content: content);
        game.Click("Menu shop button");

        foreach (var (kind, count, price) in (ReadOnlySpan<(string, int, string)>)[("Cat", content.Cats.Length, "3000"), ("Bait", content.Baits.Length, "2600")])
        {
            // The shop opens on the cats, so the baits need their tab clicked before their tiles
            // are used.
            if (kind == "Bait") game.Click("Baits tab");
            string last = kind + " " + Numbers.Text(count - 1);
            Assert.Equal(price, game.Text(last + " buy button"));
            // The row's tiles stay side by side within the card.
            var card = game.Object("Shop card").Require<Panel>().Rect;
            var tiles = Enumerable.Range(0, count).Select(i => game.Object(kind + " " + Numbers.Text(i)).Require<Panel>().Rect).ToArray();
            Assert.True(tiles[0].X >= card.X && tiles[^1].X + tiles[^1].Width <= card.X + card.Width, $"{kind} tiles run out of {card}.");
            // Each tile must start at or after the right edge of the one before, so touching is
            // allowed and overlapping is not.
            for (int i = 1; i < count; i++) Assert.True(tiles[i].X >= tiles[i - 1].X + tiles[i - 1].Width, $"{kind} tile {i} overlaps the one before.");

            game.Click(last + " buy button");
            Assert.True(game.Object(last + " equip button").ActiveSelf);
        }
        // The 4 in both keys is the new row's index, which holds while four cats and four baits
        // are shipped. Another shipped row would move it to 5 and these lines with it.
        Assert.Equal(1, Settings.GetInt("catlockstatus4"));
        Assert.Equal(1, Settings.GetInt("baitlock4"));
        // The label shows the 30 given in the new bait's row.
        Assert.Equal("30", game.Shop.LengthText[4].Text);
        Assert.Equal(0, Game.Coins);
    }
}
