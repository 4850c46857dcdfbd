using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>A box of window pixels, top-left origin, right and bottom edges excluded.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The pixels a canvas rect (reference units, y up) covers in the window now.</summary>
    public static PixelBox Of(UiRect r, UiSystem ui) => Of(r, ui.PixelsPerUnit, ui.CanvasSize.Y);

    /// <summary>The pixels a canvas rect covers at that many pixels per unit on a canvas of that height.</summary>
    public static PixelBox Of(UiRect r, float pixelsPerUnit, float canvasHeight)
    {
        float s = pixelsPerUnit;
        return new((int)MathF.Round(r.X * s), (int)MathF.Round((canvasHeight - r.Y - r.Height) * s),
            (int)MathF.Round((r.X + r.Width) * s), (int)MathF.Round((canvasHeight - r.Y) * s));
    }

    public (int X, int Y) Centre => ((X0 + X1) / 2, (Y0 + Y1) / 2);

    /// <summary>The box with <paramref name="by"/> pixels taken off every side.</summary>
    public PixelBox Inset(int by) => new(X0 + by, Y0 + by, X1 - by, Y1 - by);

    /// <summary>The share of the box's pixels that differ by more than a little between the two images.</summary>
    public double ShareDifferent(PngImage a, PngImage b) =>
        a.ShareDifferent(b, X0 / (float)a.Width, Y0 / (float)a.Height, X1 / (float)a.Width, Y1 / (float)a.Height);

    /// <summary>The mean of (R + G + B) / 3 over the box.</summary>
    public double MeanBrightness(PngImage image)
    {
        double sum = 0;
        for (int y = Y0; y < Y1; y++)
            for (int x = X0; x < X1; x++) sum += Brightness(image[x, y]);
        return sum / Math.Max(1, (X1 - X0) * (Y1 - Y0));
    }

    /// <summary>How many of the box's pixels have a brightness the test picks out, such as the near white of text.</summary>
    public int Count(PngImage image, Func<double, bool> brightness)
    {
        int n = 0;
        for (int y = Y0; y < Y1; y++)
            for (int x = X0; x < X1; x++)
                if (brightness(Brightness(image[x, y]))) n++;
        return n;
    }

    public static double Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3.0;
}
