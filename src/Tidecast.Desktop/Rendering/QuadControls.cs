namespace Tidecast.Desktop.Rendering;

/// <summary>What a run's quads do and what they did: the switches that measurements and the no-pixel-changes checks turn
/// off, and the counts the host reads each frame. One per run, given to the host in its options; main thread only.</summary>
internal sealed class QuadControls
{
    /// <summary>Off, every queued quad is drawn (measurements, and the check that leaving quads out changes no pixel).</summary>
    public bool Occludes { get; set; } = true;

    /// <summary>Off, every quad is drawn blended (measurements, and the check that drawing opaque parts unblended changes
    /// no pixel).</summary>
    public bool Unblends { get; set; } = true;

    /// <summary>Off, every frame is cleared first, even one whose opaque quads cover the whole screen (measurements, and
    /// the check that leaving the clear out changes no pixel).</summary>
    public bool SkipsClear { get; set; } = true;

    /// <summary>Off, pictures are drawn whole, blank margins and all (measurements, and the check that cutting those off
    /// changes no pixel).</summary>
    public bool Trims { get; set; } = true;

    /// <summary>Off, a quad is cut only where opaque parts span its whole width (measurements, and the check that cutting
    /// into columns changes no pixel).</summary>
    public bool CutsColumns { get; set; } = true;

    /// <summary>Off, a large picture's quad (the sea) is cut only where opaque parts span its whole width, not into the
    /// columns round those over some of it (measurements, and the check that cutting pictures so changes no pixel).</summary>
    public bool CutsPictures { get; set; } = true;

    /// <summary>Off, a picture hides what lies under only its wholly opaque rows or columns, not the largest opaque
    /// rectangle inside it (measurements, and the check that hiding under those changes no pixel).</summary>
    public bool CoversInsides { get; set; } = true;

    /// <summary>Off, quads are drawn in the order they were queued, not moved back to join a batch of their texture and
    /// blending (measurements, and the check that the order changes no pixel).</summary>
    public bool Reorders { get; set; } = true;

    /// <summary>Quads moved back since start to join a batch of their texture and blending, overlapping nothing drawn
    /// between.</summary>
    public int Reordered;

    /// <summary>Frames not cleared since start, their opaque quads covering the whole screen.</summary>
    public int ClearsSkipped;

    /// <summary>Quads drawn as column pieces since start, opaque quads drawn later hiding the rest of them.</summary>
    public int CutIntoColumns;

    /// <summary>Pixels of blank margin cut off pictures' quads this frame (not part of <see cref="Filled"/>).</summary>
    public double Trimmed;

    /// <summary>Times blending was switched off or on this frame: each one ends a batch.</summary>
    public int BlendSwitches;

    /// <summary>Pixels drawn with blending off this frame (part of <see cref="Filled"/>).</summary>
    public double FilledOpaque;

    /// <summary>Quads drawn this frame.</summary>
    public int Drawn;

    /// <summary>Quads left out this frame, hidden under later opaque ones.</summary>
    public int Hidden;

    /// <summary>Times the texture drawn with changed this frame: each one ends a batch.</summary>
    public int TextureSwitches;

    /// <summary>Pixels the drawn quads covered this frame, overlaps counted each time.</summary>
    public double Filled;

    /// <summary>When set, every quad's texture size and placement is added to it: one frame recorded for the benchmark's
    /// bare replay.</summary>
    public List<float[]>? Recording;

    /// <summary>Sets the counts of one frame back to nothing; those since start run on.</summary>
    public void StartFrame() =>
        (Drawn, Hidden, TextureSwitches, BlendSwitches, Filled, FilledOpaque, Trimmed) = (0, 0, 0, 0, 0, 0, 0);
}
