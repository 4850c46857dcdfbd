using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>Where one network's advertisements come from, and the threads its news arrives on. A simulated supply
/// answers each load after <see cref="AdServing.LoadSeconds"/> of game time, filled at <see cref="AdServing.FillRate"/>
/// with the next house advertisement; a scripted one keeps each load pending until a test answers it. Either way answers
/// and notifications run on a worker thread, as a real network's may, and are delivered before the step goes on, so a
/// seeded game hears them at the same step every time.</summary>
public sealed class AdSupply : IDisposable
{
    private readonly IReadOnlyList<HouseAd> inventory;
    private readonly Random? random;
    private readonly DebugLog log;
    private readonly List<(AdFormat Format, Action<HouseAd?> Answer)> pending = new();
    private readonly List<(double Remaining, Action Answer)> timed = new();
    private readonly CancellationTokenSource closing = new();
    private readonly object gate = new();
    private int nextAd;

    private AdSupply(string network, AdServing serving, IReadOnlyList<HouseAd> inventory, int? seed, DebugLog log)
    {
        if (inventory.Count == 0) throw new ArgumentException("A network needs at least one advertisement to serve.", nameof(inventory));
        Network = network;
        Serving = serving;
        this.inventory = inventory;
        this.log = log;
        if (seed is int s) random = new Random(s);
    }

    /// <summary>A network that answers by itself after the serving delay.</summary>
    public static AdSupply Simulated(string network, AdServing serving, IReadOnlyList<HouseAd> inventory, int seed, DebugLog log) =>
        new(network, serving, inventory, seed, log);

    /// <summary>A network whose loads wait until <see cref="Answer"/> is called.</summary>
    public static AdSupply Scripted(string network, AdServing serving, IReadOnlyList<HouseAd> inventory, DebugLog log) =>
        new(network, serving, inventory, null, log);

    /// <summary>The network's name, as its advertisements are labelled.</summary>
    public string Network { get; }

    /// <summary>How long advertisements show and must be watched.</summary>
    public AdServing Serving { get; }

    /// <summary>True when a test answers the loads.</summary>
    public bool IsScripted => random is null;

    /// <summary>Loads of the format still waiting for a scripted answer.</summary>
    public int Pending(AdFormat format)
    {
        lock (gate) return pending.Count(p => p.Format == format);
    }

    /// <summary>Answers every pending load of the format, in the order asked, each on a worker thread; returns once
    /// every answer has been delivered. <paramref name="filled"/> false answers each without an advertisement.</summary>
    public void Answer(AdFormat format, bool filled)
    {
        List<Action<HouseAd?>> due;
        lock (gate)
        {
            due = pending.Where(p => p.Format == format).Select(p => p.Answer).ToList();
            pending.RemoveAll(p => p.Format == format);
        }
        foreach (var answer in due)
        {
            var ad = filled ? NextAd() : null;
            Notify(() => answer(ad));
        }
    }

    /// <summary>Stops every answer and notification still to come.</summary>
    public void Dispose()
    {
        closing.Cancel();
        lock (gate)
        {
            pending.Clear();
            timed.Clear();
        }
    }

    internal void Load(AdFormat format, Action<HouseAd?> answer)
    {
        if (random is null)
        {
            lock (gate) pending.Add((format, answer));
            return;
        }
        HouseAd? ad;
        // Decided when asked, on the caller's thread, so a seeded run fills the same loads every time.
        lock (gate)
        {
            ad = random.NextDouble() < Serving.FillRate ? NextAd() : null;
            Action arrive = () =>
            {
                if (ad is not null && Signals.Listening) Signals.Raise($"ad loaded {Network} {format}");
                answer(ad);
            };
            timed.Add((Serving.LoadSeconds, arrive));
        }
    }

    /// <summary>Game time moved on: simulated loads whose delay is over are answered, in the order they were asked.</summary>
    public void Advance(double seconds)
    {
        List<Action>? due = null;
        lock (gate)
        {
            int kept = 0;
            for (int i = 0; i < timed.Count; i++)
            {
                var (remaining, answer) = timed[i];
                remaining -= seconds;
                // Within rounding of zero counts as over: steps of 1/60 s add up to a whole delay only roughly.
                if (remaining <= 1e-9) (due ??= new()).Add(answer);
                else timed[kept++] = (remaining, answer);
            }
            timed.RemoveRange(kept, timed.Count - kept);
        }
        if (due is null) return;
        foreach (var answer in due) Notify(answer);
    }

    /// <summary>Runs the notification on a worker thread and waits for it, so it lands at a fixed point of the step.</summary>
    internal void Notify(Action notification)
    {
        if (closing.IsCancellationRequested) return;
        // A thread of its own, joined: a waited task could run inline on the caller's thread.
        var delivery = new Thread(() => Deliver(notification)) { IsBackground = true, Name = $"{Network} notification" };
        delivery.Start();
        delivery.Join();
    }

    private void Deliver(Action notification)
    {
        if (closing.IsCancellationRequested) return;
        try { notification(); }
        catch (Exception e)
        {
            // A fault in a handler must not take the network's thread, and with it the process, down.
            log.Error($"{Network}: a notification handler failed: {e}");
        }
    }

    /// <summary>The card to show for one loaded earlier: itself while it is still offered, else the next card that is
    /// (null when none is).</summary>
    internal HouseAd? StillOffered(HouseAd ad) => ad.IsOffered ? ad : NextAd();

    // The next card in turn that is offered; null when none is.
    private HouseAd? NextAd()
    {
        lock (gate)
        {
            for (int tried = 0; tried < inventory.Count; tried++)
            {
                var ad = inventory[nextAd++ % inventory.Count];
                if (ad.IsOffered) return ad;
            }
            return null;
        }
    }
}
