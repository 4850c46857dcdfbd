/*
 * Starts the game with each of three places shown in turn and checks that scenery moves in that
 * place alone. Below walks a place's object tree, and Snapshot uses it to record where each moved
 * object stands. The test compares snapshots taken one second apart, pairing entries by index, so
 * the order of objects and components must not change in between.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.World;

namespace Tidecast.Game.Tests;

/// <summary>The scenery of the game scene: each place carries its own, and only the shown place's moves.</summary>
public sealed class SceneryInPlaceTests
{
    // Where every scenery mover's object stands and how it is turned.
    private static List<(string Name, Vector3 Position, Quaternion Rotation)> Snapshot(SceneObject place)
    {
        var moved = new List<(string, Vector3, Quaternion)>();
        foreach (var o in Below(place))
            foreach (var c in o.Components)
            {
                // Birds and spinners move the object they sit on, but the cloud movers move the
                // one in their cloud field, so that one is recorded. Other components give null
                // and are skipped.
                var target = c switch
                {
                    BirdMovement or Rotate => o,
                    CloudMovement drift => drift.cloud,
                    MoveCloud drift => drift.cloud,
                    _ => null,
                };
                if (target is not null) moved.Add((target.Name, target.Transform.Position, target.Transform.LocalRotation));
            }
        return moved;
    }

    /// <summary>
    /// Depth first, the object itself before its children, which gives both snapshots the same
    /// order.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject o)
    {
        yield return o;
        foreach (var child in o.Children)
            foreach (var below in Below(child)) yield return below;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_shown_place_s_birds_clouds_plane_and_spinners_move_and_the_hidden_places_stand_still(int shown)
    {
        using var game = new Game(prepare: Game.WithSettings($"{{\"envIndex\":{shown},\"envlockstatus{shown}\":1}}"));
        var places = Enumerable.Range(0, 3).Select(i => game.Object("Environment " + i)).ToArray();
        Assert.Equal([0 == shown, 1 == shown, 2 == shown], places.Select(p => p.ActiveInHierarchy));
        foreach (var place in places)
        {
            // Hidden places must hold each kind of mover too; without this the loop below could
            // pass with nothing to compare.
            var all = Below(place).SelectMany(o => o.Components).ToList();
            Assert.NotEmpty(all.OfType<BirdMovement>());
            Assert.NotEmpty(all.OfType<MoveCloud>());
            Assert.NotEmpty(all.OfType<Rotate>());
            Assert.Contains(all.OfType<CloudMovement>(), c => c.Isplane);
            Assert.Contains(all.OfType<CloudMovement>(), c => !c.Isplane);
        }

        var before = places.Select(Snapshot).ToArray();
        game.Host.Seconds(1f);
        for (int i = 0; i < places.Length; i++)
        {
            var after = Snapshot(places[i]);
            for (int k = 0; k < after.Count; k++)
            {
                var (name, position, rotation) = before[i][k];
                // Exact equality on purpose: in a hidden place even the smallest drift counts as
                // movement.
                bool still = after[k].Position == position && after[k].Rotation == rotation;
                // In the shown place still must be false, in the others true. With place 1 shown,
                // a bird of place 0 that moved gives false != false and fails.
                Assert.True(still != (i == shown), $"{name} of place {i} {(still ? "stood still" : "moved")} while place {shown} was shown.");
            }
        }
    }
}
