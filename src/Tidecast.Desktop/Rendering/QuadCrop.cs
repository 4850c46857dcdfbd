using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>An unturned quad cut to the part of it inside the target, with its source cut to match: a backdrop many
/// screens wide fills only the pixels that show. A negative source width or height (a mirrored picture) stays mirrored.</summary>
internal static class QuadCrop
{
    /// <summary>The visible part of <paramref name="target"/> within 0..width x 0..height and the source texels it shows;
    /// false when none of it shows.</summary>
    public static bool Crop(ref Rectangle target, ref Rectangle source, float width, float height) =>
        Crop(ref target, ref source, new Rectangle(0f, 0f, width, height));

    /// <summary>The part of <paramref name="target"/> within <paramref name="within"/> and the source texels it shows;
    /// false when none of it is.</summary>
    public static bool Crop(ref Rectangle target, ref Rectangle source, Rectangle within)
    {
        if (!(target.Width > 0f && target.Height > 0f)) return false;
        float x0 = MathF.Max(target.X, within.X), x1 = MathF.Min(target.X + target.Width, within.X + within.Width);
        float y0 = MathF.Max(target.Y, within.Y), y1 = MathF.Min(target.Y + target.Height, within.Y + within.Height);
        if (!(x1 > x0 && y1 > y0)) return false;
        (source.X, source.Width) = Cut(source.X, source.Width, (x0 - target.X) / target.Width, (x1 - target.X) / target.Width);
        (source.Y, source.Height) = Cut(source.Y, source.Height, (y0 - target.Y) / target.Height, (y1 - target.Y) / target.Height);
        target = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    // The span of the source between two fractions of the target; a mirrored span runs from its far end.
    private static (float Start, float Size) Cut(float start, float size, float from, float to)
    {
        if (size >= 0f) return (start + from * size, (to - from) * size);
        float span = -size;
        return (start + (1f - to) * span, -(to - from) * span);
    }
}
