using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The kinds of advertisement the networks serve.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
