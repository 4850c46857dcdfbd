using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The requests a game makes of a network's SDK, counted by the SDK.</summary>
public enum AdCall
{
    SetKey,
    Initialize,
    LoadInterstitial,
    AskInterstitialReady,
    ShowInterstitial,
    DestroyInterstitial,
    LoadRewarded,
    AskRewardedReady,
    ShowRewarded,
    DestroyRewarded,
    CreateBanner,
    SetBannerBackground,
    LoadBanner,
    ShowBanner,
    HideBanner,
    DestroyBanner,
}
