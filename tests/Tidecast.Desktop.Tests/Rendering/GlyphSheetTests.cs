using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>Glyph sheets kept as grey and alpha, and which atlases a new scene keeps.</summary>
public class GlyphSheetTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sheet_holds_two_bytes_a_pixel_of_premultiplied_grey_and_alpha(bool outlined)
    {
        using var typeface = SystemTypeface.Find();
        Assert.NotNull(typeface);
        using var faces = new FontFaces(typeface);
        var sheet = GlyphSheet.Draw(faces, 24, outlined, [.. Enumerable.Range(32, 95)]);

        Assert.Equal(sheet.Glyphs.Sum(g => g.Width * g.Height * 2), sheet.Pixels.Length);
        int inked = 0, darker = 0;
        for (int i = 0; i < sheet.Pixels.Length; i += 2)
        {
            byte grey = sheet.Pixels[i], alpha = sheet.Pixels[i + 1];
            Assert.True(grey <= alpha, $"Grey {grey} over alpha {alpha} at byte {i} is not premultiplied.");
            if (alpha > 0) inked++;
            if (alpha > 0 && grey + 8 < alpha) darker++;
        }
        Assert.True(inked > 1000, $"Only {inked} pixels of the sheet hold ink.");
        // Plain glyphs are white all through (grey equals alpha, but for rounding); an outline is dark.
        if (outlined) Assert.True(darker > inked / 4, $"Only {darker} of {inked} inked pixels are darker than white.");
        else Assert.True(darker < inked / 50, $"{darker} of {inked} inked pixels of white glyphs are dark.");
    }

    [Theory]
    [InlineData(24, false, true)]
    [InlineData(24, true, false)]   // the style must match as well
    [InlineData(32, true, true)]
    [InlineData(128, false, false)] // the old scene's title
    [InlineData(17, false, false)]
    public void A_new_scene_keeps_the_atlases_of_the_texts_it_draws(int pixelSize, bool outlined, bool kept)
    {
        (float, bool, string)[] drawn = [(24.2f, false, "Play"), (31.6f, true, "Cast"), (40f, false, "Shop")];
        Assert.Equal(kept, FontAtlases.Keeps(pixelSize, outlined, drawn));
    }
}
