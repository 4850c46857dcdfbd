namespace Tidecast.Desktop.Rendering;

/// <summary>A filled shape seen one sample line at a time: the spans it covers at each sample height.</summary>
internal interface ISampleSpans
{
    /// <summary>Adds the shape's spans on sample line <paramref name="sample"/> (height <paramref name="y"/> in
    /// pixels). Lines are asked for in increasing order.</summary>
    void AddSpans(int sample, float y, CoverageRow row);
}
