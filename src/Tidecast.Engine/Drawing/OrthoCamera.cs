using System.Numerics;

namespace Tidecast.Engine;

/// <summary>The side-on view: centred on its object's position, showing <see cref="Size"/> world units above and
/// below the centre and as much to the sides as the viewport's aspect allows. Its rotation is not used.</summary>
public sealed class OrthoCamera : Component
{
    private float? stepSize;

    /// <summary>Half the visible height in world units; the game zooms by changing it.</summary>
    public float Size { get; set; } = 5f;

    /// <summary>The size to draw, <paramref name="alpha"/> of the way from the last step's to now's.</summary>
    public float DrawnSize(float alpha) => stepSize is float from ? Interpolation.Between(from, Size, alpha) : Size;

    internal override void Attached() => SceneObject.Runtime!.Advancing.Add(this);

    internal override void RememberStep() => stepSize = Size;

    /// <summary>What is drawn where nothing else is.</summary>
    public Colour Background { get; set; } = Colour.Black;

    /// <summary>Half the visible width and height in world units for a viewport of the given width / height.</summary>
    public Vector2 HalfExtents(float aspect) => new(Size * aspect, Size);

    /// <summary>Where a world point lies in the view: (0, 0) at the bottom left, (1, 1) at the top right.</summary>
    public Vector2 WorldToView(Vector3 world, float aspect)
    {
        var half = HalfExtents(aspect);
        var centre = Transform.Position;
        return new Vector2((world.X - centre.X) / (2f * half.X) + 0.5f, (world.Y - centre.Y) / (2f * half.Y) + 0.5f);
    }

    /// <summary>The world point at a view position, at depth 0.</summary>
    public Vector3 ViewToWorld(Vector2 view, float aspect)
    {
        var half = HalfExtents(aspect);
        var centre = Transform.Position;
        return new Vector3(centre.X + (view.X - 0.5f) * 2f * half.X, centre.Y + (view.Y - 0.5f) * 2f * half.Y, 0f);
    }
}
