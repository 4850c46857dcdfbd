/*
 * Checks when a scene load takes hold and what outlives it: a plain Load at the end of the frame,
 * a background one a frame later, and a bad index at the call itself. Scene0 and Scene1 both add a
 * Keeper, so loading the second brings a rival to the surviving first. The journal and
 * Keeper.Instance are static and outlast a host, so the two load tests reset them before starting
 * one.
 */
namespace Tidecast.Engine.Tests;

public class SceneLoadTests
{
    /// <summary>A manager that keeps the first of its kind and lets copies from later scenes remove themselves.</summary>
    private sealed class Keeper : Script
    {
        public static Keeper? Instance;

        protected internal override void OnCreated()
        {
            // For the first keeper Instance is null, and IsAlive must then be false. The keeper
            // from Scene1 finds a living one and leaves before it can replace Instance or ask to
            // survive.
            if (Instance.IsAlive() && Instance != this)
            {
                Destroy(SceneObject);
                return;
            }
            Instance = this;
            SceneObject.SurviveSceneLoads();
        }
    }

    private static List<string> journal = new();

    private static void Scene0()
    {
        new SceneObject("keeper").Add<Keeper>();
        var p = new SceneObject("scenery").Add<Probe>();
        p.Label = "scenery";
        p.Journal = journal;
    }

    private static void Scene1()
    {
        new SceneObject("keeper").Add<Keeper>();
        new SceneObject("level1");
    }

    [Fact]
    public void A_load_destroys_what_does_not_survive_keeps_the_survivor_and_its_newcomer_removes_itself()
    {
        journal = new List<string>();
        Keeper.Instance = null;
        using var host = TestHosts.Start(null, Scene0, Scene1);
        host.Frame();
        var first = Keeper.Instance;

        Scenes.Load(1);
        Assert.NotNull(host.FindObject("scenery")); // loads happen at the end of the frame
        host.Frame();

        Assert.Contains("scenery.destroyed", journal);
        Assert.Null(host.FindObject("scenery"));
        Assert.NotNull(host.FindObject("level1"));
        Assert.Equal(1, Scenes.CurrentIndex);
        var keepers = host.FindAll<Keeper>();
        Assert.Single(keepers);
        Assert.Same(first, keepers[0]);
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void A_background_load_lets_the_current_scene_run_one_more_frame()
    {
        journal = new List<string>();
        Keeper.Instance = null;
        using var host = TestHosts.Start(null, Scene0, Scene1);
        host.Frame();
        var load = Scenes.LoadInBackground(1);
        host.Frame();
        // The first frame after the request still belongs to the old scene; the swap shows only
        // after the second.
        Assert.False(load.IsDone);
        Assert.NotNull(host.FindObject("scenery"));
        host.Frame();
        Assert.True(load.IsDone);
        Assert.NotNull(host.FindObject("level1"));
        Assert.Null(host.FindObject("scenery"));
    }

    [Fact]
    public void A_scene_index_outside_the_list_fails_clearly()
    {
        using var host = TestHosts.Start(null, Scene1);
        // With a single scene only index 0 is valid, and the throw comes from the call, not from a
        // later frame.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.Load(3));
        Assert.Contains("1 scenes", e.Message);
    }
}
