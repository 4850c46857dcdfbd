/*
 * Drives a full throw through FishingMoves: leave only the needed fish, cast and hold, let a fish
 * touch the bait, then reel in. On a free hook a fish's stars are measured against the rod's
 * HookPower; once a fish hangs there, a newcomer is measured against that fish. The outcome is
 * read from the rod and bait state, the hinge joint that holds the catch, the panels and the log.
 * HookOccupied tells whether a catch is held, while IsBaitOccupied only tells that the bait has
 * been met.
 */
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

/// <summary>Fish meeting the bait: hooked, bait snatched, catch taken by a bigger fish, and what the landing offers.</summary>
public sealed class BaitTests
{
    [Theory]
    [InlineData(2, "4", true)]  // two stars on a rod of power 2
    [InlineData(2, "7", false)] // three stars
    [InlineData(3, "7", true)]
    [InlineData(3, "9", false)]
    public void A_fish_as_strong_as_the_rod_is_hooked_and_one_star_more_snatches_the_bait(int hookPower, string number, bool hooked)
    {
        using var game = FishingMoves.AtSea();
        var rod = game.Rod;
        var fish = game.Fish(number)[0];
        // With other fish about, one of them could meet the bait first and change the result.
        game.OnlyFish(fish);
        rod.HookPower = hookPower;
        game.CastAndHold();
        // Counted after the cast, so only the vibration caused by the touch is measured.
        int vibrations = game.Host.Device.Vibrations;

        game.TouchBait(fish);

        var baitJoint = game.Object("Bait").Require<HingeJoint2D>();
        Assert.Equal(vibrations + 1, game.Host.Device.Vibrations);
        // The bait counts as occupied in both outcomes, so this flag alone does not mean that a
        // fish was caught.
        Assert.True(rod._BaitScript!.IsBaitOccupied);
        Assert.Equal(hooked, rod.HookOccupied);
        Assert.Equal(hooked, fish.IsHunted);
        Assert.Equal(hooked, baitJoint.Enabled);
        // A hooked fish becomes dynamic so that physics can move it on the joint; a snatcher keeps
        // its kinematic body and swims on.
        Assert.Equal(hooked ? BodyKind.Dynamic : BodyKind.Kinematic, fish.Body.Kind);
        Assert.Equal(hooked ? fish.SceneObject : null, rod.CurrentFish);
        Assert.Equal(!hooked, game.Shown("Snatched bait warning"));
        Assert.Equal(hooked, game.Shown("Bait picture"));
        Assert.Equal(hooked ? 0 : 1, game.Logged("Bait Is Snatched By BiggerFish"));
        if (hooked) Assert.Same(fish.Body, baitJoint.ConnectedBody);
    }

    [Theory]
    [InlineData("7", 0, true)]  // three stars against the hooked two
    [InlineData("4", 1, false)] // another two-star fish of the same kind
    public void Only_a_bigger_fish_takes_the_hooked_fish_and_a_taken_fish_never_comes_back(string number, int index, bool taken)
    {
        using var game = FishingMoves.AtSea();
        var rod = game.Rod;
        var hooked = game.Fish("4")[0];
        // Index 1 picks a second fish of kind 4, not the hooked one, to show that equal stars do
        // not take a catch.
        var other = game.Fish(number)[index];
        game.OnlyFish(hooked, other);
        game.CastAndHold();
        game.TouchBait(hooked);
        Assert.True(rod.HookOccupied);

        game.TouchBait(other);

        Assert.Equal(taken, hooked.SceneObject.IsDestroyed);
        Assert.Equal(taken ? 1 : 0, game.Logged("Fish Is Snatched By BiggerFish"));
        Assert.Equal(!taken, game.Shown("Bait picture"));
        // The hook stays occupied even after its fish was taken, so the landing below has to find
        // out for itself that there is nothing to sell.
        Assert.True(rod.HookOccupied);

        game.ReelInAndLand();
        Assert.Equal(!taken, game.Shown("Sale panel"));
        Assert.Equal(taken ? 0 : 1, game.Catalogue.UnLockedFishes.Count);
        Assert.True(game.Shown("Bait picture"));
        var baitJoint = game.Object("Bait").Require<HingeJoint2D>();
        // Whatever happened on the hook, the landing must free the joint and bring back the bait
        // picture, or the next throw would start with the old state.
        Assert.False(baitJoint.Enabled);
        Assert.Null(baitJoint.ConnectedBody);

        // A landed fish stays away for 200 seconds, so after 210 it would have returned. Kind 4
        // has three fish: all are there if the catch was landed normally, and two if it was
        // destroyed.
        game.Host.Seconds(210f);
        Assert.Equal(taken ? 2 : 3, game.Fish("4").Length);
    }

    [Fact]
    public void A_bigger_fish_at_the_bare_hook_never_destroys_a_fish_landed_in_an_earlier_throw()
    {
        using var game = FishingMoves.AtSea();
        var rod = game.Rod;
        var landed = game.Fish("4")[0];
        var snatcher = game.Fish("7")[0];
        var bigger = game.Fish("9")[0];
        game.OnlyFish(landed, snatcher, bigger);
        game.CastAndHold();
        game.TouchBait(landed);
        game.ReelInAndLand();
        game.KeepCatch();
        // CurrentFish still refers to the fish of the earlier throw although nothing is on the
        // hook. The rest of the test depends on this leftover reference.
        Assert.Same(landed.SceneObject, rod.CurrentFish);

        game.CastAndHold();
        game.TouchBait(snatcher);
        Assert.Equal(1, game.Logged("Bait Is Snatched By BiggerFish"));
        // The bait is gone but no fish is hooked. If only CurrentFish were looked at here, the
        // landed fish would be taken for the catch and destroyed.
        game.TouchBait(bigger);

        Assert.False(landed.SceneObject.IsDestroyed);
        Assert.Equal(0, game.Logged("Fish Is Snatched By BiggerFish"));
        Assert.False(rod.HookOccupied);
        game.ReelInAndLand();
        Assert.False(game.Shown("Sale panel"));
        // The landed fish has to come back from its time away, which proves that it is still part
        // of the game. The limit is 200 seconds at 60 frames each.
        game.RunUntil(() => !landed.IsHunted, maxFrames: 200 * 60);
        Assert.Equal(landed.pos1, landed.Transform.Position, new Vector3Near(landed.MoveSpeed * 1.01f)); // one step swum already;
    }

    [Fact]
    public void A_landed_fish_is_offered_with_its_kind_price_and_stars_and_unlocked_in_the_catalogue()
    {
        using var game = FishingMoves.AtSea();
        var fish = game.Fish("4")[0];
        game.OnlyFish(fish);
        game.CastAndHold();
        game.TouchBait(fish);

        game.ReelInAndLand();

        Assert.True(game.Shown("Sale panel"));
        Assert.Equal("Sea Bream", game.Object("Sale fish name").Require<Label>().Text);
        Assert.Equal(1, game.Logged("Fish Star 2"));
        var record = Assert.Single(game.Catalogue.UnLockedFishes).Value;
        // The record takes its name from the fish's number and its price from the fish itself, so
        // the catalogue agrees with what the sale offers.
        Assert.Equal(("4", 2, fish.FishPrice, true), (record._name, record.Star, record.Price, record.LockStatus));
        Assert.False(game.Rod.HookOccupied);
        Assert.False(game.Rod._BaitScript!.IsBaitOccupied);
    }

    [Fact]
    public void A_landed_fish_without_a_catalogue_number_is_logged_and_not_offered()
    {
        using var game = FishingMoves.AtSea();
        var fish = game.Fish("4")[0];
        game.OnlyFish(fish);
        // The scene object's name carries the catalogue number, so this leaves the fish without
        // one. Hooking does not need the number, and the gap only shows at the landing.
        fish.SceneObject.Name = "Stray";
        game.CastAndHold();
        game.TouchBait(fish);
        Assert.True(game.Rod.HookOccupied);

        game.ReelInAndLand();

        Assert.Contains(game.Log, l => l.Contains("'Stray'", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Fish Star ", StringComparison.Ordinal));
        Assert.False(game.Shown("Sale panel"));
        Assert.Empty(game.Catalogue.UnLockedFishes);
        // The fish is still sent to the waiting place of landed fish, and the joint and the throw
        // button are reset, so play can go on after the logged problem.
        Assert.Equal(new System.Numerics.Vector3(100f, 100f, 100f), fish.Transform.Position);
        Assert.False(game.Object("Bait").Require<HingeJoint2D>().Enabled);
        Assert.True(game.Shown("Throw button"));
    }
}
