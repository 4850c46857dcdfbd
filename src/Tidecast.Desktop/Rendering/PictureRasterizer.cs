using SkiaSharp;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws a picture's vector recipe into premultiplied RGBA8 pixels for a texture, anti-aliased, through
/// Skia. Holds no state between calls, so pictures may be drawn on several threads at once.</summary>
internal static class PictureRasterizer
{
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
        var pixels = new byte[ByteCount(picture, width, height)];
        RasterizeInto(picture, width, height, pixels);
        return pixels;
    }

    /// <summary>As <see cref="Rasterize"/>, into the first width x height x 4 bytes of <paramref name="into"/>, which
    /// must hold at least that many and start cleared: a mipmap chain's first level is drawn in place.</summary>
    public static unsafe void RasterizeInto(Picture picture, int width, int height, byte[] into)
    {
        int bytes = ByteCount(picture, width, height);
        if (into.Length < bytes) throw new ArgumentException($"Picture '{picture.Name}' needs {bytes} bytes.", nameof(into));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* data = into)
        {
            using var surface = SKSurface.Create(info, (IntPtr)data, width * 4)
                ?? throw new InvalidOperationException($"Picture '{picture.Name}' at {width} x {height} could not get a drawing surface.");
            var canvas = surface.Canvas;
            // Art space has y up from the bottom left; pixel rows run down from the top.
            canvas.Translate(0f, height);
            canvas.Scale(width / picture.ArtSize.X, -height / picture.ArtSize.Y);
            using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            using var path = new SKPathBuilder();
            foreach (var shape in picture.Shapes)
                if (IsFinite(shape)) Draw(canvas, paint, path, shape);
            canvas.Flush();
        }
    }

    private static void Draw(SKCanvas canvas, SKPaint paint, SKPathBuilder path, in Shape shape)
    {
        paint.Color = ToSkia(shape.Colour);
        paint.Style = shape.Kind == ShapeKind.Stroke ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        switch (shape.Kind)
        {
            case ShapeKind.Rectangle:
                {
                    var rect = SKRect.Create(shape.Position.X, shape.Position.Y, shape.Size.X, shape.Size.Y);
                    float corner = MathF.Max(0f, MathF.Min(shape.CornerRadius, MathF.Min(shape.Size.X, shape.Size.Y) * 0.5f));
                    if (corner > 0f) canvas.DrawRoundRect(rect, corner, corner, paint);
                    else canvas.DrawRect(rect, paint);
                    break;
                }
            case ShapeKind.Ellipse:
                canvas.DrawOval(shape.Position.X, shape.Position.Y, shape.Size.X, shape.Size.Y, paint);
                break;
            default:
                paint.StrokeWidth = shape.Width;
                using (var outline = Trace(path, shape, close: shape.Kind == ShapeKind.Polygon)) canvas.DrawPath(outline, paint);
                break;
        }
    }

    private static SKPath Trace(SKPathBuilder path, in Shape shape, bool close)
    {
        path.Reset();
        path.FillType = SKPathFillType.Winding;
        var points = shape.Points.AsSpan();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        if (close) path.Close();
        return path.Detach();
    }

    // Channels held to 0..1, with NaN as 0 so a bad colour draws nothing rather than garbage.
    private static SKColor ToSkia(Colour c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => v > 0f ? (byte)(MathF.Min(v, 1f) * 255f + 0.5f) : (byte)0;

    private static int ByteCount(Picture picture, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{picture.Name}' needs a positive pixel size, not {width} x {height}.");
        if ((long)width * height * 4 > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{picture.Name}' at {width} x {height} pixels is too large for one texture.");
        return width * height * 4;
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
