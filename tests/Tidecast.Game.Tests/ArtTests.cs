/*
 * Checks the game's art and sound tables for mistakes that would otherwise only be seen or heard
 * in play. Pictures are checked as data, by their names, shapes and colours, without being drawn,
 * while sounds are rendered to samples and measured. The picture check walks AllPictures.List and
 * the sound check walks AllSounds, so an entry missing from those lists goes unchecked, except
 * that fish pictures are required to be in the first.
 */
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

public sealed class ArtTests
{
    [Fact]
    public void Every_fish_kind_has_its_own_named_picture_with_a_recipe()
    {
        var kinds = GameContent.Standard.Fish;
        var names = new HashSet<string>();
        foreach (var kind in kinds)
        {
            Assert.NotEmpty(kind.Picture.Shapes);
            // HashSet.Add returns false for a name already present, so the failure message names
            // the later of the two kinds that share it.
            Assert.True(names.Add(kind.Picture.Name), $"{kind.Name} shares the name '{kind.Picture.Name}'.");
        }
        // Built once with the table and shared, never per use.
        Assert.Same(kinds[0].Picture, GameContent.Standard.Fish[0].Picture);
    }

    [Fact]
    public void Every_picture_builds_with_visible_shapes()
    {
        // Static fields are set in the order they are written: a picture built before a colour it uses would get
        // a fully transparent default colour, so no shape may be fully transparent.
        var pictures = AllPictures.List;
        // Ties the fish table to the list walked below, so that a new fish picture cannot escape
        // the shape check.
        Assert.All(GameContent.Standard.Fish, kind => Assert.Contains(kind.Picture, pictures));
        Assert.Equal(pictures.Count, pictures.Select(p => p.Name).Distinct().Count());
        foreach (var picture in pictures)
        {
            // Needed beside the next check, because Assert.All passes on an empty collection.
            Assert.NotEmpty(picture.Shapes);
            Assert.All(picture.Shapes, shape => Assert.True(shape.Colour.A > 0f, $"{picture.Name} has an invisible shape."));
        }
    }

    /// <summary>
    /// The field name travels with each sound because the theory picks its length limits by it and
    /// names it in failures.
    /// </summary>
    public static TheoryData<string, Sound> AllSounds => new()
    {
        { nameof(GameSounds.Music), GameSounds.Music },
        { nameof(GameSounds.Button), GameSounds.Button },
        { nameof(GameSounds.PurchaseSuccess), GameSounds.PurchaseSuccess },
        { nameof(GameSounds.PurchaseFailed), GameSounds.PurchaseFailed },
        { nameof(GameSounds.FishSell), GameSounds.FishSell },
        { nameof(GameSounds.EmptyNet), GameSounds.EmptyNet },
        { nameof(GameSounds.ThroughHook), GameSounds.ThroughHook },
        { nameof(GameSounds.PullHook), GameSounds.PullHook },
        { nameof(GameSounds.HookIntoWater), GameSounds.HookIntoWater },
        { nameof(GameSounds.HookOutOfWater), GameSounds.HookOutOfWater },
        { nameof(GameSounds.BoatMove), GameSounds.BoatMove },
        { nameof(GameSounds.FishEat), GameSounds.FishEat },
    };

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_renders_to_audible_samples(string field, Sound sound)
    {
        var samples = SoundSynth.Render(sound, 22050);
        Assert.NotEmpty(samples);
        // The cast to int comes first because Math.Abs on a short throws for -32768, whose
        // positive value does not fit.
        int peak = samples.Max(s => Math.Abs((int)s));
        // Integer division makes the limit 32767 / 10 = 3276, so a peak of 3277 is the quietest
        // that passes.
        Assert.True(peak > short.MaxValue / 10, $"{field} peaks at only {peak}.");
        // Music must last over 8 s and the boat's sound 0.8 to 1.2 s, both ends included; any
        // other sound must stay under 0.6 s.
        if (field == nameof(GameSounds.Music)) Assert.True(sound.Duration > 8f, $"The music lasts {sound.Duration} s.");
        else if (field == nameof(GameSounds.BoatMove)) Assert.InRange(sound.Duration, 0.8f, 1.2f);
        else Assert.True(sound.Duration < 0.6f, $"{field} lasts {sound.Duration} s.");
    }

    [Fact]
    public void Out_of_range_indexes_throw()
    {
        // Indexes start at 0, so -1 and Count are the nearest invalid values on either side;
        // testing Count catches a bound written with > instead of >=.
        Assert.Throws<ArgumentOutOfRangeException>(() => BoatPictures.For(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoatPictures.For(BoatPictures.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => CatPictures.Body(CatPictures.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => CatPictures.Arm(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => RodPictures.For(RodPictures.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnvironmentPictures.Backdrop(EnvironmentPictures.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnvironmentPictures.SkyColour(-1));
    }
}
