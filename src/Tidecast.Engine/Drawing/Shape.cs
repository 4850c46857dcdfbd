using System.Collections.Immutable;
using System.Numerics;

namespace Tidecast.Engine;

/// <summary>One filled or stroked shape of a picture's recipe, in the picture's art space (x right, y up,
/// origin at the bottom left of <see cref="Picture.ArtSize"/>). Plain data; build one with the factories.</summary>
public readonly record struct Shape
{
    private Shape(ShapeKind kind, Colour colour, Vector2 position, Vector2 size, float cornerRadius, float width,
        ImmutableArray<Vector2> points)
    {
        Kind = kind;
        Colour = colour;
        Position = position;
        Size = size;
        CornerRadius = cornerRadius;
        Width = width;
        Points = points;
    }

    /// <summary>What the shape draws.</summary>
    public ShapeKind Kind { get; }

    /// <summary>The fill or stroke colour.</summary>
    public Colour Colour { get; }

    /// <summary>Rectangle: its bottom-left corner. Ellipse: its centre.</summary>
    public Vector2 Position { get; }

    /// <summary>Rectangle: width and height. Ellipse: the two radii.</summary>
    public Vector2 Size { get; }

    /// <summary>Rectangle: the radius of its rounded corners (0 for sharp corners).</summary>
    public float CornerRadius { get; }

    /// <summary>Stroke: the line width.</summary>
    public float Width { get; }

    /// <summary>Polygon and stroke: the points in order; empty for the other kinds.</summary>
    public ImmutableArray<Vector2> Points { get; }

    /// <summary>A filled rectangle from its bottom-left corner.</summary>
    public static Shape Rectangle(float x, float y, float width, float height, Colour colour) =>
        RoundedRectangle(x, y, width, height, 0f, colour);

    /// <summary>A filled rectangle with rounded corners.</summary>
    public static Shape RoundedRectangle(float x, float y, float width, float height, float cornerRadius, Colour colour)
    {
        if (width <= 0f || height <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A rectangle needs a positive size.");
        if (cornerRadius < 0f) throw new ArgumentOutOfRangeException(nameof(cornerRadius), "A corner radius cannot be negative.");
        return new(ShapeKind.Rectangle, colour, new Vector2(x, y), new Vector2(width, height), cornerRadius, 0f, ImmutableArray<Vector2>.Empty);
    }

    /// <summary>A filled circle.</summary>
    public static Shape Circle(Vector2 centre, float radius, Colour colour) =>
        Ellipse(centre, new Vector2(radius, radius), colour);

    /// <summary>A filled ellipse with the given radii along x and y.</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii, Colour colour)
    {
        if (radii.X <= 0f || radii.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(radii), "An ellipse needs positive radii.");
        return new(ShapeKind.Ellipse, colour, centre, radii, 0f, 0f, ImmutableArray<Vector2>.Empty);
    }

    /// <summary>A filled polygon through three or more points (it must not cross itself).</summary>
    public static Shape Polygon(Colour colour, params ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        return new(ShapeKind.Polygon, colour, default, default, 0f, 0f, [.. points]);
    }

    /// <summary>A straight line of the given width.</summary>
    public static Shape Line(Vector2 from, Vector2 to, float width, Colour colour) => Stroke(width, colour, from, to);

    /// <summary>A line of the given width through two or more points.</summary>
    public static Shape Stroke(float width, Colour colour, params ReadOnlySpan<Vector2> points)
    {
        if (width <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A stroke needs a positive width.");
        if (points.Length < 2) throw new ArgumentException("A stroke needs at least two points.", nameof(points));
        return new(ShapeKind.Stroke, colour, default, default, 0f, width, [.. points]);
    }
}
