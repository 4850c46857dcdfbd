using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Where a texture has ink, read from its pixels: per mipmap level, the box (fractions of the texture) outside
/// which a bilinear sample at that level or any finer one reads only blank texels (all four bytes zero). A blank
/// premultiplied texel drawn blended leaves the pixel under it as it was, whatever the tint, so a quad cut to that box
/// changes no pixel and fills fewer: pictures such as the backdrop, the clouds and the boat have wide empty margins.</summary>
internal sealed class InkBounds
{
    // The ink boxes of the textures on the graphics card that have a blank margin, by texture; main thread only.
    private static readonly Dictionary<uint, InkBounds> known = new();

    // Per mipmap level, the box safe to leave out at that level and every finer one; left >= right when there is no ink.
    private readonly float[] left, top, right, bottom;

    private InkBounds(int levels)
    {
        left = new float[levels];
        top = new float[levels];
        right = new float[levels];
        bottom = new float[levels];
    }

    /// <summary>The ink box of a texture on the graphics card, or null when it has no blank margin or it is not known.</summary>
    public static InkBounds? Of(Texture2D texture) => known.GetValueOrDefault(texture.Id);

    /// <summary>Keeps the ink box of a texture just uploaded (none when null).</summary>
    public static void Set(Texture2D texture, InkBounds? bounds)
    {
        if (bounds is null) known.Remove(texture.Id);
        else known[texture.Id] = bounds;
    }

    /// <summary>Forgets a texture's box as it is given back: its id may be used again.</summary>
    public static void Forget(Texture2D texture) => known.Remove(texture.Id);

    /// <summary>The ink box of RGBA8 pixels, top row first, holding <paramref name="levels"/> levels of a mipmap chain one
    /// after another; null when ink (or a sample's reach of it) touches every edge at some level, so nothing can be cut.</summary>
    public static InkBounds? Of(byte[] pixels, int width, int height, int levels)
    {
        var bounds = new InkBounds(levels);
        int offset = 0;
        bool margin = false;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            var (x0, y0, x1, y1) = Box(pixels, offset, w, h);
            // A sample reads the two texels round it: one texel out from the ink on each side, against rounding too.
            float l = MathF.Max(0f, (x0 - 1f) / w), t = MathF.Max(0f, (y0 - 1f) / h);
            float r = MathF.Min(1f, (x1 + 1f) / w), b = MathF.Min(1f, (y1 + 1f) / h);
            if (x1 <= x0) (l, t, r, b) = (1f, 1f, 0f, 0f);
            // A sample may be taken at this level or any finer one.
            if (level > 0) (l, t, r, b) = Union((l, t, r, b), (bounds.left[level - 1], bounds.top[level - 1], bounds.right[level - 1], bounds.bottom[level - 1]));
            (bounds.left[level], bounds.top[level], bounds.right[level], bounds.bottom[level]) = (l, t, r, b);
            margin |= !(r > l) || l > 0f || t > 0f || r < 1f || b < 1f;
            offset += w * h * 4;
        }
        return margin ? bounds : null;
    }

    /// <summary>Cuts a quad (as drawn: <paramref name="target"/> placed by <paramref name="origin"/> and turned about it) and
    /// its <paramref name="source"/> texels (a negative width or height mirrors them) to what can show ink; false when
    /// nothing of it can, so it need not be drawn at all.</summary>
    public bool Trim(Texture2D texture, ref Rectangle source, ref Rectangle target, ref Vector2 origin, float rotation)
    {
        if (!(target.Width > 0f && target.Height > 0f) || source.Width == 0f || source.Height == 0f) return false;
        int level = OpaqueArea.Level(source, target, left.Length);
        if (!(right[level] > left[level] && bottom[level] > top[level])) return false;
        var byColumns = OpaqueArea.Span(left[level], right[level], source.X, source.Width, texture.Width, 0f, target.Width, out bool columns);
        var byRows = OpaqueArea.Span(top[level], bottom[level], source.Y, source.Height, texture.Height, 0f, target.Height, out bool rows);
        if (!columns || !rows) return false;
        // The quad's own frame: its corner at 0, 0 before it is placed by its origin and turned.
        var local = new Rectangle(0f, 0f, target.Width, target.Height);
        if (!QuadCrop.Crop(ref local, ref source, new Rectangle(byColumns.Start, byRows.Start, byColumns.Size, byRows.Size))) return false;
        // Unturned and unplaced quads stay so (what is hidden and what is opaque is worked out on those); others keep
        // their turning point where it was.
        if (origin == Vector2.Zero && rotation == 0f) target = new Rectangle(target.X + local.X, target.Y + local.Y, local.Width, local.Height);
        else (target, origin) = (new Rectangle(target.X, target.Y, local.Width, local.Height), origin - new Vector2(local.X, local.Y));
        return true;
    }

    private static (float L, float T, float R, float B) Union((float L, float T, float R, float B) a, (float L, float T, float R, float B) b)
    {
        if (!(a.R > a.L)) return b;
        if (!(b.R > b.L)) return a;
        return (MathF.Min(a.L, b.L), MathF.Min(a.T, b.T), MathF.Max(a.R, b.R), MathF.Max(a.B, b.B));
    }

    // The box of texels with any byte not zero in one level, as [x0, x1) x [y0, y1); empty when there is none.
    private static (int X0, int Y0, int X1, int Y1) Box(byte[] pixels, int offset, int w, int h)
    {
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        var words = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(offset, w * h * 4));
        for (int y = 0; y < h; y++)
        {
            var row = words.Slice(y * w, w);
            int first = row.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            int last = row.LastIndexOfAnyExcept(0u);
            (x0, x1, y0, y1) = (Math.Min(x0, first), Math.Max(x1, last + 1), Math.Min(y0, y), y + 1);
        }
        return (x0, y0, x1, y1);
    }
}
