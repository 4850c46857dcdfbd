using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Tidecast.Engine;

/// <summary>Which trigger pairs touch, and the begins and ends that follow from it. After each step every active
/// trigger asks the broad phase for colliders near it and tests the shapes itself, so every pair of body kinds
/// counts (Aether skips kinematic-static and kinematic-kinematic pairs, and its sensor test allocates).</summary>
internal sealed class TriggerTracker
{
    private struct TouchingPair
    {
        public Collider2D Low;
        public Collider2D High;
        public int Stamp;
    }

    private readonly struct TriggerEvent
    {
        public readonly long Key;
        public readonly Collider2D Low;
        public readonly Collider2D High;
        public readonly bool Begin;

        public TriggerEvent(long key, Collider2D low, Collider2D high, bool begin)
        {
            Key = key;
            Low = low;
            High = high;
            Begin = begin;
        }
    }


    private readonly Dictionary<long, TouchingPair> touching = new(64);
    private readonly List<TriggerEvent> events = new(32);
    private readonly List<long> ended = new(32);
    private readonly QueryReportFixtureDelegate queryCallback;
    private Collider2D? querying;
    private int stamp;

    public TriggerTracker() => queryCallback = ReportCandidate;

    /// <summary>The number of touching pairs (for tests).</summary>
    public int TouchingCount => touching.Count;

    /// <summary>Finds the pairs that touch after this step, then tells the scripts about begins and ends.</summary>
    public void Update(World world, List<Collider2D> colliders)
    {
        stamp++;
        events.Clear();
        bool anyTrigger = false;
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            if (c.UpdateWorldShape() && c.IsTrigger) anyTrigger = true;
        }
        if (!anyTrigger && touching.Count == 0) return;

        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            if (!c.Touchable || !c.IsTrigger) continue;
            querying = c;
            c.GetWorldBounds(out AABB bounds);
            world.QueryAABB(queryCallback, ref bounds);
        }
        querying = null;

        foreach (var entry in touching)
        {
            if (entry.Value.Stamp == stamp) continue;
            ended.Add(entry.Key);
            events.Add(new TriggerEvent(entry.Key, entry.Value.Low, entry.Value.High, begin: false));
        }
        for (int i = 0; i < ended.Count; i++) touching.Remove(ended[i]);
        ended.Clear();

        if (events.Count == 0) return;
        if (events.Count > 1) SortEvents(CollectionsMarshal.AsSpan(events));
        // Scripts may change the scene while they hear about it; the list is settled before the first call.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.Low, e.High, e.Begin);
            Deliver(e.High, e.Low, e.Begin);
        }
        events.Clear();
    }

    /// <summary>Ends before begins, then by collider creation order: the same scene delivers in the same order.
    /// An insertion sort: a tick has few events, and the library sort with a comparer allocates on every call.</summary>
    private static void SortEvents(Span<TriggerEvent> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            var e = span[i];
            int j = i - 1;
            while (j >= 0 && Before(e, span[j]))
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = e;
        }
    }

    private static bool Before(in TriggerEvent x, in TriggerEvent y) =>
        x.Begin != y.Begin ? !x.Begin : x.Key < y.Key;

    /// <summary>Runs once, off the main thread, the collections' code over the tracker's own value types: it is compiled
    /// for those types alone, and preparing the tracker's methods does not reach it. More events than the list first
    /// holds, as a scene's first step has.</summary>
    internal static void WarmUp()
    {
        var tracker = new TriggerTracker();
        int beyond = tracker.events.Capacity + 1;
        for (long key = 0; key < beyond; key++)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(tracker.touching, key, out _);
            pair.Stamp = 1;
            tracker.events.Add(new TriggerEvent(key, null!, null!, begin: key % 2 == 0));
        }
        SortEvents(CollectionsMarshal.AsSpan(tracker.events));
        foreach (var entry in tracker.touching)
            if (entry.Value.Stamp == tracker.events[0].Key) tracker.ended.Add(entry.Key);
        for (int i = 0; i < tracker.ended.Count; i++) tracker.touching.Remove(tracker.ended[i]);
        tracker.ended.Clear();
        tracker.Clear();
    }

    /// <summary>Forgets every pair without telling anyone (the world is closing).</summary>
    public void Clear()
    {
        touching.Clear();
        events.Clear();
    }

    private bool ReportCandidate(Fixture fixture)
    {
        var self = querying!;
        if (fixture.Tag is not Collider2D other || other == self || !other.Touchable) return true;
        // Colliders of one body never trigger each other.
        if (other.FixtureBody == self.FixtureBody) return true;
        // Two triggers: the one created first reports the pair.
        if (other.IsTrigger && other.Id < self.Id) return true;
        if (!Collider2D.Overlap(self, other)) return true;

        var (low, high) = self.Id < other.Id ? (self, other) : (other, self);
        long key = ((long)low.Id << 32) | (uint)high.Id;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, key, out bool exists);
        if (!exists)
        {
            pair.Low = low;
            pair.High = high;
            events.Add(new TriggerEvent(key, low, high, begin: true));
        }
        pair.Stamp = stamp;
        return true;
    }

    /// <summary>Tells the scripts on the collider's object, and on its body's object when that is another one,
    /// unless the collider has gone inactive or been destroyed.</summary>
    private static void Deliver(Collider2D side, Collider2D other, bool begin)
    {
        if (side.IsDestroyed || !side.SceneObject.ActiveInHierarchy) return;
        var own = side.SceneObject;
        DeliverTo(own, other, begin);
        var bodyObject = side.AttachedBody?.SceneObject;
        if (bodyObject is not null && bodyObject != own) DeliverTo(bodyObject, other, begin);
    }

    private static void DeliverTo(SceneObject target, Collider2D other, bool begin)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script s || !s.Created || s.IsDestroyed || !target.ActiveInHierarchy) continue;
            if (begin) s.OnTriggerBegin(other);
            else s.OnTriggerEnd(other);
        }
    }
}
