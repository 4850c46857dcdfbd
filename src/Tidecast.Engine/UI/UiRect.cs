using System.Numerics;

namespace Tidecast.Engine;

/// <summary>A rectangle on the canvas in reference units: x right, y up, from its bottom-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The bottom-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The top-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The centre.</summary>
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside (the bottom and left edges included, the top and right not).</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
