using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>Why a load came back without an advertisement.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The network had nothing to show for the request.</summary>
    public static readonly AdError NoFill = new(3, "no advertisement to show");

    /// <summary>The request named no ad unit.</summary>
    public static readonly AdError NoAdUnit = new(1, "no ad unit was given");

    public override string ToString() => $"code {Code}: {Message}";
}
