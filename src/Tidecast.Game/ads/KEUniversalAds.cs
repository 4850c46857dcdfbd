/*
 * Holds at most one banner view, one interstitial and one rewarded advertisement from the second
 * network, and replaces each full-screen one after use. Initialisation on first activation leads
 * to LoadAllAds; load results return through MainThread.Post, are stored in the fields, and get a
 * close handler that requests a successor. An interstitial request that cannot be met here goes to
 * ApplovinAdController, while a rewarded one only starts a load. Earned rewards are passed to
 * RuAds for payment.
 */
using System.Globalization;
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Game.Ads;

/// <summary>Drives the second network: the game's banner, the first choice for interstitials and the second for
/// rewarded advertisements. It holds the advertisements the network hands back and destroys each it lets go. The
/// network's callbacks arrive on its own threads and are handed to the main thread before they touch the game.</summary>
public sealed class KEUniversalAds : Script
{
    public static KEUniversalAds? _kEUniversalAds;

    /// <summary>
    /// The interstitial and rewarded ids are read at each load, but the banner id only when the
    /// view is created, so a later change does not reach an existing banner.
    /// </summary>
    internal Ad_Ids AdIds = new();
    private BannerView? _bannerView;
    /// <summary>
    /// Null from the moment a load is requested until it succeeds, because loading destroys the
    /// held advertisement first.
    /// </summary>
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;

    protected override void OnCreated()
    {
        if (_kEUniversalAds.IsAlive())
        {
            Destroy(SceneObject);
            return;
        }
        _kEUniversalAds = this;
        SceneObject.SurviveSceneLoads();
    }

    /// <summary>
    /// Loading waits for the network's answer, and the answer is posted because it touches the
    /// fields and the game.
    /// </summary>
    protected override void OnFirstActivation() =>
        AdNetworks.SecondNetwork.Initialize(status => MainThread.Post(() => OnInitialised(status)));

    public void LoadAllAds()
    {
        LoadBannerAd();
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    public void LoadBannerAd()
    {
        // The view is created once and reused; later calls only load a new advertisement into it.
        if (_bannerView is null) CreateBannerView();
        var request = new AdRequest();
        Log.Write("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    public void ShowBannerAd()
    {
        if (_bannerView is null)
        {
            // With no view yet, this call creates and loads one, and Show is used from the next
            // call on.
            LoadBannerAd();
            return;
        }
        Log.Write("Showing banner view.");
        _bannerView.Show();
    }

    public void HideBannerAd()
    {
        if (_bannerView is null) return;
        Log.Write("Hiding banner view.");
        _bannerView.Hide();
    }

    public void LoadInterstitialAd()
    {
        if (_interstitialAd is not null) DestroyISAd();
        var request = new AdRequest();
        AdNetworks.SecondNetwork.LoadInterstitial(AdIds.Interstitial_ID, request,
            (ad, error) => MainThread.Post(() => OnInterstitialLoaded(ad, error)));
    }

    public void ShowInterstitialAd()
    {
        // An advertisement can be held and yet not be showable, so both conditions are checked.
        if (_interstitialAd is not null && _interstitialAd.IsShowable())
        {
            _interstitialAd.Show();
            return;
        }
        // The mediation network gets this request, while the load below prepares for the next one
        // and destroys a held advertisement that could not be shown.
        ApplovinAdController.applovinAdController!.ShowInterstitial();
        LoadInterstitialAd();
    }

    public void LoadRewardedAd()
    {
        if (_rewardedAd is not null) DestroyRewardedAd();
        Log.Write("Loading the rewarded ad.");
        var request = new AdRequest();
        AdNetworks.SecondNetwork.LoadRewardedAd(AdIds.Rewarded_ID, request,
            (ad, error) => MainThread.Post(() => OnRewardedLoaded(ad, error)));
    }

    public void ShowRewardedAd()
    {
        Log.Write("Show rewarded Ad");
        // The reward callback is given at show time and runs separately from the close event, so a
        // close alone pays nothing. When nothing is showable, this call displays nothing and only
        // requests a load.
        if (_rewardedAd is not null && _rewardedAd.IsShowable())
            _rewardedAd.Show(reward => MainThread.Post(() => OnUserEarnedReward(reward)));
        else LoadRewardedAd();
        Log.Write("Show rewarded Ad 2");
    }

    private void OnInitialised(InitStatus? status)
    {
        Log.Write("Second network SDK initialised. " + status);
        LoadAllAds();
    }

    private void CreateBannerView()
    {
        Log.Write("Creating banner view");
        // Destroying a held view first keeps the rule that only one banner view is owned at a
        // time.
        if (_bannerView is not null) DestroyBannerAd();
        _bannerView = AdNetworks.SecondNetwork.CreateBannerView(AdIds.Banner_ID, AdSize.Standard, BannerPosition.TopCentre);
    }

    private void DestroyBannerAd()
    {
        if (_bannerView is null) return;
        Log.Write("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    private void DestroyISAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    private void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Write("interstitial ad failed to load an ad with error : " + error);
            // An advertisement delivered together with an error is never stored, so it has to be
            // destroyed here. The one already held stays, and no retry is started; the next
            // request comes from a later load or show call.
            ad?.Destroy();
            return;
        }
        Log.Write("Interstitial ad loaded with response : " + ad.Response);
        // A second load in flight displaces the one held: it is given back rather than left to leak.
        if (_interstitialAd is not null) DestroyISAd();
        _interstitialAd = ad;
        RegisterReloadHandler(ad);
    }

    /// <summary>
    /// The closed advertisement is normally still the one held, so LoadInterstitialAd destroys it
    /// before asking for its successor.
    /// </summary>
    private void RegisterReloadHandler(InterstitialAd ad) => ad.FullScreenClosed += () => MainThread.Post(LoadInterstitialAd);

    private void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + error);
            ad?.Destroy();
            return;
        }
        Log.Write("Rewarded ad loaded with response : " + ad.Response);
        // Two loads can overlap, for example when ShowRewardedAd is called twice before the first
        // answer. The later arrival then replaces the earlier, which is destroyed.
        if (_rewardedAd is not null) DestroyRewardedAd();
        _rewardedAd = ad;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(RewardedAd ad) => ad.FullScreenClosed += () => MainThread.Post(OnRewardedClosed);

    private void OnRewardedClosed()
    {
        Log.Write("Rewarded ad full screen content closed.");
        LoadRewardedAd();
    }

    private void DestroyRewardedAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

    private void OnUserEarnedReward(AdReward reward)
    {
        Log.Write(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        // Ends in the same handler as the mediation network's rewards, so both pay alike; without
        // a live dispatcher the reward is only logged.
        if (RuAds._RuAds.IsAlive()) RuAds._RuAds.RewardedAdCompletedHandler();
    }
}
