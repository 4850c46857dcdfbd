namespace Tidecast.Desktop.Rendering;

/// <summary>Whether a frame's opaque quads cover every pixel of the screen, so clearing it first would change no pixel
/// (the fishing scene's sky bands and sea do): in a software renderer the clear costs about a screen of filling. Only
/// opaque parts as wide as the screen count; down the screen each must meet the ones above it edge to edge or overlap
/// them by more than the renderer's rounding, so every pixel's centre, at any pixel density, lies inside one. A quad hidden
/// or cut under later ones has its part inside theirs.</summary>
internal static class ScreenCover
{
    // Covers looked at; a frame has a few as wide as the screen (the sky's bands, the sea).
    private const int MostRows = 64;
    // The least overlap that counts, in pixels: well above the renderer's sub-pixel steps.
    private const float Room = 1f / 32f;

    /// <summary>True when the opaque parts of the quads cover every pixel of a screen of that size.</summary>
    public static bool Covers(ReadOnlySpan<QueuedQuad> quads, float width, float height)
    {
        Span<(float Top, float Bottom)> rows = stackalloc (float, float)[MostRows];
        int count = 0;
        foreach (ref readonly var quad in quads)
        {
            var c = quad.Cover;
            if (quad.HasCover && count < MostRows && c.X <= 0f && c.X + c.Width >= width && c.Height > 0f)
                rows[count++] = (c.Y, c.Y + c.Height);
        }
        return Reaches(rows[..count], height);
    }

    // True when the spans, from the top of the screen down, leave no row between 0 and height.
    private static bool Reaches(Span<(float Top, float Bottom)> spans, float height)
    {
        // Few spans: sorted in place by their tops.
        for (int i = 1; i < spans.Length; i++)
            for (int j = i; j > 0 && spans[j].Top < spans[j - 1].Top; j--) (spans[j], spans[j - 1]) = (spans[j - 1], spans[j]);
        float reach = 0f;
        bool started = false;
        foreach (var (top, bottom) in spans)
        {
            bool meets = started ? top == reach || top <= reach - Room : top <= 0f;
            if (!meets || bottom <= reach) continue;
            (reach, started) = (bottom, true);
            if (reach >= height) return true;
        }
        return false;
    }
}
