using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>Text that needs glyphs no prepared size holds: they are made on a worker and drawn once placed; until then
/// a glyph another size holds is drawn scaled from it, and one no size holds leaves its place blank.</summary>
public class GlyphWindowTests
{
    [WindowTheory]
    [InlineData("ÆØÅ ÆØÅ", 1f, false)]          // characters no label of the screen shows: nothing to stand in
    [InlineData("Welcome aboard!", 1.37f, true)] // the title's own characters at a size not prepared: the nearest stands in
    public void Glyphs_first_met_in_play_show_once_made(string text, float grownBy, bool standsIn)
    {
        string dir = DataDirs.New();
        string bare = "", meanwhile = "", made = "";
        PixelBox box = default;
        int placed = 0;
        void Heard(string what) => placed += what == "glyphs placed" ? 1 : 0;
        Signals.Raised += Heard;
        try { AdSteps.Run(dir, 1280, 720, Steps); }
        finally { Signals.Raised -= Heard; }

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            Label? title = null;
            yield return (Func<bool>)(() => (title = runtime.SceneObjects.FirstOrDefault(o => o.Name == "Consent title" && o.ActiveInHierarchy)?.Get<Label>()) is not null);
            // The screen's own glyphs are placed before it plays; a few frames in, nothing is on its way.
            for (int i = 0; i < 10; i++) yield return null;
            var r = title!.Rect;
            box = PixelBox.Of(new UiRect(r.X, r.Y - 15f, r.Width, r.Height + 30f), runtime.Ui);
            title.Text = "";
            bare = AdSteps.Capture(dir, "bare");
            yield return null;
            (title.Text, title.FontSize) = (text, title.FontSize * grownBy);
            int before = placed;
            meanwhile = AdSteps.Capture(dir, "meanwhile");
            yield return null;
            yield return (Func<bool>)(() => placed > before);
            yield return null;
            made = AdSteps.Capture(dir, "made");
            yield return null;
        }

        var (without, early, late) = (PngImage.Read(bare), PngImage.Read(meanwhile), PngImage.Read(made));
        double inkMade = box.ShareDifferent(without, late), inkMeanwhile = box.ShareDifferent(without, early);
        Assert.True(inkMade > 0.03, $"Once made, the glyphs cover only {inkMade:P1} of the title's box.");
        if (standsIn)
            Assert.True(inkMeanwhile > inkMade * 0.6 && inkMeanwhile < inkMade * 1.6,
                $"Drawn from the nearest size, the title covered {inkMeanwhile:P1} of its box; from its own, {inkMade:P1}.");
        else Assert.True(inkMeanwhile < 0.002, $"Before its glyphs were made, the title covered {inkMeanwhile:P1} of its box.");
    }

    private const int Frames = 240;

    [WindowFact]
    public void Drawing_a_screen_of_text_allocates_nothing_once_its_glyphs_are_placed()
    {
        long before = 0, after = 0;
        AdSteps.Run(DataDirs.New(), 1280, 720, Steps);
        // Less than a byte a frame: a one-off object may come (24 bytes were seen), an object every frame may not.
        Assert.True(after - before < Frames, $"{Frames} frames of the consent screen allocated {after - before} bytes on the main thread.");

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            yield return (Func<bool>)(() => runtime.SceneObjects.Any(o => o.Name == "Consent title" && o.ActiveInHierarchy));
            for (int i = 0; i < 30; i++) yield return null;
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) yield return null;
            after = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
