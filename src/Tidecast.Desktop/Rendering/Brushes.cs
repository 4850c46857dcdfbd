using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>The small white textures the host draws its own shapes with, all with soft edges: a line's cross-section,
/// a round dot and a rounded corner for panels, buttons and gauges, whose solid inside also draws every flat rect. Tinted
/// when drawn.</summary>
internal sealed class Brushes : IDisposable
{
    // The line texture is 16 texels across: a solid core of 8 between ramps of 4, so a line drawn 2 pixels wider
    // than its width gets a smooth edge of about half a pixel at any width.
    private const int LineTexels = 16;
    private const int CornerTexels = 32;

    public Brushes(Quads quads)
    {
        Quads = quads;
        Line = Soft(4, LineTexels, (x, y) => Ramp(MathF.Abs(y + 0.5f - LineTexels / 2f), 4f, 8f));
        Dot = Soft(32, 32, (x, y) => Ramp(Vector2.Distance(new(x + 0.5f, y + 0.5f), new(16f, 16f)), 14f, 16f));
        // A quarter of a disc filling the texture, its centre at the inner corner (bottom right): the top-left corner piece.
        Corner = Soft(CornerTexels, CornerTexels,
            (x, y) => Ramp(Vector2.Distance(new(x + 0.5f, y + 0.5f), new(CornerTexels, CornerTexels)), CornerTexels - 1.5f, CornerTexels));
        // Flat rects and gradients are drawn from the solid inner corner of the corner piece: a rounded panel's corners
        // and its middle then come from one texture, one batch. Every level the renderer may pick for those 8 x 8
        // texels is opaque white.
        Raylib.SetShapesTexture(Corner, Solid);
        quads.ShapesTexture = Corner.Id;
    }

    private static readonly Rectangle Solid = new(CornerTexels - 8, CornerTexels - 8, 8, 8);

    /// <summary>The frame's quads, which every drawer queues its own through too.</summary>
    public Quads Quads { get; }

    public Texture2D Line { get; }
    public Texture2D Dot { get; }
    public Texture2D Corner { get; }

    /// <summary>A line between two pixel points, <paramref name="width"/> pixels wide, with soft edges.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color colour)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 0.01f) return;
        float thick = MathF.Max(width, 1f) + 2f;
        // Lines thinner than a pixel fade instead of thinning further.
        if (width < 1f) colour = Scale(colour, MathF.Max(width, 0.05f));
        float angle = StableMath.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Quads.Texture(Line, new Rectangle(0, 0, 4, LineTexels), new Rectangle(from.X, from.Y, length, thick),
            new Vector2(0f, thick * 0.5f), angle, colour);
    }

    public void DrawDot(Vector2 centre, float diameter, Color colour)
    {
        float d = MathF.Max(diameter, 1f);
        Quads.Texture(Dot, new Rectangle(0, 0, 32, 32), new Rectangle(centre.X - d * 0.5f, centre.Y - d * 0.5f, d, d), Vector2.Zero, 0f, colour);
    }

    /// <summary>A filled rectangle in pixels (top-left origin) with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void DrawRoundedRect(Rectangle r, float radius, Color colour)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 1f)
        {
            Quads.Rect(r, colour);
            return;
        }
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        var src = new Rectangle(0, 0, CornerTexels, CornerTexels);
        // Each corner is the top-left piece mirrored by a negative source width or height.
        Quads.Texture(Corner, src, new Rectangle(x0, y0, radius, radius), Vector2.Zero, 0f, colour);
        Quads.Texture(Corner, src with { Width = -CornerTexels }, new Rectangle(x1 - radius, y0, radius, radius), Vector2.Zero, 0f, colour);
        Quads.Texture(Corner, src with { Height = -CornerTexels }, new Rectangle(x0, y1 - radius, radius, radius), Vector2.Zero, 0f, colour);
        Quads.Texture(Corner, src with { Width = -CornerTexels, Height = -CornerTexels }, new Rectangle(x1 - radius, y1 - radius, radius, radius), Vector2.Zero, 0f, colour);
        Quads.Rect(new Rectangle(x0 + radius, y0, r.Width - 2 * radius, r.Height), colour);
        Quads.Rect(new Rectangle(x0, y0 + radius, radius, r.Height - 2 * radius), colour);
        Quads.Rect(new Rectangle(x1 - radius, y0 + radius, radius, r.Height - 2 * radius), colour);
    }

    public void Dispose()
    {
        // Back to the library's own white texel before the corner piece is given back.
        Raylib.SetShapesTexture(new Texture2D(), new Rectangle());
        Quads.ShapesTexture = 0;
        Raylib.UnloadTexture(Line);
        Raylib.UnloadTexture(Dot);
        Raylib.UnloadTexture(Corner);
    }

    private static Color Scale(Color c, float f) =>
        new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), (byte)(c.A * f));

    // Full inside `solid`, none beyond `edge`, linear between.
    private static float Ramp(float distance, float solid, float edge) =>
        distance <= solid ? 1f : distance >= edge ? 0f : (edge - distance) / (edge - solid);

    private static Texture2D Soft(int w, int h, Func<int, int, float> alpha) =>
        TextureCache.Upload(TextureCache.WithMipmaps(Profile(w, h, alpha), w, h), w, h, mipmaps: true);

    private static byte[] Profile(int w, int h, Func<int, int, float> alpha)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = (byte)MathF.Round(alpha(x, y) * 255f);
                int i = (y * w + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a; // white, premultiplied
            }
        return pixels;
    }
}
