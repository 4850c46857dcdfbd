using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The second network's report once it has started.</summary>
public sealed record InitStatus(string Network, IReadOnlyList<AdFormat> Formats)
{
    public override string ToString() => $"{Network} ready for {string.Join(", ", Formats)}";
}
