/*
 * Runs the comfort settings against a headless game, mostly as theories that play the same scene
 * with an option off and on. AtSea switches an option on a game already at sea, while the test of
 * shape cues starts from the menu because it looks at the shop and the catalogue. Results are read
 * from scene objects, the camera, the device's vibration count and the caption display, so the
 * tests cover what reaches the player and not just the stored setting.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>Reduce motion, cues not by colour alone and captions for sounds: each option's effect, and nothing of it
/// with the option off.</summary>
public class ComfortOptionTests
{
    /// <summary>
    /// The frame after the change gives the running objects a chance to take up the new value
    /// before a test reads them.
    /// </summary>
    private static Game AtSea(ConfigSwitch option, bool on)
    {
        var game = FishingMoves.AtSea();
        game.Host.Runtime.Services.Config.Set(option, on);
        game.Host.Frame();
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_stops_the_shake_cuts_the_zoom_calms_the_scenery_and_thins_the_particles(bool reduced)
    {
        using var game = AtSea(GameSettings.ReduceMotion, reduced);
        var boat = game.Boat.SceneObject.Require<AnimationPlayer>();
        var wake = game.Boat.MoveParticle!;
        Assert.Equal(reduced ? 0.3f : 1f, boat.Strength);
        Assert.Equal(reduced ? 0.3f : 1f, wake.Share);

        // Sailing widens the view: eased over many steps, or cut to at once.
        game.Host.HoldKey(Key.Right);
        // Three frames are too few for the eased zoom to arrive, so a size of exactly 15 means
        // that the view was cut to it.
        game.Host.Frames(3);
        Assert.Equal(reduced, game.GameCamera().Size == 15f);
        game.Host.ReleaseKey(Key.Right);

        var rod = game.Rod;
        var fish = game.Fish("4")[0];
        game.OnlyFish(fish);
        rod.HookPower = 2;
        game.CastAndHold();
        // The count is taken after the cast, so only a vibration from the fish taking the bait can
        // add to it. The fish must be hooked in both cases, or an unchanged count would prove
        // nothing.
        int vibrations = game.Host.Device.Vibrations;
        game.TouchBait(fish);
        Assert.True(rod.HookOccupied);
        Assert.Equal(reduced ? vibrations : vibrations + 1, game.Host.Device.Vibrations);
    }

    [Fact]
    public void Turning_reduce_motion_off_again_gives_the_scenery_its_full_motion()
    {
        // The game starts with motion reduced, so a strength of 1 shows that the running animation
        // follows the change without a reload.
        using var game = AtSea(GameSettings.ReduceMotion, true);
        game.Host.Runtime.Services.Config.Set(GameSettings.ReduceMotion, false);
        game.Host.Frame();
        Assert.Equal(1f, game.Boat.SceneObject.Require<AnimationPlayer>().Strength);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cues_not_by_colour_alone_mark_the_selected_tab_a_greyed_button_and_an_uncaught_fish(bool on)
    {
        using var game = new Game();
        game.Host.Runtime.Services.Config.Set(GameSettings.ShapeCues, on);
        game.Click("Menu shop button");
        game.Host.Frame();
        var tabs = new[] { "Cats tab", "Baits tab", "Rods tab" }.Select(game.Object).ToArray();
        // The shop opens on the cats tab. The marks exist with the option off too and are only
        // inactive, which is why FindChild must succeed in both cases.
        Assert.Equal(on ? [true, false, false] : [false, false, false], tabs.Select(tab => tab.FindChild("Selected mark")!.ActiveSelf));
        // The cat in use: its equip button is greyed out, the others' not.
        var equips = game.Shop.CatEquipBtn.Where(b => b.SceneObject.ActiveInHierarchy).ToArray();
        Assert.All(equips, b => Assert.Equal(on && !b.Pressable, b.SceneObject.FindChild("Greyed mark")!.ActiveSelf));
        // At least one button must be greyed, or the check above could pass without meeting that
        // case.
        Assert.Contains(equips, b => !b.Pressable);
        game.Click("Shop close button");
        game.Click("Menu catalogue button");
        game.Host.Frame();
        var marks = game.Host.Find<CatFishBukket>().FishesInCataLog.Select(entry => entry.FindChild("Uncaught mark")!).ToArray();
        // Assert.All passes on an empty list, so the catalogue must be shown to have entries
        // first.
        Assert.NotEmpty(marks);
        Assert.All(marks, mark => Assert.Equal(on, mark.ActiveSelf)); // a new player has caught nothing
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Captions_name_the_sounds_that_mean_something_near_the_boat_for_two_seconds(bool on)
    {
        using var game = AtSea(GameSettings.SoundCaptions, on);
        var captions = game.Host.Find<SoundCaptions>();
        var rod = game.Rod;
        var fish = game.Fish("7")[0];
        game.OnlyFish(fish);
        rod.HookPower = 2;
        game.CastAndHold();
        game.TouchBait(fish);   // three stars on a rod of two: the bait is snatched
        Assert.Equal(on ? "caption.bait_snatched" : null, captions.Showing);
        if (on) Assert.Equal("Bait snatched!", game.Text("Sound caption text"));
        // With the option off there is no caption to place or to time out.
        if (!on) return;
        var caption = game.Object("Sound caption").Require<Panel>().Rect;
        var canvas = game.Host.Runtime.Ui.CanvasSize;
        Assert.InRange(caption.Centre.X, 0f, canvas.X);
        // The extra tenth of a second carries the clock past the caption's end, away from the
        // exact boundary.
        game.Host.Seconds(SoundCaptions.Seconds + 0.1f);
        Assert.Null(captions.Showing);
    }
}
