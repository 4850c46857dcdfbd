using Tidecast.Engine;

namespace Tidecast.Game.Art;

/// <summary>The UI's colours, shared by the screens and by the button faces drawn as pictures.</summary>
internal static class UiPalette
{
    public static readonly Colour Ink = Colour.FromBytes(30, 42, 60);
    public static readonly Colour Card = Colour.FromBytes(250, 246, 236);
    public static readonly Colour Tile = Colour.FromBytes(225, 238, 250);
    public static readonly Colour Accent = Colour.FromBytes(255, 170, 50);
    public static readonly Colour Sea = Colour.FromBytes(40, 120, 190);
    public static readonly Colour Shade = Colour.FromBytes(10, 20, 35, 150);

    /// <summary>The see-through dark of the HUD's chips and gauges, so they read over sky and sea alike.</summary>
    public static readonly Colour Chip = Colour.FromBytes(20, 30, 45, 150);

    /// <summary>Outlines on the UI's icons.</summary>
    public static readonly Colour Line = Colour.FromBytes(30, 53, 80);
}
