using System.Collections.Immutable;
using System.Numerics;

namespace Tidecast.Engine;

/// <summary>A named picture: a recipe of vector shapes drawn over its art space and shown at a size in world
/// units about a pivot. Immutable and shared by reference; hosts rasterize it once and cache it by <see cref="Id"/>.
/// UI images draw the same recipe stretched over their rect.</summary>
public sealed class Picture
{
    private static int lastId;

    /// <summary>A picture of <paramref name="size"/> world units whose shapes are laid out over
    /// <paramref name="artSize"/> art units; <paramref name="pivot"/> is the point (0..1 of each axis, from the
    /// bottom left) that sits on the object's position.</summary>
    public Picture(string name, Vector2 size, Vector2 pivot, Vector2 artSize, params ReadOnlySpan<Shape> shapes)
    {
        if (size.X <= 0f || size.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(size), $"Picture '{name}' needs a positive size.");
        if (artSize.X <= 0f || artSize.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(artSize), $"Picture '{name}' needs a positive art size.");
        if (pivot.X is < 0f or > 1f || pivot.Y is < 0f or > 1f)
            throw new ArgumentOutOfRangeException(nameof(pivot), $"Picture '{name}' needs a pivot within 0..1.");
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        Size = size;
        Pivot = pivot;
        ArtSize = artSize;
        Shapes = [.. shapes];
    }

    /// <summary>The centre as a pivot.</summary>
    public static Vector2 CentrePivot => new(0.5f, 0.5f);

    /// <summary>A number no other picture of this process has: the key of a host's texture cache.</summary>
    public int Id { get; }

    /// <summary>The picture's name, for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The point, in 0..1 of each axis from the bottom left, that sits on the object's position.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The extent of the art space the shapes are written in.</summary>
    public Vector2 ArtSize { get; }

    /// <summary>The shapes, drawn in order (later ones on top).</summary>
    public ImmutableArray<Shape> Shapes { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
