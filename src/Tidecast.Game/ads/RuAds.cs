using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Ads;

/// <summary>The one entry point through which the game asks for an advertisement, and where an earned reward is paid.</summary>
public sealed class RuAds : Script
{
    public static RuAds? _RuAds;

    protected override void OnCreated()
    {
        // The first dispatcher serves every scene; a copy that a later scene brings along removes itself.
        if (_RuAds.IsAlive()) Destroy(SceneObject);
        else _RuAds = this;
        SceneObject.SurviveSceneLoads();
    }

    public void ShowISAds() => KEUniversalAds._kEUniversalAds!.ShowInterstitialAd();

    public void ShowApplovinISAd() => ApplovinAdController.applovinAdController!.ShowDirectIS();

    public void ShowBannerAd() => KEUniversalAds._kEUniversalAds!.ShowBannerAd();

    public void HideBannerAd() => KEUniversalAds._kEUniversalAds!.HideBannerAd();

    public void ShowRewardedAd() => ApplovinAdController.applovinAdController!.ShowRewardedAd();

    public void RewardedAdCompletedHandler() => InventoryHandler._inventoryManagement!.RewardedAdCoins();

    // A rewarded advertisement closed early pays nothing; the handler is there for a skip button to bind to.
    public void RewardedAdSkippedHandler() { }
}
