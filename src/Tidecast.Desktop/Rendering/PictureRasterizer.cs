using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws a picture's vector recipe into premultiplied RGBA8 pixels for a texture, anti-aliased: each
/// pixel row is sampled on several lines, each line's spans counted exactly across the pixels. Holds no state
/// between calls, so pictures may be drawn on several threads at once.</summary>
internal static class PictureRasterizer
{
    /// <summary>Sample lines per pixel row: 8 gives nine levels of coverage on a flat edge, which reads as smooth.</summary>
    public const int SamplesPerRow = 8;

    /// <summary>The texture size for a picture at <paramref name="pixelsPerUnit"/> pixels per world unit, scaled
    /// down evenly so neither side passes <paramref name="maxSide"/>; at least one pixel a side.</summary>
    public static (int Width, int Height) PixelSize(Picture picture, float pixelsPerUnit, int maxSide)
    {
        float scale = MathF.Min(pixelsPerUnit, maxSide / MathF.Max(picture.Size.X, picture.Size.Y));
        return (Side(picture.Size.X * scale, maxSide), Side(picture.Size.Y * scale, maxSide));

        static int Side(float pixels, int maxSide) => Math.Clamp((int)MathF.Round(pixels), 1, maxSide);
    }

    /// <summary>Renders the whole art space of the picture stretched over <paramref name="width"/> x
    /// <paramref name="height"/> pixels: premultiplied RGBA8, 4 bytes a pixel, row 0 the top row (art y runs up).
    /// Shapes are clipped to the picture; a shape whose geometry is not finite is left out.</summary>
    public static byte[] Rasterize(Picture picture, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{picture.Name}' needs a positive pixel size, not {width} x {height}.");
        if ((long)width * height * 4 > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{picture.Name}' at {width} x {height} pixels is too large for one texture.");

        var map = ArtToPixel.For(picture.ArtSize, width, height);
        using var canvas = new PremultipliedCanvas(width, height);
        var row = new CoverageRow(width, SamplesPerRow);
        var scanner = new EdgeScanner(height, SamplesPerRow);
        foreach (var shape in picture.Shapes)
        {
            if (!IsFinite(shape)) continue;
            switch (shape.Kind)
            {
                case ShapeKind.Rectangle:
                {
                    var low = map.Map(shape.Position);
                    var high = map.Map(shape.Position + shape.Size);
                    float corner = MathF.Max(0f, MathF.Min(shape.CornerRadius, MathF.Min(shape.Size.X, shape.Size.Y) * 0.5f));
                    var rect = new RoundedRectSpans(low.X, high.Y, high.X, low.Y, corner * map.ScaleX, corner * map.ScaleY);
                    Fill(canvas, row, rect, rect.Top, rect.Bottom, shape.Colour, height);
                    break;
                }
                case ShapeKind.Ellipse:
                {
                    var centre = map.Map(shape.Position);
                    var ellipse = new EllipseSpans(centre.X, centre.Y, shape.Size.X * map.ScaleX, shape.Size.Y * map.ScaleY);
                    Fill(canvas, row, ellipse, centre.Y - ellipse.RadiusY, centre.Y + ellipse.RadiusY, shape.Colour, height);
                    break;
                }
                case ShapeKind.Polygon:
                    scanner.Clear();
                    scanner.AddPolygon(shape.Points.AsSpan(), map);
                    FillOutlines(canvas, row, scanner, shape.Colour, height);
                    break;
                case ShapeKind.Stroke:
                    scanner.Clear();
                    StrokeOutline.Add(scanner, shape.Points.AsSpan(), shape.Width, map);
                    FillOutlines(canvas, row, scanner, shape.Colour, height);
                    break;
            }
        }
        return canvas.ToBytes();
    }

    private static void FillOutlines(PremultipliedCanvas canvas, CoverageRow row, EdgeScanner scanner, Colour colour, int height)
    {
        scanner.Begin();
        Fill(canvas, row, scanner, scanner.Top, scanner.Bottom, colour, height);
    }

    // Samples every pixel row the shape's vertical extent touches and lays the coverage of each over the canvas.
    private static void Fill<T>(PremultipliedCanvas canvas, CoverageRow row, T shape, float top, float bottom, Colour colour, int height)
        where T : ISampleSpans
    {
        if (!(top < bottom)) return;
        int first = (int)MathF.Floor(Math.Clamp(top, 0f, height));
        int end = (int)MathF.Ceiling(Math.Clamp(bottom, 0f, height));
        for (int y = first; y < end; y++)
        {
            for (int s = 0; s < SamplesPerRow; s++)
                shape.AddSpans(y * SamplesPerRow + s, y + (s + 0.5f) / SamplesPerRow, row);
            var coverage = row.Resolve();
            if (!coverage.IsEmpty) canvas.Composite(y, row.Start, coverage, colour);
            row.Clear();
        }
    }

    private static bool IsFinite(in Shape shape)
    {
        if (!float.IsFinite(shape.Position.X) || !float.IsFinite(shape.Position.Y) || !float.IsFinite(shape.Size.X)
            || !float.IsFinite(shape.Size.Y) || !float.IsFinite(shape.CornerRadius) || !float.IsFinite(shape.Width))
            return false;
        foreach (var p in shape.Points.AsSpan())
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        return true;
    }
}
