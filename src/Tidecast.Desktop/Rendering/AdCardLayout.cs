using System.Numerics;
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Where the parts of a full-screen advertisement sit, in canvas units: the card and what it holds, and the
/// countdown and note beside the close button that <see cref="AdLayout"/> places.</summary>
internal static class AdCardLayout
{
    /// <summary>The card's inner margin.</summary>
    public const float Pad = 28f;

    private const float WellHeight = 280f;

    /// <summary>The card, centred a little below the middle so it never reaches the close button's corner; a rewarded
    /// one is taller by its progress bar.</summary>
    public static UiRect Card(Vector2 canvas, AdFormat format)
    {
        float height = format == AdFormat.Rewarded ? 540f : 480f;
        float width = MathF.Min(860f, canvas.X - 80f);
        return new UiRect((canvas.X - width) * 0.5f, 350f - height * 0.5f, width, height);
    }

    public static UiRect Network(UiRect card) => new(card.X + Pad, Top(card) - 44f, Inner(card), 26f);

    /// <summary>The light well the picture is drawn on.</summary>
    public static UiRect Well(UiRect card) => new(card.X + Pad, Top(card) - 54f - WellHeight, Inner(card), WellHeight);

    public static UiRect Title(UiRect card) => new(card.X + Pad, Well(card).Y - 62f, Inner(card), 52f);

    public static UiRect Line(UiRect card) => new(card.X + Pad + 20f, Well(card).Y - 140f, Inner(card) - 40f, 70f);

    /// <summary>The progress bar of a rewarded advertisement, along the card's bottom.</summary>
    public static UiRect Track(UiRect card) => new(card.X + Pad, card.Y + Pad, Inner(card), 16f);

    /// <summary>The text over the progress bar.</summary>
    public static UiRect Progress(UiRect card) => new(card.X + Pad, card.Y + Pad + 24f, Inner(card), 40f);

    /// <summary>The countdown before an interstitial can be closed: a pill ending at the close button's right edge.</summary>
    public static UiRect Countdown(UiRect close) => new(close.X + close.Width - 150f, close.Y + (close.Height - 44f) * 0.5f, 150f, 44f);

    /// <summary>Under the close button of a rewarded advertisement not yet earned: that closing now earns nothing.</summary>
    public static UiRect Note(UiRect close) => new(close.X + close.Width - 240f, close.Y - 34f, 240f, 26f);

    private static float Top(UiRect card) => card.Y + card.Height;

    private static float Inner(UiRect card) => card.Width - 2 * Pad;
}
