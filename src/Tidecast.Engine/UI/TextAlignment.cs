namespace Tidecast.Engine;

/// <summary>Where a label's text sits in its rect.</summary>
public enum TextAlignment
{
    /// <summary>Top left.</summary>
    TopLeft,

    /// <summary>Top, centred across.</summary>
    Top,

    /// <summary>Top right.</summary>
    TopRight,

    /// <summary>Left, centred up and down.</summary>
    Left,

    /// <summary>The centre.</summary>
    Centre,

    /// <summary>Right, centred up and down.</summary>
    Right,

    /// <summary>Bottom left.</summary>
    BottomLeft,

    /// <summary>Bottom, centred across.</summary>
    Bottom,

    /// <summary>Bottom right.</summary>
    BottomRight,
}
