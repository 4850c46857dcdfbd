using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>The part of a queued quad that can be drawn with blending off, pixel for pixel as blended: a premultiplied
/// opaque pixel replaces what is under it either way, and a renderer then neither reads the pixels under it nor keeps
/// what was drawn there before. A wholly opaque quad is drawn so whole; an upright picture with an opaque band (the sea
/// under its wave top) is cut into that band, taken in to whole pixels, and the pieces round it, drawn blended.</summary>
internal static class OpaquePart
{
    /// <summary>Smaller opaque parts are drawn blended: one renderer tile (64 x 64 pixels) or more is what gains, and each
    /// change of blending ends a batch.</summary>
    public const float LeastArea = 64f * 64f;

    /// <summary>How a quad is drawn: <see cref="Split.Blended"/> as it is, <see cref="Split.Whole"/> unblended as it is,
    /// or <see cref="Split.Cut"/> into <paramref name="part"/> (unblended) and the pieces of its target round it.</summary>
    public static Split Of(in QueuedQuad quad, out Rectangle part)
    {
        part = default;
        if (!quad.HasCover || quad.KeepsBlending) return Split.Blended;
        var bounds = quad.Bounds();
        var c = quad.Cover;
        if (Contains(c, bounds)) return Area(bounds) >= LeastArea ? Split.Whole : Split.Blended;
        if (quad.Kind != QuadKind.Texture || !quad.Upright) return Split.Blended;
        // Whole pixels only, so no pixel along a cut is drawn twice or sampled at a shifted place.
        float x0 = MathF.Ceiling(MathF.Max(c.X, bounds.X)), y0 = MathF.Ceiling(MathF.Max(c.Y, bounds.Y));
        float x1 = MathF.Floor(MathF.Min(c.X + c.Width, bounds.X + bounds.Width)), y1 = MathF.Floor(MathF.Min(c.Y + c.Height, bounds.Y + bounds.Height));
        if (!(x1 > x0 && y1 > y0) || (x1 - x0) * (y1 - y0) < LeastArea) return Split.Blended;
        part = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return Split.Cut;
    }

    /// <summary>The pieces of <paramref name="target"/> outside <paramref name="part"/> (which lies within it): the rows
    /// above and below it, then the columns beside it; an empty piece has no width or height.</summary>
    public static void Around(Rectangle target, Rectangle part, Span<Rectangle> pieces)
    {
        float right = target.X + target.Width, bottom = target.Y + target.Height;
        float partRight = part.X + part.Width, partBottom = part.Y + part.Height;
        pieces[0] = new Rectangle(target.X, target.Y, target.Width, part.Y - target.Y);
        pieces[1] = new Rectangle(target.X, partBottom, target.Width, bottom - partBottom);
        pieces[2] = new Rectangle(target.X, part.Y, part.X - target.X, part.Height);
        pieces[3] = new Rectangle(partRight, part.Y, right - partRight, part.Height);
    }

    private static bool Contains(Rectangle outer, Rectangle inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static float Area(Rectangle r) => r.Width * r.Height;
}

/// <summary>How a quad is drawn as to blending; see <see cref="OpaquePart.Of"/>.</summary>
internal enum Split : byte { Blended, Whole, Cut }
