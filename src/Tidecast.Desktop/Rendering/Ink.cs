using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Engine colours as the native library's premultiplied colours: every texture and tint is drawn with
/// premultiplied alpha, so filtered edges never pick up dark fringes.</summary>
internal static class Ink
{
    public static Color Premultiplied(Colour c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public static Color Premultiplied(Colour c, float alpha) => Premultiplied(c with { A = c.A * alpha });

    /// <summary>How bright the colour looks, 0 to 1.</summary>
    public static float Brightness(Colour c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>True for a colour light enough that white text on it would not read, or that dark text reads over.</summary>
    public static bool IsLight(Colour c) => Brightness(c) > 0.6f;

    /// <summary>The colour moved toward a grey of the same brightness and faded: the look of an unpressable button.</summary>
    public static Colour Greyed(Colour c)
    {
        float y = Brightness(c);
        return new Colour(Mix(c.R, y), Mix(c.G, y), Mix(c.B, y), c.A * 0.7f);

        static float Mix(float v, float grey) => v + (grey - v) * 0.75f;
    }

    /// <summary>The largest rect of the picture's aspect that fits centred in <paramref name="pixels"/>.</summary>
    public static Rectangle Fitted(Picture picture, Rectangle pixels)
    {
        float aspect = picture.Size.X / picture.Size.Y;
        float w = MathF.Min(pixels.Width, pixels.Height * aspect);
        float h = w / aspect;
        return new Rectangle(pixels.X + (pixels.Width - w) * 0.5f, pixels.Y + (pixels.Height - h) * 0.5f, w, h);
    }

    public static Colour Darker(Colour c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
