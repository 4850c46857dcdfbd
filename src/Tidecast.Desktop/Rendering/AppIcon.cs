using Tidecast.Game.Art;

namespace Tidecast.Desktop.Rendering;

/// <summary>The app's icon, cut from the splash: the cat in its dinghy on the dawn sea, in a square with rounded
/// corners. The window shows it, and the icon tool writes the icon files from it.</summary>
internal static class AppIcon
{
    // The square of the splash's canvas (art units, y up from the bottom left) around the boat and the cat.
    private const float Left = 270f, Bottom = 130f, Side = 290f;
    private const float CornerShare = 0.18f;

    /// <summary>The icon at <paramref name="side"/> x <paramref name="side"/> pixels: RGBA8 with straight alpha,
    /// row 0 the top row.</summary>
    public static byte[] Rasterize(int side)
    {
        if (side < 1) throw new ArgumentOutOfRangeException(nameof(side), side, "An icon has at least one pixel a side.");
        var splash = StartupPictures.Splash;
        float scale = side / Side;
        int width = (int)MathF.Ceiling(splash.ArtSize.X * scale), height = (int)MathF.Ceiling(splash.ArtSize.Y * scale);
        var full = PictureRasterizer.Rasterize(splash, width, height);
        int x0 = (int)MathF.Round(Left * scale), y0 = (int)MathF.Round((splash.ArtSize.Y - Bottom - Side) * scale);
        var icon = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            Array.Copy(full, ((y0 + y) * width + x0) * 4, icon, y * side * 4, side * 4);
        RoundCorners(icon, side);
        return icon;
    }

    // Drawn small, the splash's thin bands do not quite cover every pixel: lay it on the sea's deep blue so the
    // icon is opaque, then the corners alone set alpha (so the premultiplied colours are the straight ones too).
    private static readonly (int R, int G, int B) Under = (0x2F, 0x4D, 0x80);

    private static void RoundCorners(byte[] icon, int side)
    {
        float r = side * CornerShare;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float cx = Math.Clamp(x + 0.5f, r, side - r), cy = Math.Clamp(y + 0.5f, r, side - r);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float coverage = Math.Clamp(r - d + 0.5f, 0f, 1f);
                int i = (y * side + x) * 4, clear = 255 - icon[i + 3];
                icon[i] = (byte)(icon[i] + (Under.R * clear + 127) / 255);
                icon[i + 1] = (byte)(icon[i + 1] + (Under.G * clear + 127) / 255);
                icon[i + 2] = (byte)(icon[i + 2] + (Under.B * clear + 127) / 255);
                icon[i + 3] = (byte)(255 * coverage + 0.5f);
            }
    }
}
