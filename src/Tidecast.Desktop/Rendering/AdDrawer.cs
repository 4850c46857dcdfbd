using System.Numerics;
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws what the advertising networks put over the game, after everything else: the banner, then any
/// full-screen advertisement over it. Each sits exactly where <see cref="AdLayout"/> says the runtime takes its input.</summary>
internal sealed class AdDrawer : IDisposable
{
    private readonly BannerDrawer banner;
    private readonly FullScreenAdDrawer fullScreen;

    public AdDrawer(TextureCache textures, Brushes brushes, TextDrawer text)
    {
        var paint = new AdPaint(textures, brushes, text);
        banner = new BannerDrawer(paint);
        fullScreen = new FullScreenAdDrawer(paint);
    }

    /// <summary>The bytes of the full-screen creatives' textures held now (the banner's are in the shared cache).</summary>
    public long CreativeBytes => fullScreen.CreativeBytes;

    public void Draw(AdServices ads, Vector2 canvas, FrameView frame, bool focusRing = false)
    {
        var screen = ads.Screen;
        // The networks' own layer: it does not shake with the game.
        var view = new CanvasView(canvas.Y, frame.Height / canvas.Y, Vector2.Zero);
        fullScreen.Prepare(screen, ads.Mediation.Supply.Serving, canvas, view);
        // Every banner shares the one place and covers it fully, so the latest shown is the only one seen.
        var banners = screen.Banners;
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            var slot = banners[i];
            // The creative is read once: a network's thread may fill the slot at any moment.
            if (slot.Creative is not { } ad || !slot.Visible) continue;
            banner.Draw(slot, ad, AdLayout.Banner(canvas), view);
            break;
        }
        if (screen.Showing is { } showing) fullScreen.Draw(showing, canvas, frame, view, focusRing);
        else fullScreen.Forget();
    }

    public void Dispose() => fullScreen.Dispose();
}
