using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>Banner sizes of the second network.</summary>
public enum AdSize
{
    /// <summary>The network's standard banner (<see cref="AdLayout.BannerSize"/>).</summary>
    Standard,
}
