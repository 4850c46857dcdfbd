/*
 * Computes a UI element's rect from its anchor, offset and size within the parent's rect. Y grows
 * upwards, so top anchors use fraction 1.
 */
using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Places an anchored rect inside its parent's rect.</summary>
internal static class AnchorPlacement
{
    public static UiRect Place(Anchor anchor, Vector2 offset, Vector2 size, UiRect parent)
    {
        if (anchor == Anchor.Stretch)
        {
            // Clamped at zero: a size of -300 in a parent 200 wide gives width 0, not -100.
            var stretched = Vector2.Max(parent.Size + size, Vector2.Zero);
            var centre = parent.Centre + offset;
            return new UiRect(centre.X - stretched.X * 0.5f, centre.Y - stretched.Y * 0.5f, stretched.X, stretched.Y);
        }
        // The anchored point of the element is the same fraction of it as of the parent.
        var point = PointOf(anchor);
        var fixedPoint = parent.Min + parent.Size * point + offset;
        var own = Vector2.Max(size, Vector2.Zero);
        // For TopRight in a 200 x 100 parent at the origin, offset (-10, -10) and size 50 x 20
        // give fixed point (190, 90) and minimum corner (140, 70).
        var min = fixedPoint - own * point;
        return new UiRect(min.X, min.Y, own.X, own.Y);
    }

    private static Vector2 PointOf(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0f, 1f),
        Anchor.Top => new(0.5f, 1f),
        Anchor.TopRight => new(1f, 1f),
        Anchor.Left => new(0f, 0.5f),
        Anchor.Right => new(1f, 0.5f),
        Anchor.BottomLeft => new(0f, 0f),
        Anchor.Bottom => new(0.5f, 0f),
        Anchor.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };
}
