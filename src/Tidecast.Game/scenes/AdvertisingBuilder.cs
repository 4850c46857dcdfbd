using Tidecast.Engine;
using Tidecast.Game.Ads;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The three advertising objects, created together so each finds the others registered. The first set
/// survives every scene load; the copies a later scene brings along remove themselves.</summary>
internal static class AdvertisingBuilder
{
    public static void Build()
    {
        var app = AppSettings.Current;
        new SceneObject("Ad dispatcher").Add<RuAds>();
        var mediation = new SceneObject("Mediation network").Add<ApplovinAdController>();
        mediation.SdkKey = app.MediationSdkKey;
        mediation.InterstitialAdUnitId = app.MediationInterstitialUnit;
        mediation.RewardedAdUnitId = app.MediationRewardedUnit;
        mediation.BannerAdUnitId = app.MediationBannerUnit;
        var second = new SceneObject("Second network").Add<KEUniversalAds>();
        second.AdIds = new Ad_Ids
        {
            Banner_ID = app.SecondNetworkBannerUnit,
            Interstitial_ID = app.SecondNetworkInterstitialUnit,
            Rewarded_ID = app.SecondNetworkRewardedUnit,
            AppOpen_ID = app.SecondNetworkAppOpenUnit,
        };
    }
}
