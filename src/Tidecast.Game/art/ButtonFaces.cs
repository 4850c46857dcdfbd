using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;

namespace Tidecast.Game.Art;

/// <summary>Where a button's caption goes on its face, as fractions of the button's rect from its bottom left.</summary>
internal readonly record struct CaptionBox(float Left, float Bottom, float Right, float Top);

/// <summary>Button faces drawn whole, in their own colours, with an icon on them: round ones for the big touch
/// buttons and pills with the icon at the left for the small ones. Each carries the same darker lip under its face
/// as the host's plain buttons, so every button of the game reads as one set.</summary>
internal static class ButtonFaces
{
    private const float Lip = 5f;

    /// <summary>On a captioned round face the caption sits on the ribbon across its lower part.</summary>
    public static readonly CaptionBox RoundCaption = new(0.05f, 0.15f, 0.95f, 0.41f);

    /// <summary>A round face, 100 x 100 in art space; with a caption the icon moves up above the ribbon.</summary>
    public static Picture Round(string name, Colour face, Sketch icon, bool captioned)
    {
        var s = new Sketch();
        s.Circle(50f, 47f, 46f, Dark(face, 0.62f));
        s.CircleO(50f, 52f, 45f, face, Dark(face, 0.78f), 2.5f);
        s.Ellipse(50f, 80f, 26f, 11f, Colour.White.WithAlpha(0.16f));
        if (captioned)
        {
            s.Rect(100f * RoundCaption.Left, 100f * RoundCaption.Bottom - 3f, 100f * (RoundCaption.Right - RoundCaption.Left), 26f, Dark(face, 0.55f), 12f);
            s.Rect(100f * RoundCaption.Left, 100f * RoundCaption.Bottom, 100f * (RoundCaption.Right - RoundCaption.Left), 26f, Dark(face, 0.8f), 12f);
            Place(s, icon, new Vector2(50f, 69f), 54f);
        }
        else
        {
            Place(s, icon, new Vector2(50f, 53f), 66f);
        }
        return s.Build(name, Vector2.One, Picture.CentrePivot, new Vector2(100f, 100f));
    }

    /// <summary>A pill face the size of its button in canvas units, the icon at its left end.</summary>
    public static Picture Pill(string name, Vector2 size, Colour face, Sketch icon)
    {
        var s = new Sketch();
        float h = size.Y - Lip;
        s.Rect(0f, 0f, size.X, h, Dark(face, 0.65f), 16f);
        s.Rect(0f, Lip, size.X, h, face, 16f);
        s.Rect(5f, Lip + h * 0.52f, size.X - 10f, h * 0.4f, Colour.White.WithAlpha(0.16f), 12f);
        Place(s, icon, new Vector2(h * 0.5f + 6f, Lip + h * 0.5f), h * 0.78f);
        return s.Build(name, size / 100f, Picture.CentrePivot, size);
    }

    /// <summary>The caption's place on a pill of that size: right of the icon, over the face (not the lip).</summary>
    public static CaptionBox PillCaption(Vector2 size) => new((size.Y - Lip + 6f) / size.X, Lip / size.Y, 1f - 10f / size.X, 1f);

    /// <summary>A see-through HUD chip the size of its image in canvas units, the icon at its left end.</summary>
    public static Picture Chip(string name, Vector2 size, Sketch icon)
    {
        var s = new Sketch();
        s.Rect(0f, 0f, size.X, size.Y, UiPalette.Chip, size.Y * 0.5f);
        Place(s, icon, new Vector2(size.Y * 0.5f, size.Y * 0.5f), size.Y * 0.92f);
        return s.Build(name, size / 100f, Picture.CentrePivot, size);
    }

    /// <summary>The icon (drawn around (50, 50) in a 100 space) centred at <paramref name="centre"/>, <paramref name="side"/> across.</summary>
    private static void Place(Sketch s, Sketch icon, Vector2 centre, float side)
    {
        float scale = side / 100f;
        s.Include(icon, centre - new Vector2(50f, 50f) * scale, scale);
    }
}
