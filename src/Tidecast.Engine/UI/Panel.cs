namespace Tidecast.Engine;

/// <summary>A plain coloured rect that holds other elements; it blocks the pointer, so what it covers is unreachable.</summary>
public sealed class Panel : UIElement
{
    /// <summary>A panel that blocks the pointer.</summary>
    public Panel() : base(blocksPointer: true) { }

    /// <summary>The background colour; transparent for a panel that only groups.</summary>
    public Colour Colour { get; set; } = Colour.White;
}
