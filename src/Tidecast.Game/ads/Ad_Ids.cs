namespace Tidecast.Game.Ads;

/// <summary>The second network's ad units.</summary>
public sealed class Ad_Ids
{
    public string Banner_ID = "";
    public string Interstitial_ID = "";
    public string Rewarded_ID = "";
    public string AppOpen_ID = "";
}
