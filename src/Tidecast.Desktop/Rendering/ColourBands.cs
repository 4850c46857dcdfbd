using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>A picture made only of opaque, square-cornered rectangles across its whole width (a sky's bands) is a
/// column of colours: the host draws it as vertex-coloured gradient quads between the bands' edges, with no texture
/// to make, hold or sample. Other pictures have no bands. Each picture is looked at once, by the drawer that holds this.</summary>
internal sealed class ColourBands
{
    /// <summary>One edge of the column: its height as a share of the picture (0 at the bottom) and the colour from there up.</summary>
    public readonly record struct Edge(float At, Colour Colour);

    private readonly Dictionary<int, Edge[]?> known = new();

    /// <summary>The picture's edges from the bottom up, or null when it is not a column of opaque bands filling it.</summary>
    public Edge[]? Of(Picture picture)
    {
        if (!known.TryGetValue(picture.Id, out var edges)) known[picture.Id] = edges = Find(picture);
        return edges;
    }

    /// <summary>As <see cref="Of"/>, looked at afresh: for a scene's load, not for every frame.</summary>
    public static Edge[]? Find(Picture picture)
    {
        var shapes = picture.Shapes;
        if (shapes.IsEmpty) return null;
        float width = picture.ArtSize.X, height = picture.ArtSize.Y;
        var cuts = new SortedSet<float> { 0f, height };
        foreach (var s in shapes)
        {
            if (s.Kind != ShapeKind.Rectangle || s.CornerRadius > 0f || s.Colour.A < 1f) return null;
            if (s.Position.X > 0f || s.Position.X + s.Size.X < width) return null;
            cuts.Add(Math.Clamp(s.Position.Y, 0f, height));
            cuts.Add(Math.Clamp(s.Position.Y + s.Size.Y, 0f, height));
        }
        var edges = new List<Edge>();
        var at = cuts.ToArray();
        for (int i = 0; i + 1 < at.Length; i++)
        {
            // A stretch no shape covers would show through: not a column of bands.
            if (TopmostAt(shapes.AsSpan(), (at[i] + at[i + 1]) * 0.5f) is not { } colour) return null;
            if (edges.Count == 0 || edges[^1].Colour != colour) edges.Add(new Edge(at[i] / height, colour));
        }
        return [.. edges];
    }

    // The colour the last shape covering that art height gives it.
    private static Colour? TopmostAt(ReadOnlySpan<Shape> shapes, float y)
    {
        Colour? colour = null;
        foreach (var s in shapes)
            if (y >= s.Position.Y && y < s.Position.Y + s.Size.Y) colour = s.Colour;
        return colour;
    }
}
