using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>A banner of the second network: hidden until shown, empty until a load fills it, and gone once destroyed.</summary>
public sealed class BannerView
{
    private readonly SecondNetworkSdk sdk;
    private readonly OnScreenBanner slot;

    internal BannerView(SecondNetworkSdk sdk, string unit, OnScreenBanner slot)
    {
        this.sdk = sdk;
        Unit = unit;
        this.slot = slot;
    }

    /// <summary>The banner's ad unit.</summary>
    public string Unit { get; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Loads an advertisement into the banner; one that fills replaces what it showed.</summary>
    public void LoadAd(AdRequest request)
    {
        sdk.Calls.Add(AdCall.LoadBanner);
        if (IsDestroyed || string.IsNullOrEmpty(Unit)) return;
        sdk.Supply.Load(AdFormat.Banner, ad => { if (ad is not null && !IsDestroyed) slot.Creative = ad; });
    }

    /// <summary>Puts the banner on screen.</summary>
    public void Show()
    {
        sdk.Calls.Add(AdCall.ShowBanner);
        if (!IsDestroyed) slot.Visible = true;
    }

    /// <summary>Takes the banner off screen.</summary>
    public void Hide()
    {
        sdk.Calls.Add(AdCall.HideBanner);
        slot.Visible = false;
    }

    /// <summary>Removes the banner for good.</summary>
    public void Destroy()
    {
        sdk.Calls.Add(AdCall.DestroyBanner);
        if (IsDestroyed) return;
        IsDestroyed = true;
        slot.Visible = false;
        sdk.Screen.RemoveBanner(slot);
    }
}
