namespace Tidecast.Engine;

/// <summary>What a <see cref="MotionTrack"/> moves.</summary>
public enum MotionChannel
{
    /// <summary>The drawn offset along the parent's x axis, in world units.</summary>
    OffsetX,

    /// <summary>The drawn offset along the parent's y axis, in world units.</summary>
    OffsetY,

    /// <summary>The drawn turn about the depth axis, in degrees.</summary>
    Angle,
}
