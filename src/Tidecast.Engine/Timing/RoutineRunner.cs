/*
 * Drives script coroutines written as enumerators. Start runs a body to its first yield, and
 * ResumeDue advances those whose wait has ended; both go through Step, which reads the yielded
 * value to set the next wait. Stopping or ending only marks a routine finished, and ResumeDue
 * removes marked ones after its loop, so the list never shrinks while it is being walked.
 */
using System.Collections;

namespace Tidecast.Engine;

/// <summary>Runs the timed routines of every script: first step at once, later steps when their wait is over.</summary>
internal sealed class RoutineRunner
{
    private sealed class Routine
    {
        public required Script Owner;
        public required IEnumerator Body;
        public string? Name;
        public double ResumeAt;
        /// <summary>
        /// Above 0, the step index to resume at; 0 means ResumeAt decides instead.
        /// </summary>
        public long ResumeFrame;
        public bool Finished;
    }

    private readonly StepClock clock;
    private readonly List<Routine> routines = new();
    private bool anyFinished;

    public RoutineRunner(StepClock clock) => this.clock = clock;

    /// <summary>
    /// Includes finished routines until the next ResumeDue sweeps them out.
    /// </summary>
    public int Count => routines.Count;

    public void Start(Script owner, IEnumerator body, string? name)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine {name ?? body.GetType().Name} of {owner.GetType().Name} on '{owner.SceneObject?.Name}' was not started: the object is not active.");
            return;
        }
        var routine = new Routine { Owner = owner, Body = body, Name = name };
        // Added before its first step so that a Stop made by the body during that step can find
        // it.
        routines.Add(routine);
        Step(routine);
    }

    public void Stop(Script owner, string name)
    {
        foreach (var r in routines)
            if (!r.Finished && r.Owner == owner && r.Name == name) Finish(r);
    }

    public void StopAll(Script owner)
    {
        foreach (var r in routines)
            if (!r.Finished && r.Owner == owner) Finish(r);
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next.</summary>
    public void ResumeDue()
    {
        // Bodies may start routines during the loop; these are appended past this count.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Finished) continue;
            bool due = r.ResumeFrame > 0 ? clock.StepIndex >= r.ResumeFrame : clock.IsReached(r.ResumeAt);
            if (due) Step(r);
        }
        if (anyFinished)
        {
            routines.RemoveAll(static r => r.Finished);
            anyFinished = false;
        }
    }

    private void Step(Routine r)
    {
        if (!r.Body.MoveNext()) { Finish(r); return; }
        if (r.Finished) return; // stopped itself by name during the step
        switch (r.Body.Current)
        {
            case WaitSeconds wait:
                r.ResumeFrame = 0;
                r.ResumeAt = clock.Now + wait.Duration;
                break;
            default: // null, or anything else: one frame
                // A yield at step 10 resumes at step 11. A yielded enumerator is not run as a
                // nested routine; it too just waits one step.
                r.ResumeFrame = clock.StepIndex + 1;
                break;
        }
    }

    private void Finish(Routine r)
    {
        r.Finished = true;
        anyFinished = true;
    }
}
