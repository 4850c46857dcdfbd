using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>What a network says about an advertisement it loaded or showed: its network, ad unit and creative.</summary>
public sealed record AdInfo(string Network, string Unit, string Creative)
{
    public override string ToString() => $"{Network} advertisement '{Creative}' for unit {Unit}";
}
