namespace Tidecast.Engine;

/// <summary>A picture drawn over the element's rect, tinted; the game swaps pictures and sets colours.</summary>
public sealed class Image : UIElement
{
    /// <summary>An image that blocks the pointer.</summary>
    public Image() : base(blocksPointer: true) { }

    /// <summary>The picture; its art space is stretched over the rect. Only the colour shows while it is null.</summary>
    public Picture? Picture { get; set; }

    /// <summary>The tint multiplied into the picture; white shows it as made.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Fits the picture inside the rect without distorting it, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How finely the host rasterizes the picture, as a share of the pixels it covers (0.05 to 1): a soft,
    /// screen-sized backdrop drawn from a coarser texture, smoothly scaled up, costs a fraction of the memory.</summary>
    public float Detail
    {
        get => detail;
        set => detail = Math.Clamp(value, 0.05f, 1f);
    }

    private float detail = 1f;
}
