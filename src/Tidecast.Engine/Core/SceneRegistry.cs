/*
 * Keeps the live objects and scripts in creation order and drives script callbacks from those
 * lists. A script is enrolled, created, activated and queued for its first activation, and only
 * after RunFirstActivations has reached it can it tick. Flags on the script record how far it has
 * come, so callbacks that switch or destroy objects midway are caught by re-testing them.
 * Destroyed entries stay listed until Compact removes them.
 */
namespace Tidecast.Engine;

/// <summary>Every live object and script of a runtime, and the lifecycle callbacks in their order.</summary>
internal sealed class SceneRegistry
{
    private readonly EngineRuntime runtime;
    private readonly List<SceneObject> objects = new();
    private readonly List<Script> scripts = new();
    private readonly List<Script> pendingFirst = new();
    private readonly List<Script> deferred = new();
    private int deferDepth;
    private long objectCounter;
    private long scriptCounter;
    private bool anyDestroyed;

    public SceneRegistry(EngineRuntime runtime) => this.runtime = runtime;

    public IReadOnlyList<SceneObject> Objects => objects;
    public IReadOnlyList<Script> Scripts => scripts;

    /// <summary>
    /// Numbers start at 1 and are not reused, since compacting the list leaves the counter alone.
    /// </summary>
    public long Register(SceneObject obj)
    {
        objects.Add(obj);
        return ++objectCounter;
    }

    /// <summary>Runs <paramref name="build"/> with script creation held back, then creates every new script in
    /// creation order, then activates them: every script exists before any first activation runs.</summary>
    public void DeferCreation(Action build)
    {
        deferDepth++;
        try { build(); }
        finally { deferDepth--; }
        // Only the outermost call goes on: with one build nested in another, the inner one returns
        // at depth 1 and its scripts join the outer batch.
        if (deferDepth > 0) return;
        // The batch is copied and the list emptied before any callback runs, because OnCreated may
        // itself start another deferred build that fills the same list.
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var s in batch) Enrol(s);
        // Flags are read afresh for each script: an earlier OnCreated may have destroyed it,
        // switched its object off, or switched it on and so created it through ActivityChanged.
        foreach (var s in batch)
            if (!s.IsDestroyed && s.SceneObject.ActiveInHierarchy && !s.Created)
            {
                s.Created = true;
                s.OnCreated();
            }
        foreach (var s in batch)
            if (!s.IsDestroyed && s.SceneObject.ActiveInHierarchy && s.Created) Activate(s);
    }

    public void ComponentAdded(Component component)
    {
        if (component is not Script script)
        {
            component.Attached();
            return;
        }
        if (deferDepth > 0) { deferred.Add(script); return; }
        Enrol(script);
        if (script.SceneObject.ActiveInHierarchy) CreateAndActivate(script);
    }

    /// <summary>
    /// Switching off stops a script's routines but leaves its delayed calls pending; only
    /// destruction cancels those here.
    /// </summary>
    public void ActivityChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Script s) { c.ActiveChanged(active); continue; }
            if (s.ScriptOrder == 0) continue; // held back by a build; created when it ends
            if (active) CreateAndActivate(s);
            else runtime.Routines.StopAll(s);
        }
    }

    /// <summary>
    /// Routines and delayed calls end before OnDestroyed, which goes only to scripts that had
    /// OnCreated. The lists are merely flagged for Compact, so index loops in progress keep their
    /// places.
    /// </summary>
    public void ObjectDestroyed(SceneObject obj)
    {
        anyDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c is Script s)
            {
                runtime.Routines.StopAll(s);
                runtime.DelayedCalls.CancelAll(s);
                if (s.Created) s.OnDestroyed();
            }
            else c.Detached();
        }
    }

    /// <summary>Runs first activations owed, in the order they were owed (creation order within a scene).</summary>
    public void RunFirstActivations()
    {
        // Count is read on each pass, so a script queued by one of these callbacks still gets its
        // first activation in this run.
        for (int i = 0; i < pendingFirst.Count; i++)
        {
            var s = pendingFirst[i];
            // Clearing the flag even when the script is skipped lets Activate queue it again once
            // its object is switched back on.
            s.FirstActivationQueued = false;
            if (s.IsDestroyed || s.FirstActivationDone || !s.SceneObject.ActiveInHierarchy) continue;
            s.FirstActivationDone = true;
            s.OnFirstActivation();
        }
        pendingFirst.Clear();
    }

    /// <summary>The start of a step: every pose and drawn value as it stands, for drawing to interpolate from.</summary>
    public void RememberPoses()
    {
        for (int i = 0; i < objects.Count; i++) objects[i].Transform.RememberStep();
        var advancing = runtime.Advancing;
        for (int i = 0; i < advancing.Count; i++) advancing[i].RememberStep();
    }

    public void PhysicsTick()
    {
        // The count is fixed up front, so scripts enrolled during the loop are not visited.
        // Compact must not run inside it, or the index would pass the end of the shortened list.
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            var s = scripts[i];
            if (IsTicking(s)) s.OnPhysicsTick();
        }
    }

    public void FrameTick()
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            var s = scripts[i];
            if (IsTicking(s)) s.OnFrameTick();
        }
    }

    public void PausedTick()
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            var s = scripts[i];
            if (IsTicking(s)) s.OnPausedTick();
        }
    }

    /// <summary>
    /// Tests Created rather than FirstActivationDone, so a script still waiting for its first
    /// activation hears the pause too.
    /// </summary>
    public void Pause(bool paused)
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            var s = scripts[i];
            if (s.Created && !s.IsDestroyed && s.SceneObject.ActiveInHierarchy) s.OnPause(paused);
        }
    }

    /// <summary>Destroys every root object, or only those not marked to survive scene loads.</summary>
    public void DestroyRoots(bool includeSurvivors)
    {
        // Roots are gathered first because destroying one runs OnDestroyed, which may register
        // objects, and changing the list during a foreach throws.
        var roots = new List<SceneObject>();
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Parent is null && (includeSurvivors || !o.SurvivesSceneLoads)) roots.Add(o);
        foreach (var root in roots) SceneObject.Destroy(root);
        Compact();
    }

    /// <summary>Drops destroyed objects and scripts from the lists; run once per frame.</summary>
    public void Compact()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        scripts.RemoveAll(static s => s.IsDestroyed);
    }

    private static bool IsTicking(Script s) =>
        s.FirstActivationDone && !s.IsDestroyed && s.SceneObject.ActiveInHierarchy;

    private void Enrol(Script s)
    {
        // Counting from 1 keeps 0 free to mean not yet enrolled, which ActivityChanged relies on.
        s.ScriptOrder = ++scriptCounter;
        scripts.Add(s);
    }

    private void CreateAndActivate(Script s)
    {
        if (!s.Created)
        {
            s.Created = true;
            s.OnCreated();
            // OnCreated may destroy the script or switch its object off. Created stays true, so a
            // later switch-on goes straight to Activate.
            if (s.IsDestroyed || !s.SceneObject.ActiveInHierarchy) return;
        }
        Activate(s);
    }

    private void Activate(Script s)
    {
        s.OnActivated();
        // An object switched on, off and on again before RunFirstActivations gets OnActivated
        // twice but one queue entry.
        if (!s.FirstActivationDone && !s.FirstActivationQueued)
        {
            s.FirstActivationQueued = true;
            pendingFirst.Add(s);
        }
    }
}
