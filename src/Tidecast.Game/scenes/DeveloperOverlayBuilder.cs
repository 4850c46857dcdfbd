using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Tools;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The developer overlay's canvas over everything else in the scene, and the script that fills it.</summary>
internal static class DeveloperOverlayBuilder
{
    private const int SortOrder = 1000;

    public static void Build()
    {
        var canvas = new SceneObject("Developer overlay");
        canvas.Add<Canvas>().SortOrder = SortOrder;
        // Under the banner's strip: the banner is drawn over every canvas, and would hide the overlay's first rows.
        var panel = UiKit.Panel("Developer overlay panel", canvas, Anchor.TopLeft, new Vector2(12f, -Reflow.Strip - 8f), new Vector2(900f, 520f),
            Colour.FromBytes(10, 16, 28, 225)).SceneObject;
        var graph = UiKit.Panel("Frame graph", panel, Anchor.TopLeft, new Vector2(16f, -16f), new Vector2(DeveloperOverlay.GraphBars * 14f, DeveloperOverlay.GraphHeight),
            Colour.FromBytes(30, 42, 60, 255)).SceneObject;
        var bars = new Panel[DeveloperOverlay.GraphBars];
        for (int i = 0; i < bars.Length; i++)
            bars[i] = UiKit.Panel("Frame bar", graph, Anchor.BottomLeft, new Vector2(i * 14f + 2f, 0f), new Vector2(10f, 0f), UiPalette.Accent);
        var overlay = new SceneObject("Developer overlay script").Add<DeveloperOverlay>();
        overlay.Panel = canvas;
        overlay.Bars = bars;
        overlay.FiguresText = UiKit.Label("Developer figures", panel, "", Anchor.TopLeft, new Vector2(16f, -84f), new Vector2(870f, 30f), 20f, Colour.White, TextAlignment.Left);
        overlay.FilterText = UiKit.Label("Developer filter", panel, "", Anchor.TopLeft, new Vector2(16f, -118f), new Vector2(870f, 30f), 20f, UiPalette.Accent, TextAlignment.Left);
        // For developers, and English as the log it shows.
        overlay.FilterText.Text = "Filter: _";
        overlay.LogText = UiKit.Label("Developer log", panel, "", Anchor.TopLeft, new Vector2(16f, -152f), new Vector2(870f, 356f), 17f, Colour.White, TextAlignment.Left);
        canvas.SetActive(false);
    }
}
