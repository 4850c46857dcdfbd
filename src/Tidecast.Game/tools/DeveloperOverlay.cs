using System.Globalization;
using Tidecast.Engine;

namespace Tidecast.Game.Tools;

/// <summary>The developer overlay (F3): the frame time as a small graph with the steps run per frame, the quads and
/// textures drawn and the memory, and the last lines of the debug log through a typed filter. It is drawn through
/// the UI; while it is closed this script only compares one flag per step.</summary>
public sealed class DeveloperOverlay : Script
{
    /// <summary>Bars in the frame-time graph, one per step, the newest at the right.</summary>
    public const int GraphBars = 60;

    /// <summary>The graph's height in canvas units: a bar this tall is <see cref="GraphMilliseconds"/> or more.</summary>
    public const float GraphHeight = 60f;

    /// <summary>The frame time of a full bar.</summary>
    public const float GraphMilliseconds = 50f;

    /// <summary>Log lines shown.</summary>
    public const int LogLines = 14;

    public SceneObject? Panel;
    public Panel[] Bars = [];
    public Label? FiguresText;
    public Label? LogText;
    public Label? FilterText;
    private readonly float[] frameTimes = new float[GraphBars];
    private readonly List<string> lines = new();
    private int newest;

    protected override void OnFrameTick() => Follow();

    protected override void OnPausedTick() => Follow();

    private void Follow()
    {
        var services = EngineRuntime.Current!.Services;
        bool open = services.Developer.IsOpen;
        if (Panel!.ActiveSelf != open) Panel.SetActive(open);
        if (!open) return;
        var figures = services.Figures;
        newest = (newest + 1) % GraphBars;
        frameTimes[newest] = figures.FrameSeconds;
        for (int i = 0; i < GraphBars; i++)
        {
            float ms = frameTimes[(newest + 1 + i) % GraphBars] * 1000f;
            Bars[i].Size = new System.Numerics.Vector2(10f, GraphHeight * MathF.Min(1f, ms / GraphMilliseconds));
        }
        FiguresText!.Text = string.Format(CultureInfo.InvariantCulture,
            "Frame {0:0.0} ms   Steps {1}   Quads {2}   Textures {3}   Memory {4:0.0} MB",
            figures.FrameSeconds * 1000f, figures.Steps, figures.Quads, figures.Textures, figures.Memory / 1048576.0);
        string filter = services.Developer.Filter;
        services.Log.Recent(filter, LogLines, lines);
        LogText!.Text = string.Join("\n", lines);
        FilterText!.Text = "Filter: " + filter + "_";
    }
}
