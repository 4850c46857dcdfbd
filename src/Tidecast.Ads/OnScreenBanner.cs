using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>A banner slot at the top centre of the screen: shown or hidden, and empty until a load fills it.</summary>
public sealed class OnScreenBanner
{
    private volatile HouseAd? creative;

    internal OnScreenBanner(string network, Colour background)
    {
        Network = network;
        Background = background;
    }

    /// <summary>The network that owns the slot.</summary>
    public string Network { get; }

    /// <summary>The advertisement the last filled load brought; null until one has.</summary>
    public HouseAd? Creative
    {
        get => creative;
        internal set => creative = value;
    }

    /// <summary>True while the game wants the banner on screen.</summary>
    public bool Visible { get; internal set; }

    /// <summary>The colour behind the advertisement.</summary>
    public Colour Background { get; internal set; }

    /// <summary>True when there is something to see: shown and filled.</summary>
    public bool IsShowing => Visible && creative is not null;
}
