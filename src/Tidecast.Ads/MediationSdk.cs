using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The mediation network's SDK as a game calls it. Started with a key, it keeps one advertisement per ad unit,
/// says whether it is ready, shows it, and reports its start, each close and each reward through events raised on its
/// own threads.</summary>
public sealed class MediationSdk
{
    private readonly AdSupply supply;
    private readonly AdScreen screen;
    private readonly DebugLog log;
    private readonly Dictionary<(AdFormat, string), HouseAd> ready = new();
    private readonly Dictionary<string, OnScreenBanner> banners = new();
    private readonly object gate = new();
    private string key = "";
    private bool initialised;

    internal MediationSdk(AdSupply supply, AdScreen screen, DebugLog log)
    {
        this.supply = supply;
        this.screen = screen;
        this.log = log;
    }

    /// <summary>Raised once the SDK has started.</summary>
    public event Action? Started;

    /// <summary>Raised with the ad unit and the advertisement's information each time an interstitial closes.</summary>
    public event Action<string, AdInfo>? InterstitialClosed;

    /// <summary>Raised with the ad unit and the advertisement's information each time a rewarded advertisement closes.</summary>
    public event Action<string, AdInfo>? RewardedClosed;

    /// <summary>Raised with the ad unit, the reward and the advertisement's information for each reward earned.</summary>
    public event Action<string, AdReward, AdInfo>? RewardEarned;

    /// <summary>What the game has asked of the SDK.</summary>
    public AdCalls Calls { get; } = new();

    /// <summary>The supply behind the network.</summary>
    public AdSupply Supply => supply;

    /// <summary>The key that identifies the app; the SDK does not start without one.</summary>
    public void SetSdkKey(string sdkKey)
    {
        Calls.Add(AdCall.SetKey);
        key = sdkKey;
    }

    /// <summary>Starts the SDK; <see cref="Started"/> follows on a worker thread. Without a key it stays unstarted.</summary>
    public void Initialize()
    {
        Calls.Add(AdCall.Initialize);
        if (string.IsNullOrWhiteSpace(key))
        {
            log.Error($"{supply.Network}: no SDK key is set, so the network does not start");
            return;
        }
        if (initialised) return;
        initialised = true;
        supply.Notify(() => Started?.Invoke());
    }

    /// <summary>Loads an interstitial for the ad unit; a load that fills makes it ready.</summary>
    public void LoadInterstitial(string unit) => Load(AdFormat.Interstitial, unit, AdCall.LoadInterstitial);

    /// <summary>True when an interstitial of the ad unit is ready to show.</summary>
    public bool IsInterstitialReady(string unit) => IsReady(AdFormat.Interstitial, unit, AdCall.AskInterstitialReady);

    /// <summary>Shows the ready interstitial of the ad unit; nothing when none is ready or another advertisement is on show.</summary>
    public void ShowInterstitial(string unit, string? placement = null, string? customData = null) =>
        Show(AdFormat.Interstitial, unit, AdCall.ShowInterstitial);

    /// <summary>Loads a rewarded advertisement for the ad unit.</summary>
    public void LoadRewardedAd(string unit) => Load(AdFormat.Rewarded, unit, AdCall.LoadRewarded);

    /// <summary>True when a rewarded advertisement of the ad unit is ready to show.</summary>
    public bool IsRewardedAdReady(string unit) => IsReady(AdFormat.Rewarded, unit, AdCall.AskRewardedReady);

    /// <summary>Shows the ready rewarded advertisement of the ad unit; nothing when none is ready or another is on show.</summary>
    public void ShowRewardedAd(string unit, string? placement = null, string? customData = null) =>
        Show(AdFormat.Rewarded, unit, AdCall.ShowRewarded);

    /// <summary>Makes a hidden banner for the ad unit at the position and loads it.</summary>
    public void CreateBanner(string unit, BannerPosition position)
    {
        Calls.Add(AdCall.CreateBanner);
        if (banners.ContainsKey(unit)) return;
        var banner = screen.AddBanner(supply.Network, Colour.Clear);
        banners[unit] = banner;
        supply.Load(AdFormat.Banner, ad => { if (ad is not null) banner.Creative = ad; });
    }

    /// <summary>Sets the colour behind the ad unit's banner.</summary>
    public void SetBannerBackgroundColor(string unit, Colour colour)
    {
        Calls.Add(AdCall.SetBannerBackground);
        if (banners.TryGetValue(unit, out var banner)) banner.Background = colour;
    }

    /// <summary>Shows the ad unit's banner, once a load has filled it.</summary>
    public void ShowBanner(string unit)
    {
        Calls.Add(AdCall.ShowBanner);
        if (banners.TryGetValue(unit, out var banner)) banner.Visible = true;
    }

    /// <summary>Hides the ad unit's banner.</summary>
    public void HideBanner(string unit)
    {
        Calls.Add(AdCall.HideBanner);
        if (banners.TryGetValue(unit, out var banner)) banner.Visible = false;
    }

    private void Load(AdFormat format, string unit, AdCall call)
    {
        Calls.Add(call);
        supply.Load(format, ad =>
        {
            if (ad is null) return;
            lock (gate)
            {
                if (ready.TryGetValue((format, unit), out var replaced)) screen.Unloaded(replaced);
                ready[(format, unit)] = ad;
            }
            screen.Loaded(ad);
        });
    }

    /// <summary>Runs once, off the main thread, the dictionary's code over the SDK's own key: it is compiled for that key
    /// alone, and preparing the SDK's methods does not reach it, so the frame an advertisement is asked for and shows in
    /// compiles none of it.</summary>
    public static void WarmUp()
    {
        var held = new Dictionary<(AdFormat, string), HouseAd>();
        var key = (AdFormat.Rewarded, "warm-up");
        held[key] = null!;
        if (!held.ContainsKey(key) || !held.TryGetValue(key, out _) || held.TryAdd(key, null!) || !held.Remove(key, out _))
            throw new InvalidOperationException("The ready advertisements' dictionary lost its entry.");
    }

    private bool IsReady(AdFormat format, string unit, AdCall call)
    {
        Calls.Add(call);
        lock (gate) return ready.ContainsKey((format, unit));
    }

    private void Show(AdFormat format, string unit, AdCall call)
    {
        Calls.Add(call);
        HouseAd? ad;
        lock (gate) ready.Remove((format, unit), out ad);
        if (ad is null) return;
        screen.Unloaded(ad);
        // What the card promotes may have been bought since it loaded.
        if (supply.StillOffered(ad) is not { } fresh) return;
        ad = fresh;
        var info = new AdInfo(supply.Network, unit, ad.Title);
        var shown = format == AdFormat.Rewarded
            ? new OnScreenAd(format, ad, supply, reward => RewardEarned?.Invoke(unit, reward, info), () => RewardedClosed?.Invoke(unit, info))
            : new OnScreenAd(format, ad, supply, null, () => InterstitialClosed?.Invoke(unit, info));
        // Another advertisement on show keeps this one ready for the next request.
        if (screen.Show(shown)) return;
        lock (gate)
            if (!ready.TryAdd((format, unit), ad)) return;
        screen.Loaded(ad);
    }
}
