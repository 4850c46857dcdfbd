using System.Numerics;

namespace Tidecast.Desktop.Rendering;

/// <summary>The camera's view of the world on the target: world points to pixels (y down), and what lies in view.</summary>
internal readonly struct WorldView
{
    private readonly Vector2 centre;
    private readonly Vector2 screenCentre;
    private readonly Vector2 halfExtents;

    public WorldView(Vector2 centre, float cameraSize, FrameView frame)
    {
        this.centre = centre;
        PixelsPerUnit = frame.Height / (2f * MathF.Max(cameraSize, 0.01f));
        screenCentre = new Vector2(frame.Width * 0.5f, frame.Height * 0.5f) + frame.Shake;
        halfExtents = new Vector2(frame.Width, frame.Height) * (0.5f / PixelsPerUnit);
        Width = frame.Width;
        Height = frame.Height;
    }

    public float PixelsPerUnit { get; }

    /// <summary>The target's size in pixels.</summary>
    public float Width { get; }

    public float Height { get; }

    public Vector2 ToScreen(Vector2 world) =>
        new(screenCentre.X + (world.X - centre.X) * PixelsPerUnit, screenCentre.Y - (world.Y - centre.Y) * PixelsPerUnit);

    /// <summary>True when a circle of the radius about the point can reach the view.</summary>
    public bool Sees(Vector2 world, float radius) =>
        MathF.Abs(world.X - centre.X) <= halfExtents.X + radius && MathF.Abs(world.Y - centre.Y) <= halfExtents.Y + radius;
}
