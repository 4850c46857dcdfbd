using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>Where advertisements sit on the canvas, in reference units, so the host draws them where the runtime
/// takes their pointer input.</summary>
public static class AdLayout
{
    /// <summary>The size of the networks' standard banner.</summary>
    public static readonly Vector2 BannerSize = new(360f, 50f);

    private const float CloseSide = 64f;
    private const float Margin = 20f;

    /// <summary>The banner's place: centred along the top edge.</summary>
    public static UiRect Banner(Vector2 canvas) =>
        new((canvas.X - BannerSize.X) * 0.5f, canvas.Y - BannerSize.Y, BannerSize.X, BannerSize.Y);

    /// <summary>The close button of a full-screen advertisement: the top-right corner.</summary>
    public static UiRect CloseButton(Vector2 canvas) =>
        new(canvas.X - CloseSide - Margin, canvas.Y - CloseSide - Margin, CloseSide, CloseSide);
}
