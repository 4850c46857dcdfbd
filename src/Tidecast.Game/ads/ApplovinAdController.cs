/*
 * Runs a cycle of loading, showing and reloading against the mediation SDK. Creation registers the
 * one live instance and starts the SDK; once that reports it has started, the close and reward
 * handlers are attached and the first loads requested. A closed advertisement triggers the next
 * load, and so does a show call that finds nothing ready. ShowDirectIS and ShowRewardedAd then
 * turn to KEUniversalAds, whose interstitial path can come back here through ShowInterstitial. The
 * banner stands outside this cycle and is tracked by two flags.
 */
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Game.Ads;

/// <summary>Drives the mediation network: starts it, keeps an interstitial and a rewarded advertisement loaded, shows
/// them, and hands a request to the second network when it has nothing ready. The network's notifications arrive on
/// its own threads and are handed to the main thread before they touch the game.</summary>
public sealed class ApplovinAdController : Script
{
    public static ApplovinAdController? applovinAdController;

    public string SdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    /// <summary>
    /// Records what this class last asked for, not what the network reports, so the toggle, show
    /// and hide methods must all keep it in step.
    /// </summary>
    private bool isBannerShowing;
    private bool bannerCreated;

    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegate that was subscribed; a lambda
    /// written again in OnDestroyed would not match.
    /// </summary>
    private Action<string, AdInfo>? interstitialClosed;
    private Action<string, AdInfo>? rewardedClosed;
    private Action<string, AdReward, AdInfo>? rewardEarned;

    protected override void OnCreated()
    {
        if (applovinAdController.IsAlive())
        {
            // Leaving here keeps the three delegates null, which is how OnDestroyed recognises a
            // duplicate that never subscribed.
            Destroy(SceneObject);
            return;
        }
        applovinAdController = this;
        SceneObject.SurviveSceneLoads();
        interstitialClosed = (unit, info) => MainThread.Post(() => OnInterstitialDismissedEvent(unit, info));
        rewardedClosed = (unit, info) => MainThread.Post(() => OnRewardedAdDismissedEvent(unit, info));
        rewardEarned = (unit, reward, info) => MainThread.Post(() => OnRewardedAdReceivedRewardEvent(unit, reward, info));

        var sdk = AdNetworks.Mediation;
        // Subscribed before Initialize so that the start notification cannot be missed; the key
        // likewise has to be set first.
        sdk.Started += () => MainThread.Post(OnSdkStarted);
        sdk.SetSdkKey(SdkKey);
        sdk.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (interstitialClosed is null) return;
        var sdk = AdNetworks.Mediation;
        sdk.InterstitialClosed -= interstitialClosed;
        sdk.RewardedClosed -= rewardedClosed;
        sdk.RewardEarned -= rewardEarned;
    }

    /// <summary>
    /// Stops at a load when nothing is ready. KEUniversalAds calls this as its own fallback, so
    /// turning back to it from here could make two empty networks call each other without end.
    /// </summary>
    public void ShowInterstitial()
    {
        if (AdNetworks.Mediation.IsInterstitialReady(InterstitialAdUnitId)) AdNetworks.Mediation.ShowInterstitial(InterstitialAdUnitId);
        else LoadInterstitial();
    }

    public void ShowDirectIS()
    {
        if (AdNetworks.Mediation.IsInterstitialReady(InterstitialAdUnitId))
        {
            AdNetworks.Mediation.ShowInterstitial(InterstitialAdUnitId);
            return;
        }
        // This load serves a later call; the second network is asked to fill the present one.
        LoadInterstitial();
        KEUniversalAds._kEUniversalAds!.ShowInterstitialAd();
    }

    public void ShowRewardedAd()
    {
        if (AdNetworks.Mediation.IsRewardedAdReady(RewardedAdUnitId))
        {
            AdNetworks.Mediation.ShowRewardedAd(RewardedAdUnitId);
            return;
        }
        LoadRewardedAd();
        // Unlike the interstitial path, this one does not come back here: if the second network
        // has nothing to show either, it only starts a load.
        KEUniversalAds._kEUniversalAds!.ShowRewardedAd();
    }

    public bool IsRewardedVideoReady() => AdNetworks.Mediation.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// From a fresh start, the first call creates and shows the banner, the second hides it, and
    /// the third shows the same banner again.
    /// </summary>
    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) AdNetworks.Mediation.HideBanner(BannerAdUnitId);
        else ShowBanner();
        isBannerShowing = !isBannerShowing;
    }

    public void ShowBannerAd()
    {
        if (isBannerShowing) return;
        ShowBanner();
        isBannerShowing = true;
    }

    public void HideBannerAd()
    {
        if (!isBannerShowing) return;
        AdNetworks.Mediation.HideBanner(BannerAdUnitId);
        isBannerShowing = false;
    }

    private void OnSdkStarted()
    {
        Log.Write("Mediation SDK is initialised");
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    private void InitializeInterstitialAds()
    {
        AdNetworks.Mediation.InterstitialClosed += interstitialClosed;
        LoadInterstitial();
    }

    private void LoadInterstitial() => AdNetworks.Mediation.LoadInterstitial(InterstitialAdUnitId);

    private void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo) => LoadInterstitial();

    private void InitializeRewardedAds()
    {
        AdNetworks.Mediation.RewardedClosed += rewardedClosed;
        AdNetworks.Mediation.RewardEarned += rewardEarned;
        LoadRewardedAd();
    }

    private void LoadRewardedAd()
    {
        Log.Write("Loading...");
        AdNetworks.Mediation.LoadRewardedAd(RewardedAdUnitId);
    }

    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Write("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        Log.Write("Rewarded ad received reward");
        // Payment hangs on the reward event, not on the close, and is skipped when no dispatcher
        // is alive.
        if (RuAds._RuAds.IsAlive()) RuAds._RuAds.RewardedAdCompletedHandler();
    }

    // A banner that was never created cannot be shown, so the first show creates it.
    private void ShowBanner()
    {
        if (!bannerCreated) InitializeBannerAds();
        AdNetworks.Mediation.ShowBanner(BannerAdUnitId);
    }

    private void InitializeBannerAds()
    {
        bannerCreated = true;
        AdNetworks.Mediation.CreateBanner(BannerAdUnitId, BannerPosition.TopCentre);
        AdNetworks.Mediation.SetBannerBackgroundColor(BannerAdUnitId, new Colour(0f, 0f, 0f, 1f));
    }
}
