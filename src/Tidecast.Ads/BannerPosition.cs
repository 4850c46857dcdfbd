using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>Where a banner is placed; the desktop networks place every banner at the top centre.</summary>
public enum BannerPosition
{
    TopCentre,
}
