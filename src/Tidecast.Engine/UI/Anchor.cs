namespace Tidecast.Engine;

/// <summary>Where a UI element is fastened to its parent's rect. Corner, edge and centre anchors fasten the same
/// point of the element (a top-left element's top-left corner sits at the parent's top-left corner plus its
/// offset); <see cref="Stretch"/> fills the parent, its size adding to the parent's.</summary>
public enum Anchor
{
    /// <summary>The top-left corner.</summary>
    TopLeft,

    /// <summary>The middle of the top edge.</summary>
    Top,

    /// <summary>The top-right corner.</summary>
    TopRight,

    /// <summary>The middle of the left edge.</summary>
    Left,

    /// <summary>The centre.</summary>
    Centre,

    /// <summary>The middle of the right edge.</summary>
    Right,

    /// <summary>The bottom-left corner.</summary>
    BottomLeft,

    /// <summary>The middle of the bottom edge.</summary>
    Bottom,

    /// <summary>The bottom-right corner.</summary>
    BottomRight,

    /// <summary>Fills the parent; a size of (-20, -20) leaves a margin of 10 all round.</summary>
    Stretch,
}
