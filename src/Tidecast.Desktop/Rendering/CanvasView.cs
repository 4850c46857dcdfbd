using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>The UI canvas on the target: canvas units (y up) to pixels (y down).</summary>
internal readonly struct CanvasView(float canvasHeight, float scale, Vector2 shake)
{
    /// <summary>Target pixels per canvas unit.</summary>
    public float Scale { get; } = scale;

    public Vector2 ToPixels(Vector2 canvas) => new(canvas.X * Scale + shake.X, (canvasHeight - canvas.Y) * Scale + shake.Y);

    public Rectangle ToPixels(UiRect r) =>
        new(r.X * Scale + shake.X, (canvasHeight - r.Y - r.Height) * Scale + shake.Y, r.Width * Scale, r.Height * Scale);
}
