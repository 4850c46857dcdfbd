using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>How the simulated advertising networks serve: how long a load takes, how many loads fill, how long an
/// interstitial stays before it can be closed and how long a rewarded advertisement must be watched.</summary>
public sealed record AdServing
{
    /// <summary>Seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>The share of loads that come back with an advertisement, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Seconds an interstitial shows before its close button appears.</summary>
    public double InterstitialCloseAfterSeconds { get; init; } = 4;

    /// <summary>Seconds a rewarded advertisement must be watched to earn its reward.</summary>
    public double RewardedSeconds { get; init; } = 8;
}
