using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Game.Ads;
using Tidecast.Game.Text;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws a banner in its place at the top centre: an accent edge round its background, the creative's picture
/// on a light well at the left, the title over the line, and a small "Ad" tag in the top-right corner.</summary>
internal sealed class BannerDrawer
{
    private const float Edge = 2.5f;
    private const float Corner = 12f;

    private readonly AdPaint paint;
    private readonly Label title;
    private readonly Label line;
    private readonly Label tag;
    // What the banner on show says, made once for each card and language rather than each frame.
    private (HouseAd? Ad, int Language, string Title, string Line) said;

    public BannerDrawer(AdPaint paint)
    {
        this.paint = paint;
        title = paint.Label(18f, Colour.White, TextAlignment.Left);
        line = paint.Label(12.5f, Colour.White, TextAlignment.Left);
        tag = paint.Label(11f, AdPaint.Navy, TextAlignment.Centre);
    }

    public void Draw(OnScreenBanner banner, HouseAd ad, UiRect place, in CanvasView view)
    {
        if (!ReferenceEquals(said.Ad, ad) || said.Language != Texts.Version)
        {
            var (t, l) = HouseAdCards.Said(ad);
            said = (ad, Texts.Version, t, l);
            Texts.Show(tag, "ad.tag");
        }
        paint.Box(place, Corner, ad.Accent, view);
        var inner = AdPaint.Grown(place, -Edge);
        paint.Box(inner, Corner - Edge, AdPaint.Navy, view);
        var background = banner.Background;
        if (background.A > 0f) paint.Box(inner, Corner - Edge, background, view);

        var well = new UiRect(inner.X + 6f, inner.Y + 5f, 64f, inner.Height - 10f);
        paint.Box(well, 8f, AdPaint.Mix(ad.Accent, Colour.White, 0.7f), view);
        paint.Picture(ad.Picture, AdPaint.Grown(well, -3f), view);

        float tagWidth = TagWidth(tag.Text);
        var tagRect = new UiRect(inner.X + inner.Width - 5f - tagWidth, inner.Y + inner.Height - 18f, tagWidth, 14f);
        paint.Box(tagRect, 5f, AdPaint.Gold, view);
        paint.Text(tag, tagRect, view);

        // The text stays readable on whatever background the game set.
        var shown = background.A > 0f ? AdPaint.Mix(AdPaint.Navy, background with { A = 1f }, background.A) : AdPaint.Navy;
        bool light = Ink.IsLight(shown);
        title.Colour = light ? AdPaint.Navy : Colour.White;
        line.Colour = light ? AdPaint.Mix(AdPaint.Navy, Colour.White, 0.15f) : AdPaint.Mix(ad.Accent, Colour.White, 0.8f);
        (title.Text, line.Text) = (said.Title, said.Line);
        float textX = well.X + well.Width + 10f;
        paint.Text(title, new UiRect(textX, inner.Y + inner.Height - 24f, tagRect.X - 6f - textX, 22f), view);
        paint.Text(line, new UiRect(textX, inner.Y + 3f, inner.X + inner.Width - 8f - textX, 18f), view);
    }

    // The tag is as wide as its word needs ("Ad" 25 units; "Anuncio", "Реклама" wider), a wide character counted as two.
    private static float TagWidth(string word)
    {
        float ems = 0f;
        foreach (char c in word) ems += c >= '\u2E80' ? 1f : 0.62f;
        return MathF.Max(25f, 8f + ems * 11f);
    }
}
