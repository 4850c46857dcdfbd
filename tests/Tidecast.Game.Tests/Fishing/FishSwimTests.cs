/*
 * Runs the game frame by frame and watches single fish: the points they choose, the length of each
 * step, the way they turn and their absence after a landing. Tests take control by setting public
 * fields such as MoveSpeed, targetPositon or the position after start-up, when the fish has
 * already worked out pos1 to pos3 from its starting place. Expected values allow for a step taken
 * or a frame passed before the test looks.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

/// <summary>Fish swimming among their three points, turning to face their way, and their time away after a landing.</summary>
public sealed class FishSwimTests
{
    [Fact]
    public void A_fish_swims_first_to_its_right_point_then_only_among_its_three_points_at_the_swim_depth()
    {
        using var game = FishingMoves.AtSea();
        var fish = game.Fish("1")[0];
        // The first sardine starts in the first column of the shallow zone.
        var start = new Vector2(SceneValues.FishColumns[0], GameContent.Standard.Fish[0].StartDepth);
        // The points lie 8 to the right, 8 to the left and 7 below the start, all at the same Z.
        var points = new[] { new Vector3(start.X + 8f, start.Y, -1.09f), new Vector3(start.X - 8f, start.Y, -1.09f), new Vector3(start.X, start.Y - 7f, -1.09f) };
        Assert.Equal(points, new[] { fish.pos1, fish.pos2, fish.pos3 });
        Assert.Equal(fish.pos1, fish.targetPositon);

        // The longest way between two points is 16 units, so at one unit per step the 3,600 frames
        // leave time for many changes of target.
        fish.MoveSpeed = 1f;
        var targets = new HashSet<Vector3>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Host.Frame();
            targets.Add(fish.targetPositon);
            Assert.Equal(-1.09f, fish.Transform.Position.Z);
        }

        // Set equality works both ways: no other target ever appeared, and each of the three was
        // chosen at least once.
        Assert.Equal(points.ToHashSet(), targets);
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.05f)]
    public void A_fish_swims_MoveSpeed_per_step_and_lands_exactly_on_a_near_point(float distance)
    {
        using var game = FishingMoves.AtSea();
        var fish = game.Fish("1")[0];
        fish.MoveSpeed = 0.1f;
        fish.targetPositon = fish.pos2;
        fish.Transform.Position = fish.pos2 + new Vector3(distance, 0f, 0f);

        var steps = new List<float>();
        var last = fish.Transform.Position;
        game.RunUntil(() =>
        {
            var now = fish.Transform.Position;
            // Frames without movement are left out, so the list holds real steps even if a frame
            // passes without one.
            if (now != last) steps.Add(Vector3.Distance(now, last));
            last = now;
            return now == fish.pos2;
        }, maxFrames: 60);

        // For 0.45 this gives 4 whole steps and a last one of 0.05; for 0.05 it gives none and a
        // single short step. The small addition keeps float rounding from losing a whole step.
        int whole = (int)MathF.Floor(distance / 0.1f + 1e-4f);
        Assert.Equal(whole + 1, steps.Count);
        Assert.All(steps.Take(whole), s => Assert.Equal(0.1f, s, 1e-4f));
        Assert.Equal(distance - whole * 0.1f, steps[^1], 1e-4f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void A_fish_turns_to_face_its_way_or_away_from_it_when_inverse(bool inverse, float heading)
    {
        using var game = FishingMoves.AtSea();
        var fish = game.Fish("1")[0];
        fish.fishanimator!.Enabled = false; // its swaying would wobble the heading
        // Without movement the target stays straight to the right, so the wanted heading does not
        // change during the turn.
        fish.MoveSpeed = 0f;
        fish.InverseFish = inverse;
        // A start at 90 degrees is equally far from both expected headings, so neither case can
        // pass without turning.
        fish.Transform.Rotation = Rotations.AboutZ(90f);
        fish.targetPositon = fish.Transform.Position + new Vector3(5f, 0f, 0f);

        game.Host.Seconds(4f);

        // Takes the shorter way round the circle: an angle of 359.8 against 0 gives 899.8 % 360 -
        // 180 = -0.2, not a difference of 359.8.
        float off = MathF.Abs((fish.Transform.ZAngle - heading + 540f) % 360f - 180f);
        Assert.True(off < 0.5f, $"heading {fish.Transform.ZAngle}, expected {heading}");
    }

    [Fact]
    public void A_landed_fish_is_away_asleep_for_200_s_then_swims_again_from_its_first_point()
    {
        using var game = FishingMoves.AtSea();
        var fish = game.Fish("4")[0];
        game.OnlyFish(fish);
        game.CastAndHold();
        game.TouchBait(fish);
        Assert.True(fish.IsHunted);
        Assert.False(fish.fishanimator!.Enabled);
        game.ReelInAndLand();
        game.KeepCatch();

        var away = new Vector3(100f, 100f, 100f);
        Assert.Equal(away, fish.Transform.Position);
        Assert.Equal(BodyKind.Kinematic, fish.Body.Kind);
        Assert.False(fish.Body.IsAwake);
        // Stops one second short of the 200, and the two seconds allowed below then reach just
        // past it.
        game.Host.Seconds(199f);
        Assert.Equal(away, fish.Transform.Position);
        Assert.True(fish.IsHunted);

        game.RunUntil(() => !fish.IsHunted, maxFrames: 2 * 60);
        Assert.Equal(fish.pos1, fish.Transform.Position, new Vector3Near(fish.MoveSpeed * 1.01f)); // one step swum already
        Assert.True(fish.fishanimator.Enabled);
        var back = fish.Transform.Position;
        // The flags alone would not show that the fish swims again, so it also has to leave the
        // place where it came back.
        game.Host.Seconds(1f);
        Assert.NotEqual(back, fish.Transform.Position);
    }
}
