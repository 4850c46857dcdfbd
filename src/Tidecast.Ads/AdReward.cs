using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The reward a network reports for a rewarded advertisement watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);
