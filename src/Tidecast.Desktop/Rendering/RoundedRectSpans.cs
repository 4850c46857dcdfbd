namespace Tidecast.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in pixels with elliptical corners (round ones stretched by the picture's
/// scale), its spans solved exactly on each sample line.</summary>
internal readonly record struct RoundedRectSpans(float Left, float Top, float Right, float Bottom, float CornerX, float CornerY)
    : ISampleSpans
{
    public void AddSpans(int sample, float y, CoverageRow row)
    {
        if (!(y >= Top && y < Bottom)) return;
        // How far into the corner band above or below the straight sides this line lies.
        float into = MathF.Max(Top + CornerY - y, y - (Bottom - CornerY));
        float inset = 0f;
        if (into > 0f)
        {
            float t = into / CornerY;
            inset = CornerX * (1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)));
        }
        row.AddSpan(Left + inset, Right - inset);
    }
}
