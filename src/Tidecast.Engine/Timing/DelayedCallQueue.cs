/*
 * Holds parameterless script methods to be called once after a delay, measured on the step clock.
 * Schedule turns the method name into a delegate and stores it with its due time; RunDue later
 * picks out and invokes what the clock has reached. Cancelling removes entries by owner, or by
 * owner and name, so one cancel drops every matching duplicate.
 */
namespace Tidecast.Engine;

/// <summary>Delayed calls by method name: scheduled, cancelled and run in the order they fall due.</summary>
internal sealed class DelayedCallQueue
{
    private struct Entry
    {
        public Script Owner;
        public string Name;
        public Action Call;
        public double Due;
        public long Sequence;
    }

    private readonly StepClock clock;
    private readonly List<Entry> entries = new();
    private long sequence;

    public DelayedCallQueue(StepClock clock) => this.clock = clock;

    public void Schedule(Script owner, string methodName, float seconds)
    {
        var call = Resolve(owner, methodName);
        entries.Add(new Entry { Owner = owner, Name = methodName, Call = call, Due = clock.Now + seconds, Sequence = ++sequence });
    }

    public void Cancel(Script owner, string methodName)
    {
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == owner && entries[i].Name == methodName) entries.RemoveAt(i);
    }

    public void CancelAll(Script owner)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == owner) entries.RemoveAt(i);
    }

    public bool IsPending(Script owner, string methodName)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs due calls, earliest first; a call scheduled while this runs waits for a later frame.</summary>
    public void RunDue()
    {
        // Calls scheduled from here on get a higher sequence, so a call that reschedules itself
        // with zero delay cannot keep this loop running.
        long last = sequence;
        while (true)
        {
            int pick = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Sequence > last || !clock.IsReached(e.Due)) continue;
                // The strict comparison leaves equal due times in list order, which is the order
                // of scheduling.
                if (pick < 0 || e.Due < entries[pick].Due) pick = i;
            }
            if (pick < 0) return;
            var call = entries[pick].Call;
            // Removed before the call, which may itself schedule or cancel and so shift the
            // indexes. The search restarts each time for the same reason.
            entries.RemoveAt(pick);
            call();
        }
    }

    private static Action Resolve(Script owner, string methodName)
    {
        owner.DelayedTargets ??= new Dictionary<string, Action>();
        // The delegate is kept on the owner, so the lookup by name succeeds only once per script
        // and method.
        if (owner.DelayedTargets.TryGetValue(methodName, out var cached)) return cached;
        var action = MemberTables.FindMethod(owner, methodName)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no method '{methodName}' without parameters to schedule.", nameof(methodName));
        owner.DelayedTargets[methodName] = action;
        return action;
    }
}
