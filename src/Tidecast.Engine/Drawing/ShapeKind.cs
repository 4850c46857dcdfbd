namespace Tidecast.Engine;

/// <summary>What a <see cref="Shape"/> of a picture's recipe draws.</summary>
public enum ShapeKind
{
    /// <summary>A filled axis-aligned rectangle, with rounded corners when it has a corner radius.</summary>
    Rectangle,

    /// <summary>A filled ellipse (a circle when both radii are equal).</summary>
    Ellipse,

    /// <summary>A filled simple polygon through its points.</summary>
    Polygon,

    /// <summary>A line of constant width through its points.</summary>
    Stroke,
}
