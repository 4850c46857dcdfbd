using System.Numerics;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.World;

namespace Tidecast.Game.Tests;

/// <summary>The scenery movers on a one-object scene: where the moved object stands after each step.</summary>
public sealed class SceneryScriptTests
{
    private static HeadlessHost Scene(Action build) => new([new SceneDefinition("scenery", build)], Game.NewDataDir());

    // Speeds are per physics tick of 0.02 s, so a step of 1/60 s flies five sixths of one: 2.4 a tick is 2 a step.
    [Theory]
    [InlineData(0f, 1.2f, new[] { 10f, 10f, 10f })]                  // the turning point is the start
    [InlineData(5f, 0f, new[] { 10f, 10f, 10f })]                    // no speed, no flight
    [InlineData(5f, 8.4f, new[] { 5f, 10f, 5f, 10f })]               // one step there, one step back
    [InlineData(5f, 2.4f, new[] { 8f, 6f, 5f, 10f, 8f })]            // lands exactly on the turning point
    [InlineData(-3f, 2.4f, new[] { 12f, 13f, 10f, 12f })]            // a negative distance flies right
    public void A_bird_flies_to_its_turning_point_by_physics_ticks_and_is_back_at_its_start_on_the_next(float distance, float speed, float[] xs)
    {
        SceneObject bird = null!;
        using var host = Scene(() =>
        {
            bird = new SceneObject("Bird");
            bird.Transform.Position = new Vector3(10f, 6f, 2f);
            var flight = bird.Add<BirdMovement>();
            (flight.distance, flight.Speed) = (distance, speed);
        });
        foreach (float x in xs)
        {
            host.Runtime.RunFrame(Time.StepDuration);
            AssertNear(new Vector3(x, 6f, 2f), bird.Transform.Position);
        }
        // Frames that hold no step leave it where it is.
        var last = bird.Transform.Position;
        host.Runtime.RunFrame(Time.StepDuration * 0.4f);
        Assert.Equal(last, bird.Transform.Position);
    }

    public enum Mover { MoveCloud, Cloud, Plane }

    // Markers at x 0 and 1, speed 15 a second: a quarter of the way each step of 1/60 s (exactly, in single precision).
    public static TheoryData<Mover, float, float, float[]> Drifts => new()
    {
        // To and fro for as long as the scene runs.
        { Mover.Cloud, 0f, 15f, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f] },
        // Back on the start at the end, and the first step of the next crossing in the same tick.
        { Mover.Plane, 0f, 15f, [0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 0.25f] },
        // Stays on the end marker.
        { Mover.MoveCloud, 0f, 15f, [0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1f, 1f] },
        // Placed between the markers, or past the end, each heads for the end first.
        { Mover.Cloud, 0.5f, 15f, [0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f] },
        { Mover.Cloud, 2f, 15f, [1.75f, 1.5f, 1.25f, 1f, 0.75f] },
        { Mover.Plane, 0.5f, 15f, [0.75f, 1f, 0.25f] },
        { Mover.MoveCloud, -0.5f, 15f, [-0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f] },
        // Without speed nothing moves.
        { Mover.Cloud, 0f, 0f, [0f, 0f, 0f] },
        { Mover.Plane, 0.5f, 0f, [0.5f, 0.5f, 0.5f] },
        { Mover.MoveCloud, 0.5f, 0f, [0.5f, 0.5f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void A_cloud_moves_between_its_markers_by_speed_times_step_duration(Mover mover, float startX, float speed, float[] xs)
    {
        SceneObject cloud = null!;
        using var host = Scene(() =>
        {
            var start = Marker("Start", 0f);
            var end = Marker("End", 1f);
            cloud = Marker("Cloud", startX);
            // The mover sits on an object of its own: it moves the cloud it is given.
            var driver = new SceneObject("Driver");
            if (mover == Mover.MoveCloud)
            {
                var drift = driver.Add<MoveCloud>();
                (drift.cloud, drift.startPoint, drift.endPoint, drift.MovementSpeed) = (cloud, start, end, speed);
            }
            else
            {
                var drift = driver.Add<CloudMovement>();
                (drift.cloud, drift.startPoint, drift.endPoint, drift.MovementSpeed, drift.Isplane) = (cloud, start, end, speed, mover == Mover.Plane);
            }
        });
        var trail = new List<float>();
        foreach (float _ in xs)
        {
            host.Runtime.RunFrame(Time.StepDuration);
            Assert.Equal(new Vector2(8f, 3f), new Vector2(cloud.Transform.Position.Y, cloud.Transform.Position.Z));
            trail.Add(cloud.Transform.Position.X);
        }
        Assert.Equal(xs, trail);
    }

    private static SceneObject Marker(string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 8f, 3f);
        return o;
    }

    [Fact]
    public void The_end_marker_is_read_when_the_target_is_set_not_followed_on_the_way()
    {
        SceneObject cloud = null!, end = null!;
        using var host = Scene(() =>
        {
            var start = Marker("Start", 0f);
            end = Marker("End", 1f);
            cloud = Marker("Cloud", 0f);
            var drift = new SceneObject("Driver").Add<CloudMovement>();
            (drift.cloud, drift.startPoint, drift.endPoint, drift.MovementSpeed) = (cloud, start, end, 15f);
        });
        host.Frame();
        end.Transform.Position = new Vector3(3f, 8f, 3f);
        host.Frames(3);
        // It reached the old end; it is not on the new one, so it keeps heading for the old target and stays.
        Assert.Equal(1f, cloud.Transform.Position.X);
        host.Frame();
        Assert.Equal(1f, cloud.Transform.Position.X);
    }

    // Frame patterns that each add up to 3.6 s over a whole number of repeats.
    public static TheoryData<float[]> FrameRates => new()
    {
        { [1f / 25f] },
        { [1f / 60f] },
        { [1f / 120f] },
        { [0.01f, 0.03f] },
        { [0.2f] },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_spin_makes_a_full_turn_about_the_vertical_in_3_6_seconds_whatever_the_frame_rate(float[] pattern)
    {
        SceneObject spinner = null!;
        using var host = Scene(() =>
        {
            spinner = new SceneObject("Spinner");
            spinner.Transform.LocalRotation = Rotations.AboutZ(30f);
            spinner.Add<Rotate>();
        });
        var start = spinner.Transform.LocalRotation;
        int repeats = (int)MathF.Round(3.6f / pattern.Sum());
        float seconds = 0f;
        for (int r = 0; r < repeats; r++)
            foreach (float frame in pattern)
            {
                host.Runtime.RunFrame(frame);
                // Game time is whole steps; the turn follows it, not the frames' real time.
                seconds = Time.Now;
                var q = spinner.Transform.LocalRotation;
                // The tilt about z stays: the object's own up axis keeps its height.
                Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), Vector3.Transform(Vector3.UnitY, q).Y, 4);
                // Turned about the world's vertical by 100 degrees a second: the tilted x axis swings round it.
                float turn = 100f * seconds * MathF.PI / 180f;
                var expected = Vector3.Transform(Vector3.Transform(Vector3.UnitX, start), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
                AssertNear(expected, Vector3.Transform(Vector3.UnitX, q));
            }
        AssertNear(Vector3.Transform(Vector3.UnitX, start), Vector3.Transform(Vector3.UnitX, spinner.Transform.LocalRotation));
        AssertNear(Vector3.Transform(Vector3.UnitY, start), Vector3.Transform(Vector3.UnitY, spinner.Transform.LocalRotation));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
}
