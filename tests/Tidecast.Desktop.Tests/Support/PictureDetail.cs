using Raylib_cs;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>How much of a picture's detail a screenshot keeps where the picture is drawn.</summary>
internal static class PictureDetail
{
    /// <summary>Bilinear filtering of a texture at least as fine as the screen keeps three quarters or more of the edges'
    /// contrast; one read from a mipmap level coarser than the screen keeps little more than half of it.</summary>
    public const double Least = 0.7;

    // The contrast between neighbouring pixels inside the picture's opaque part, as a share of the same in the picture
    // rasterized at the pixels it covers. Squared, so an edge spread over more pixels counts for less.
    public static double Of(PngImage shot, Picture picture, Rectangle p, string name)
    {
        int w = (int)MathF.Round(p.Width), h = (int)MathF.Round(p.Height);
        var made = PictureRasterizer.Rasterize(picture, w, h);
        int left = (int)MathF.Round(p.X), top = (int)MathF.Round(p.Y);
        double inShot = 0, inMade = 0;
        // Two pixels in from each edge, where the quad's own edge falls between pixels.
        for (int y = 2; y < h - 3; y++)
            for (int x = 2; x < w - 3; x++)
            {
                if (!Opaque(made, w, x, y) || !Opaque(made, w, x + 1, y) || !Opaque(made, w, x, y + 1)) continue;
                for (int c = 0; c < 3; c++)
                {
                    int at = (y * w + x) * 4 + c;
                    inMade += (Squared(made[at + 4] - made[at]) + Squared(made[at + w * 4] - made[at]));
                    int here = Channel(shot[left + x, top + y], c);
                    inShot += Squared(Channel(shot[left + x + 1, top + y], c) - here) + Squared(Channel(shot[left + x, top + y + 1], c) - here);
                }
            }
        Assert.True(inMade > 0, $"{name} has no detail to judge it by");
        return inShot / inMade;
    }

    private static double Squared(int d) => (double)d * d;

    private static bool Opaque(byte[] rgba, int w, int x, int y) => rgba[(y * w + x) * 4 + 3] == 255;

    private static int Channel((byte R, byte G, byte B, byte A) pixel, int c) => c switch { 0 => pixel.R, 1 => pixel.G, _ => pixel.B };
}
