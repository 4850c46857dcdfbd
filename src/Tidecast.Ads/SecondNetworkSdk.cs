using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The second network's SDK as a game calls it. Its loads hand back advertisement objects, which the game holds,
/// shows and destroys; its answers and callbacks run on its own threads.</summary>
public sealed class SecondNetworkSdk
{
    private readonly HashSet<NetworkAd> live = new();
    private bool initialised;

    internal SecondNetworkSdk(AdSupply supply, AdScreen screen)
    {
        Supply = supply;
        Screen = screen;
    }

    /// <summary>What the game has asked of the SDK.</summary>
    public AdCalls Calls { get; } = new();

    /// <summary>The supply behind the network.</summary>
    public AdSupply Supply { get; }

    /// <summary>Advertisements handed back by loads and not yet destroyed.</summary>
    public int LiveAds
    {
        get { lock (live) return live.Count; }
    }

    internal AdScreen Screen { get; }

    /// <summary>Starts the SDK; <paramref name="done"/> runs once on a worker thread with its status.</summary>
    public void Initialize(Action<InitStatus> done)
    {
        Calls.Add(AdCall.Initialize);
        if (initialised) return;
        initialised = true;
        var status = new InitStatus(Supply.Network, [AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded]);
        Supply.Notify(() => done(status));
    }

    /// <summary>A hidden, empty banner of the size at the anchor.</summary>
    public BannerView CreateBannerView(string unit, AdSize size, BannerPosition position)
    {
        Calls.Add(AdCall.CreateBanner);
        return new BannerView(this, unit, Screen.AddBanner(Supply.Network, Colour.Clear));
    }

    /// <summary>Loads an interstitial; <paramref name="done"/> runs once on a worker thread with the advertisement, or
    /// with none and an error.</summary>
    public void LoadInterstitial(string unit, AdRequest request, Action<InterstitialAd?, AdError?> done)
    {
        Calls.Add(AdCall.LoadInterstitial);
        Load(AdFormat.Interstitial, unit, ad => new InterstitialAd(this, unit, ad), done);
    }

    /// <summary>Loads a rewarded advertisement; <paramref name="done"/> runs as for an interstitial.</summary>
    public void LoadRewardedAd(string unit, AdRequest request, Action<RewardedAd?, AdError?> done)
    {
        Calls.Add(AdCall.LoadRewarded);
        Load(AdFormat.Rewarded, unit, ad => new RewardedAd(this, unit, ad), done);
    }

    // A shown advertisement left the loaded creatives when it showed.
    internal void Released(NetworkAd ad, bool stillLoaded)
    {
        bool held;
        lock (live) held = live.Remove(ad);
        if (held && stillLoaded) Screen.Unloaded(ad.Creative);
    }

    private void Load<T>(AdFormat format, string unit, Func<HouseAd, T> make, Action<T?, AdError?> done) where T : NetworkAd
    {
        if (string.IsNullOrEmpty(unit))
        {
            Supply.Notify(() => done(null, AdError.NoAdUnit));
            return;
        }
        Supply.Load(format, creative =>
        {
            if (creative is null)
            {
                done(null, AdError.NoFill);
                return;
            }
            var ad = make(creative);
            lock (live) live.Add(ad);
            Screen.Loaded(creative);
            done(ad, null);
        });
    }
}
