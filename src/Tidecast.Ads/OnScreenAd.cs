using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>A full-screen advertisement on the screen: what it shows, how long it has shown, and whether it can be
/// closed yet. A rewarded one earns its reward once watched to the end; closed earlier, it earns nothing.</summary>
public sealed class OnScreenAd
{
    private readonly AdSupply supply;
    private readonly Action<AdReward>? onReward;
    private readonly Action onClosed;
    private readonly object gate = new();
    private AdReward? reported;
    private bool closed;

    internal OnScreenAd(AdFormat format, HouseAd creative, AdSupply supply, Action<AdReward>? onReward, Action onClosed)
    {
        Format = format;
        Creative = creative;
        this.supply = supply;
        this.onReward = onReward;
        this.onClosed = onClosed;
        Length = format == AdFormat.Rewarded ? (float)supply.Serving.RewardedSeconds : (float)supply.Serving.InterstitialCloseAfterSeconds;
    }

    /// <summary>Interstitial or rewarded.</summary>
    public AdFormat Format { get; }

    /// <summary>The house advertisement shown.</summary>
    public HouseAd Creative { get; }

    /// <summary>The network that showed it.</summary>
    public string Network => supply.Network;

    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>For an interstitial, the seconds before it can be closed; for a rewarded one, the seconds to watch.</summary>
    public float Length { get; }

    /// <summary>Seconds left of <see cref="Length"/>.</summary>
    public float SecondsLeft => MathF.Max(0f, Length - Elapsed);

    /// <summary>True once a rewarded advertisement has been watched to the end and its reward sent.</summary>
    public bool Rewarded { get; private set; }

    /// <summary>An interstitial can be closed once its time is up; a rewarded one at any time, forfeiting the reward
    /// until it has been watched to the end.</summary>
    public bool CanClose => Format == AdFormat.Rewarded || Elapsed >= Length;

    internal void Advance(float seconds)
    {
        Elapsed += seconds;
        if (Format != AdFormat.Rewarded || Elapsed < Length) return;
        if (Earn() is { } earned) Pay(earned);
    }

    // The reward, once: null when it was paid already or the advertisement closed first.
    private AdReward? Earn()
    {
        lock (gate)
        {
            if (Rewarded || closed) return null;
            Rewarded = true;
            return reported ?? new AdReward("Reward", 1);
        }
    }

    // Apart from Advance, so the closure is made only for the payment and not on every step the advertisement shows.
    private void Pay(AdReward earned)
    {
        if (onReward is { } handler) supply.Notify(() => handler(earned));
    }

    /// <summary>A network's report of a reward, from any thread. It is paid once, when the countdown has ended on
    /// game time; a report before then waits for it, and one for an advertisement closed early is dropped.</summary>
    internal void Reward(AdReward reward)
    {
        lock (gate)
        {
            if (Format != AdFormat.Rewarded || Rewarded || closed) return;
            reported ??= reward;
        }
    }

    internal void Closed()
    {
        lock (gate) closed = true;
        supply.Notify(onClosed);
    }
}
