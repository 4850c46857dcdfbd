/*
 * Checks the order in which scripts are created, activated, ticked, paused and destroyed, and how
 * a copy of a template is wired. The tests build a small scene inside TestHosts.Start, where Probe
 * scripts append lines such as a.created to a journal list, then run frames and compare the
 * journal. Clearing it between phases limits a check to what came since. Objects made while the
 * scene is built get their first callbacks after the builder has finished, whereas later changes
 * such as SetActive act at once.
 */
namespace Tidecast.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The object is switched off before the script is added, so an inactive probe has had no
    /// callbacks. Label and Journal are set after Add, which works only because callbacks wait: for
    /// the end of the scene build, or for an inactive object to come on.
    /// </summary>
    private static Probe AddProbe(string objectName, List<string> journal, bool active = true)
    {
        var obj = new SceneObject(objectName);
        if (!active) obj.SetActive(false);
        var p = obj.Add<Probe>();
        p.Label = objectName;
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void Scene_creates_every_script_before_any_first_activation_and_keeps_creation_order()
    {
        var journal = new List<string>();
        using var host = TestHosts.Start(() =>
        {
            var a = AddProbe("a", journal);
            var b = AddProbe("b", journal);
            // Runs in the first step, when b must already be created although it was added after
            // a.
            a.WhenFirstActivated = _ => journal.Add("a sees b created: " + b.Created);
            AddProbe("c", journal, active: false);
        });
        Assert.Equal(new[] { "a.created", "b.created", "a.activated", "b.activated" }, journal);

        journal.Clear();
        host.Frame(); // one step: first activations, then the physics tick and the frame tick of the same step
        Assert.Equal(new[] { "a.first", "a sees b created: True", "b.first", "a.physics", "b.physics", "a.frame", "b.frame" }, journal);
    }

    [Fact]
    public void An_object_inactive_at_start_is_created_at_its_first_activation_and_ticks_only_after_it()
    {
        var journal = new List<string>();
        using var host = TestHosts.Start(() => AddProbe("late", journal, active: false));
        host.Frames(3);
        Assert.Empty(journal);

        // Outside a scene build both callbacks run within SetActive, before any frame; the first
        // activation still waits for the next step.
        host.FindObject("late")!.SetActive(true);
        Assert.Equal(new[] { "late.created", "late.activated" }, journal);
        journal.Clear();
        host.Frame();
        Assert.Equal("late.first", journal[0]);
        Assert.Contains("late.frame", journal);

        // Going off and on again must not repeat the once-only callbacks.
        host.FindObject("late")!.SetActive(false);
        host.FindObject("late")!.SetActive(true);
        journal.Clear();
        host.Frame();
        Assert.DoesNotContain("late.first", journal);
        Assert.DoesNotContain("late.created", journal);
    }

    [Fact]
    public void Children_follow_their_parent_activity_and_destruction()
    {
        var journal = new List<string>();
        using var host = TestHosts.Start(() =>
        {
            var parent = AddProbe("parent", journal).SceneObject;
            var child = new SceneObject("child", parent);
            var p = child.Add<Probe>();
            p.Label = "child";
            p.Journal = journal;
        });
        var parent = host.FindObject("parent")!;
        var child = host.FindObject("child")!;
        host.Frame();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag; only the combined state follows the parent, and that is
        // enough to stop its ticks.
        Assert.True(child.ActiveSelf);
        journal.Clear();
        host.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        // Destruction takes effect within the call: callbacks, liveness and lookup are checked
        // with no frame in between.
        SceneObject.Destroy(parent);
        Assert.Contains("parent.destroyed", journal);
        Assert.Contains("child.destroyed", journal);
        Assert.False(child.IsAlive());
        Assert.Null(host.FindObject("child"));
    }

    [Fact]
    public void Each_step_holds_one_physics_tick_and_one_frame_tick()
    {
        var journal = new List<string>();
        using var host = TestHosts.Start(() => AddProbe("p", journal));
        host.Frames(60);
        Assert.Equal(60, journal.Count(e => e == "p.physics"));
        Assert.Equal(60, journal.Count(e => e == "p.frame"));
        // Sixty frames of one step each add up to one second, so a step is 1/60 s; four decimals
        // leave room for float rounding.
        Assert.Equal(1f, Time.Now, 4);
    }

    /// <summary>Destroys its own object in the callback it is told to.</summary>
    private sealed class SelfDestroyer : Probe
    {
        public string When = "";

        protected internal override void OnCreated()
        {
            // The base call comes first, so the journal line is written before the object goes.
            base.OnCreated();
            if (When == "created") SceneObject.Destroy(SceneObject);
        }

        protected internal override void OnActivated()
        {
            base.OnActivated();
            if (When == "activated") SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>
    /// The rows put the destroyed child first, in the middle and last. A plain index walk over the
    /// live child list would trip here: once child0 is gone, child1 moves to index 0, and going on
    /// to index 1 would reach child2 and leave child1 off.
    /// </summary>
    [Theory]
    [InlineData("created", 0)]
    [InlineData("activated", 0)]
    [InlineData("created", 1)]
    [InlineData("activated", 2)]
    public void A_child_destroying_itself_while_its_parent_comes_on_leaves_every_sibling_running(string when, int position)
    {
        var journal = new List<string>();
        using var host = TestHosts.Start(() =>
        {
            var parent = new SceneObject("parent");
            parent.SetActive(false);
            for (int i = 0; i < 3; i++)
            {
                var child = new SceneObject($"child{i}", parent);
                var probe = i == position ? child.Add<SelfDestroyer>() : child.Add<Probe>();
                // Setting this after Add is in time, because the parent is still off and no
                // callback has run.
                if (probe is SelfDestroyer d) d.When = when;
                (probe.Label, probe.Journal) = ($"child{i}", journal);
            }
        });

        host.FindObject("parent")!.SetActive(true);
        host.Frame();

        for (int i = 0; i < 3; i++)
        {
            if (i == position) continue;
            Assert.True(host.FindObject($"child{i}")!.ActiveInHierarchy, $"child{i} was left inactive");
            Assert.Contains($"child{i}.activated", journal);
            Assert.Contains($"child{i}.frame", journal);
        }
        Assert.Null(host.FindObject($"child{position}"));
    }

    [Fact]
    public void Pause_and_resume_reach_active_scripts_only()
    {
        var journal = new List<string>();
        using var host = TestHosts.Start(() =>
        {
            AddProbe("on", journal);
            AddProbe("off", journal, active: false);
        });
        host.Frame();
        journal.Clear();
        host.Pause();
        host.Resume();
        Assert.Equal(new[] { "on.pause(True)", "on.pause(False)" }, journal);
    }

    [Fact]
    public void Dispose_runs_every_destruction_callback_as_a_quit_does()
    {
        var journal = new List<string>();
        var host = TestHosts.Start(() =>
        {
            // Surviving scene loads does not exempt an object from the quit, so both lines are
            // expected.
            AddProbe("kept", journal).SceneObject.SurviveSceneLoads();
            AddProbe("plain", journal);
        });
        host.Frame();
        journal.Clear();
        host.Dispose();
        Assert.Equal(new[] { "kept.destroyed", "plain.destroyed" }, journal);
        Assert.Null(EngineRuntime.Current);
    }

    [Fact]
    public void Instantiate_copies_a_template_with_references_pointing_into_the_copy()
    {
        var journal = new List<string>();
        SceneObject template = null!;
        using var host = TestHosts.Start(() =>
        {
            template = SceneObject.Template("entry");
            var label = new SceneObject("label", template);
            var holder = template.Add<Holder>();
            holder.Target = label;
            // The references cover the cases a copy must tell apart: into the template, out of it,
            // and the same through a list, a property and an array.
            holder.Outside = new SceneObject("outside");
            holder.Items = new List<SceneObject> { label };
            holder.Named = label;
            holder.Pair = [label, holder.Outside];
            var p = label.Add<Probe>();
            p.Label = "label";
            p.Journal = journal;
            // This delegate is bound to the template's Holder; the copy must get one bound to its
            // own.
            label.Add<Button>().OnClick.Add(holder.Count);
        });
        host.Frames(2);
        Assert.Empty(journal); // a template never runs

        var list = host.FindObject("outside")!;
        // The new parent is active, so the copy is created and activated within this call, unlike
        // its template.
        var copy = SceneObject.Instantiate(template, list);
        var copiedHolder = copy.Require<Holder>();
        Assert.Same(copy.GetChild(0), copiedHolder.Target);
        Assert.Same(list, copiedHolder.Outside); // outside the copied tree: kept
        Assert.Same(copy.GetChild(0), copiedHolder.Items[0]);
        Assert.NotSame(template.Require<Holder>().Items, copiedHolder.Items);
        Assert.Same(copy.GetChild(0), copiedHolder.Named); // an auto-property's field too
        Assert.Equal(new[] { copy.GetChild(0), list }, copiedHolder.Pair);
        Assert.NotSame(template.Require<Holder>().Pair, copiedHolder.Pair);
        Assert.Same(list, copy.Parent);
        // The copy's journal is its own list: copies never share a collection with their template.
        Assert.Equal(new[] { "label.created", "label.activated" }, copy.GetChild(0).Require<Probe>().Journal);
        // Still empty, since the copy wrote its two lines to its own list and not to the one given
        // to the template.
        Assert.Empty(journal);

        // A binding to a script inside the template calls the copy's script.
        copy.GetChild(0).Require<Button>().OnClick[0]();
        Assert.Equal(1, copiedHolder.Clicks);
        Assert.Equal(0, template.Require<Holder>().Clicks);
    }

    internal sealed class Holder : Script
    {
        public int Clicks;
        public void Count() => Clicks++;
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<SceneObject> Items = new();
        /// <summary>
        /// The value lives in a private backing field, so copying public fields alone would leave
        /// it null.
        /// </summary>
        public SceneObject? Named { get; set; }
        public SceneObject?[] Pair = [];
    }
}
