using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>Text laid right over the scene stays readable whatever is behind it: the task label over the sky and its
/// clouds keeps at least 4.5:1 against the pixels around its glyphs.</summary>
public class ReadableTextWindowTests
{
    [WindowFact]
    public void The_task_label_keeps_a_contrast_of_four_and_a_half_to_one_around_its_glyphs()
    {
        string dir = DataDirs.Consented();
        string shot = "", bare = "";
        PixelBox box = default;
        AdSteps.Run(dir, 1280, 720, Steps);

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            SceneObject Find(string name) => runtime.SceneObjects.First(o => o.Name == name && !o.IsDestroyed);
            yield return (Func<bool>)(() => runtime.SceneObjects.Any(o => o.Name == "Play button" && o.ActiveInHierarchy));
            // The menu takes its first look a few frames in; a click before it would be undone.
            for (int i = 0; i < 10; i++) yield return null;
            runtime.Ui.Click(Find("Play button"));
            bool Showing(SceneObject o) => o.Name == "Task" && o.ActiveInHierarchy && o.Get<Label>() is { Text.Length: > 0 };
            yield return (Func<bool>)(() => runtime.SceneObjects.Any(Showing));
            for (int i = 0; i < 30; i++) yield return null;
            var task = runtime.SceneObjects.First(Showing);
            box = PixelBox.Of(task.Require<UIElement>().Rect, runtime.Ui);
            // The same frame without the text tells the glyphs from white clouds and birds; time stands still between the two.
            runtime.TimeHeld = true;
            yield return null;
            var label = task.Require<Label>();
            string text = label.Text;
            label.Text = "";
            bare = AdSteps.Capture(dir, "bare");
            yield return null;
            label.Text = text;
            yield return null;
            shot = AdSteps.Capture(dir, "task");
            yield return null;
        }

        var (image, without) = (PngImage.Read(shot), PngImage.Read(bare));
        var ratios = new List<double>();
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                double glyph = Luminance(image[x, y]);
                // Only the white cores of the glyphs: white where the frame without text is not the same.
                if (glyph < 0.8 || Math.Abs(glyph - Luminance(without[x, y])) < 0.05) continue;
                double darkest = glyph;
                for (int dy = -4; dy <= 4; dy++)
                    for (int dx = -4; dx <= 4; dx++)
                        darkest = Math.Min(darkest, Luminance(image[Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1)]));
                ratios.Add((glyph + 0.05) / (darkest + 0.05));
            }
        Assert.True(ratios.Count > 100, $"Only {ratios.Count} pixels of the task label are white: the text does not show.");
        ratios.Sort();
        double low = ratios[ratios.Count / 10];
        Assert.True(low >= 4.5, $"A tenth of the task label's glyph pixels stand only {low:F2}:1 against what is around them.");
    }

    // Relative luminance of an sRGB pixel, as contrast ratios are reckoned.
    private static double Luminance((byte R, byte G, byte B, byte A) p) =>
        0.2126 * Linear(p.R) + 0.7152 * Linear(p.G) + 0.0722 * Linear(p.B);

    private static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
