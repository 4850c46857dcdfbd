using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Draws a straight line between two world points, its width going from the start to the end value.</summary>
public sealed class LineDrawer : Component
{
    private Vector3 stepStart, stepEnd;
    private bool remembered;

    /// <summary>The first point to draw, <paramref name="alpha"/> of the way from the last step's to now's.</summary>
    public Vector3 DrawnStart(float alpha) => remembered ? Interpolation.Between(stepStart, Start, alpha) : Start;

    /// <summary>The second point to draw, <paramref name="alpha"/> of the way from the last step's to now's.</summary>
    public Vector3 DrawnEnd(float alpha) => remembered ? Interpolation.Between(stepEnd, End, alpha) : End;

    internal override void Attached() => SceneObject.Runtime!.Advancing.Add(this);

    internal override void RememberStep()
    {
        (stepStart, stepEnd) = (Start, End);
        remembered = true;
    }

    /// <summary>The first point, in world space.</summary>
    public Vector3 Start { get; set; }

    /// <summary>The second point, in world space.</summary>
    public Vector3 End { get; set; }

    /// <summary>The width at the start, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the end, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The line's colour.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Higher sort orders are drawn over lower ones, pictures included.</summary>
    public int SortOrder { get; set; }

    /// <summary>Moves both points; called every frame by the scripts that draw a line.</summary>
    public void SetPoints(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    /// <summary>Gives both ends the same width.</summary>
    public void SetWidth(float width)
    {
        StartWidth = width;
        EndWidth = width;
    }
}
