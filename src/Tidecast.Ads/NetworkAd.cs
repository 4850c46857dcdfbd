using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>A full-screen advertisement that the second network handed back after a load: it can be shown once, reports
/// its close, and is given back to the network by <see cref="Destroy"/>.</summary>
public abstract class NetworkAd
{
    private bool shown;

    private protected NetworkAd(SecondNetworkSdk sdk, AdFormat format, string unit, HouseAd creative)
    {
        Sdk = sdk;
        Format = format;
        Creative = creative;
        Response = new AdInfo(sdk.Supply.Network, unit, creative.Title);
    }

    /// <summary>Raised on the network's thread when the advertisement has been closed.</summary>
    public event Action? FullScreenClosed;

    /// <summary>What the network says about the advertisement it sent.</summary>
    public AdInfo Response { get; }

    /// <summary>True once given back.</summary>
    public bool IsDestroyed { get; private set; }

    private protected SecondNetworkSdk Sdk { get; }
    private protected AdFormat Format { get; }
    internal HouseAd Creative { get; }

    /// <summary>True while the advertisement can still be shown: loaded, not yet shown, not destroyed.</summary>
    public bool IsShowable() => !shown && !IsDestroyed;

    /// <summary>Gives the advertisement back to the network; it can no longer be shown.</summary>
    public void Destroy()
    {
        Sdk.Calls.Add(Format == AdFormat.Rewarded ? AdCall.DestroyRewarded : AdCall.DestroyInterstitial);
        if (IsDestroyed) return;
        IsDestroyed = true;
        Sdk.Released(this, stillLoaded: !shown);
    }

    private protected void Present(Action<AdReward>? onReward)
    {
        Sdk.Calls.Add(Format == AdFormat.Rewarded ? AdCall.ShowRewarded : AdCall.ShowInterstitial);
        // What the card promotes may have been bought since it loaded.
        if (!IsShowable() || Sdk.Supply.StillOffered(Creative) is not { } creative) return;
        if (!Sdk.Screen.Show(new OnScreenAd(Format, creative, Sdk.Supply, onReward, () => FullScreenClosed?.Invoke()))) return;
        shown = true;
        Sdk.Screen.Unloaded(Creative);
    }
}

/// <summary>An interstitial of the second network.</summary>
public sealed class InterstitialAd : NetworkAd
{
    internal InterstitialAd(SecondNetworkSdk sdk, string unit, HouseAd creative) : base(sdk, AdFormat.Interstitial, unit, creative) { }

    /// <summary>Shows the interstitial, unless it was shown already, destroyed, or another advertisement is on show.</summary>
    public void Show() => Present(null);
}

/// <summary>A rewarded advertisement of the second network.</summary>
public sealed class RewardedAd : NetworkAd
{
    internal RewardedAd(SecondNetworkSdk sdk, string unit, HouseAd creative) : base(sdk, AdFormat.Rewarded, unit, creative) { }

    /// <summary>Shows the advertisement; <paramref name="onReward"/> runs on the network's thread once it has been
    /// watched to the end.</summary>
    public void Show(Action<AdReward> onReward) => Present(onReward);
}
