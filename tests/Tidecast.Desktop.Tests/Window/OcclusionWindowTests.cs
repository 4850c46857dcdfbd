using Tidecast.Ads;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>Leaving out the quads that opaque ones hide, drawing the opaque parts of quads with blending off, cutting
/// pictures' quads to the texels that are not blank, and leaving out the clear when opaque quads cover the screen change
/// nothing on the screen: the game scene while fishing, its sky hidden under the sea, the sea's body opaque, its
/// backdrop's hills leaving upper rows of its strips blank and hiding the sky's bands in the columns they cover, its
/// sky's bands and sea covering every pixel, its panels and labels drawn in batches of their textures, and the sea and
/// pier left out under the opaque middles of its round buttons, captured with and without each, time standing still
/// between the two. A capture is drawn into a new texture, so a pixel the clear was wrongly left out for would show that
/// texture's blank instead of the background.</summary>
public class OcclusionWindowTests
{
    [WindowTheory]
    [InlineData("hidden quads left out")]
    [InlineData("opaque parts drawn unblended")]
    [InlineData("blank texels left undrawn")]
    [InlineData("the clear left out")]
    [InlineData("the sky left out behind the hills")]
    [InlineData("quads drawn in batches of their texture")]
    [InlineData("what round pictures hide left out")]
    public void The_scene_looks_the_same_with_and_without(string saving)
    {
        var (occlusion, trim, clear) = (saving == "hidden quads left out", saving == "blank texels left undrawn", saving == "the clear left out");
        bool columns = saving == "the sky left out behind the hills";
        bool batches = saving == "quads drawn in batches of their texture";
        bool insides = saving == "what round pictures hide left out";
        string dir = DataDirs.Consented();
        string with = "", without = "";
        double saved = 0;
        var drawing = new QuadControls();
        AdSteps.Run(dir, 1280, 720, Steps, drawing);

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            yield return (Func<bool>)(() => runtime.SceneObjects.Any(o => o.Name == "Play button" && o.ActiveInHierarchy));
            // The menu takes its first look a few frames in; a click before it would be undone.
            for (int i = 0; i < 10; i++) yield return null;
            runtime.Ui.Click(runtime.SceneObjects.First(o => o.Name == "Play button" && !o.IsDestroyed));
            yield return (Func<bool>)(() => runtime.SceneObjects.Any(o => o.Name == "Task" && o.ActiveInHierarchy));
            for (int i = 0; i < 30; i++) yield return null;
            runtime.TimeHeld = true;
            yield return null;
            (int skipped, int cut, int moved) = (drawing.ClearsSkipped, drawing.CutIntoColumns, drawing.Reordered);
            with = AdSteps.Capture(dir, "with");
            yield return null;
            double filledWith = drawing.Filled;
            saved = occlusion ? drawing.Hidden : trim ? drawing.Trimmed : clear ? drawing.ClearsSkipped - skipped : columns ? drawing.CutIntoColumns - cut
                : batches ? drawing.Reordered - moved : drawing.FilledOpaque;
            if (occlusion) drawing.Occludes = false;
            else if (columns) drawing.CutsColumns = false;
            else if (trim) drawing.Trims = false;
            else if (clear) drawing.SkipsClear = false;
            else if (batches) drawing.Reorders = false;
            else if (insides) drawing.CoversInsides = false;
            else drawing.Unblends = false;
            yield return null;
            without = AdSteps.Capture(dir, "without");
            yield return null;
            // The figures read in a step are those of the frame drawn before it.
            if (insides) saved = drawing.Filled - filledWith;
            yield return null;
        }

        Assert.True(saved > 0, $"Nothing was saved by {saving}: the scene no longer shows what this checks.");
        var (differing, most) = Differences(with, without);
        // A gradient cut short takes its new end colour to the nearest level: one step at most. A picture's quad cut to
        // its ink is sampled at texture coordinates interpolated over a shorter quad, which round apart by up to two
        // levels where the texels change steeply (the horizon); a wrong cut shows blank or background instead. Quads
        // moved only past quads they do not overlap draw every pixel as before.
        int allowed = trim ? 2 : batches ? 0 : 1;
        Assert.True(most <= allowed, $"{differing} pixels differ, by up to {most} levels.");
    }

    [WindowFact]
    public void The_sea_under_a_full_screen_advertisement_s_card_is_left_out_and_nothing_looks_different()
    {
        string dir = DataDirs.Consented();
        string with = "", without = "";
        int cut = 0;
        var drawing = new QuadControls();
        AdSteps.Run(dir, 1280, 720, Steps, drawing);

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            var ads = runtime.Services.Ads;
            yield return (Func<bool>)(() => runtime.SceneObjects.Any(o => o.Name == "Play button" && o.ActiveInHierarchy));
            var sdk = ads.Mediation;
            sdk.SetSdkKey("test key");
            sdk.Initialize();
            sdk.LoadRewardedAd("test unit");
            yield return (Func<bool>)(() => sdk.IsRewardedAdReady("test unit"));
            sdk.ShowRewardedAd("test unit");
            yield return (Func<bool>)(() => ads.Screen.Showing is not null);
            // The creative's own size arrives a frame or two after it first shows.
            for (int i = 0; i < 10; i++) yield return null;
            runtime.TimeHeld = true;
            yield return null;
            int before = drawing.CutIntoColumns;
            with = AdSteps.Capture(dir, "with");
            yield return null;
            cut = drawing.CutIntoColumns - before;
            drawing.CutsPictures = false;
            yield return null;
            without = AdSteps.Capture(dir, "without");
            yield return null;
        }

        Assert.True(cut > 1, $"{cut} quads were cut into columns: the card no longer hides the sea.");
        // Each piece samples its texels at coordinates interpolated over a narrower quad: they round apart by a level at
        // most; a wrong cut shows the veiled background or a blank instead.
        var (differing, most) = Differences(with, without);
        Assert.True(most <= 1, $"{differing} pixels differ, by up to {most} levels.");
    }

    // How many pixels of two captures differ, and by how many levels at most in any channel.
    private static (int Differing, int Most) Differences(string first, string second)
    {
        var (a, b) = (PngImage.Read(first), PngImage.Read(second));
        int differing = 0, most = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                int d = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Abs(p.B - q.B));
                most = Math.Max(most, d);
                if (d > 0) differing++;
            }
        return (differing, most);
    }
}
