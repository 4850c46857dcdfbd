namespace Tidecast.Engine;

/// <summary>Draws a picture at its object's position and rotation, tinted, in sort order, optionally mirrored.</summary>
public sealed class PictureRenderer : Component
{
    /// <summary>The picture shown; scripts swap it at run time. Nothing is drawn while it is null.</summary>
    public Picture? Picture { get; set; }

    /// <summary>The tint multiplied into the picture; white shows it as made.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Higher sort orders are drawn over lower ones; equal ones in hierarchy order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Mirrors the picture left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }
}
