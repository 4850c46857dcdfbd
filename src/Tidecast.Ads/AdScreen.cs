using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>What the advertising networks put over the game: at most one full-screen advertisement and any banners.
/// Hosts draw it. While a full-screen advertisement shows it takes the pointer and the keys, so the game beneath gets
/// none; a shown banner takes the pointer over its own place. It is an overlay the services register, and the
/// networks' load delays count down on it in game time.</summary>
public sealed class AdScreen : IOverlay
{
    private readonly List<OnScreenBanner> banners = new();
    private readonly List<AdSupply> supplies = new();
    private readonly List<HouseAd> loaded = new();
    private int loadedChanges;
    private bool pressedClose;

    /// <summary>The full-screen advertisement on show, or null.</summary>
    public OnScreenAd? Showing { get; private set; }

    /// <summary>Counts the changes to the full-screen creatives the networks hold ready: a host that readies their
    /// pictures before one shows copies them (<see cref="CopyLoaded"/>) when this moves.</summary>
    public int LoadedChanges => Volatile.Read(ref loadedChanges);

    /// <summary>The full-screen creatives loaded and not yet shown, into <paramref name="into"/> (cleared first). The
    /// networks change them on their own threads, within a step: read between steps.</summary>
    public void CopyLoaded(List<HouseAd> into)
    {
        into.Clear();
        lock (loaded)
            for (int i = 0; i < loaded.Count; i++) into.Add(loaded[i]);
    }

    /// <summary>Every banner slot a network has made, shown or not.</summary>
    public IReadOnlyList<OnScreenBanner> Banners => banners;

    /// <summary>True while a full-screen advertisement shows.</summary>
    public bool TakesInput => Showing is not null;

    /// <summary>Closes the full-screen advertisement, as its close button does, if it can be closed now.</summary>
    public bool Close()
    {
        if (Showing is not { CanClose: true } ad) return false;
        Showing = null;
        pressedClose = false;
        ad.Closed();
        return true;
    }

    /// <summary>Has the advertisement on show report a reward now, as a network may whenever it likes (for scripted
    /// networks in tests). It pays only once the countdown has ended, and never after an early close.</summary>
    public void DeliverReward(AdReward reward)
    {
        var ad = Showing ?? throw new InvalidOperationException("No advertisement is on show.");
        ad.Reward(reward);
    }

    internal bool Show(OnScreenAd ad)
    {
        if (Showing is not null) return false;
        Showing = ad;
        if (Signals.Listening) Signals.Raise($"ad shown {ad.Network} {ad.Format}");
        return true;
    }

    /// <summary>A network now holds the creative ready to show.</summary>
    internal void Loaded(HouseAd creative)
    {
        lock (loaded)
        {
            loaded.Add(creative);
            loadedChanges++;
        }
    }

    /// <summary>A network no longer holds the creative: it was shown, replaced or given back.</summary>
    internal void Unloaded(HouseAd creative)
    {
        lock (loaded)
            if (loaded.Remove(creative)) loadedChanges++;
    }

    internal OnScreenBanner AddBanner(string network, Colour background)
    {
        var banner = new OnScreenBanner(network, background);
        banners.Add(banner);
        return banner;
    }

    internal void RemoveBanner(OnScreenBanner banner) => banners.Remove(banner);

    internal void CountLoadsOf(AdSupply supply) => supplies.Add(supply);

    /// <summary>Game time moved on: the advertisement on show counts down, and so do the networks' loads. A banner whose
    /// card the player no longer needs (what it promotes was bought) takes its network's next card.</summary>
    public void Advance(float seconds)
    {
        Showing?.Advance(seconds);
        foreach (var supply in supplies) supply.Advance(seconds);
        foreach (var banner in banners)
            if (banner.Creative is { IsOffered: false } card && SupplyOf(banner.Network) is { } supply) banner.Creative = supply.StillOffered(card);
    }

    private AdSupply? SupplyOf(string network)
    {
        foreach (var supply in supplies)
            if (supply.Network == network) return supply;
        return null;
    }

    /// <summary>True when a pointer at the position meets an advertisement rather than the game.</summary>
    public bool Covers(Vector2 position, Vector2 canvas)
    {
        if (Showing is not null) return true;
        if (!AdLayout.Banner(canvas).Contains(position)) return false;
        foreach (var banner in banners)
            if (banner.IsShowing) return true;
        return false;
    }

    /// <summary>A pointer went down on the advertisement: the close button takes it.</summary>
    public void PointerDown(Vector2 position, Vector2 canvas) =>
        pressedClose = Showing is not null && AdLayout.CloseButton(canvas).Contains(position);

    /// <summary>The pointer went up: over the close button it pressed, the advertisement closes.</summary>
    public void PointerUp(Vector2 position, Vector2 canvas)
    {
        bool click = pressedClose && AdLayout.CloseButton(canvas).Contains(position);
        pressedClose = false;
        if (click) Close();
    }

    /// <summary>A key that went down while a full-screen advertisement shows: Escape is its close button; every key is
    /// kept from the game.</summary>
    public bool TakesKey(Key key)
    {
        if (Showing is null) return false;
        // Escape, or Enter on its close button (the one button it has), closes it once it may be closed.
        if (key is Key.Escape or Key.Enter) Close();
        return true;
    }
}
