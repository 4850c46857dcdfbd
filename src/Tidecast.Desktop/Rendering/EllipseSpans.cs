namespace Tidecast.Desktop.Rendering;

/// <summary>An axis-aligned ellipse in pixels, its spans solved exactly on each sample line.</summary>
internal readonly record struct EllipseSpans(float CentreX, float CentreY, float RadiusX, float RadiusY) : ISampleSpans
{
    public void AddSpans(int sample, float y, CoverageRow row)
    {
        float t = (y - CentreY) / RadiusY;
        float q = 1f - t * t;
        if (!(q > 0f)) return;
        float half = RadiusX * MathF.Sqrt(q);
        row.AddSpan(CentreX - half, CentreX + half);
    }
}
