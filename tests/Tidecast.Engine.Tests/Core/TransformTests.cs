/*
 * Checks how transforms combine with their parents and how rotations about Z convert to and from
 * degrees. The hierarchy tests build parent and child in a headless host, then read world values,
 * set them and change the parent. The angle tests call Rotations directly with fixed cases and
 * with random angles from CsCheck.
 */
using System.Numerics;
using CsCheck;

namespace Tidecast.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_values_follow_a_turned_and_moved_parent_and_setting_them_keeps_the_parent()
    {
        using var host = TestHosts.Start(() =>
        {
            var boat = new SceneObject("boat");
            boat.Transform.Position = new Vector3(10, 0, 0);
            boat.Transform.ZAngle = 90;
            var tip = new SceneObject("tip", boat);
            tip.Transform.LocalPosition = new Vector3(2, 0, 0);
        });
        var tip = host.FindObject("tip")!;
        // The parent's quarter turn carries the local (2, 0) to (0, 2), and its position adds 10
        // to X.
        AssertNear(new Vector3(10, 2, 0), tip.Transform.Position);
        Assert.Equal(90f, tip.Transform.ZAngle, 3);

        tip.Transform.Position = new Vector3(7, 0, 1);
        // From the parent the point lies at (-3, 0, 1); undoing the 90 degree turn gives (0, 3,
        // 1).
        AssertNear(new Vector3(0, 3, 1), tip.Transform.LocalPosition);

        tip.SetParent(null); // keeps its place in the world
        AssertNear(new Vector3(7, 0, 1), tip.Transform.Position);
        Assert.Equal(90f, tip.Transform.ZAngle, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-44f, 316f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.00001f, 0f)]
    public void Z_angles_read_in_the_half_open_range(float set, float read)
    {
        float got = Rotations.ZAngle(Rotations.AboutZ(set));
        Assert.InRange(got, 0f, 359.9999f);
        // Compares around the circle: a reading just under 360 also matches an expected 0.
        Assert.True(MathF.Abs(got - read) < 0.01f || MathF.Abs(got - read) > 359.99f, $"{set} read as {got}");
    }

    [Fact]
    public void Nlerp_takes_the_shorter_arc()
    {
        // From 125 toward -44 the shorter arc runs down through 60 and 0.
        var q = Rotations.Nlerp(Rotations.AboutZ(125), Rotations.AboutZ(-44), 0.5f);
        // The arc is 169 degrees, so half way is 125 - 84.5 = 40.5.
        Assert.Equal(40.5f, Rotations.ZAngle(q), 1);
        // From 316 toward 110 it climbs through 360.
        q = Rotations.Nlerp(Rotations.AboutZ(316), Rotations.AboutZ(110), 0.1f);
        float a = Rotations.ZAngle(q);
        // The short way is 154 degrees up, so a tenth of it lands near 331; the long way would
        // fall below 316.
        Assert.True(a > 316f || a < 10f, $"went the long way: {a}");
    }

    [Fact]
    public void Any_angle_reads_back_within_range()
    {
        Gen.Float[-10000f, 10000f].Sample(deg =>
        {
            float a = Rotations.ZAngle(Rotations.AboutZ(deg));
            return a >= 0f && a < 360f;
        });
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = TestHosts.Start(() => new SceneObject("child", new SceneObject("parent")));
        // The child already hangs under the parent, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => host.FindObject("parent")!.SetParent(host.FindObject("child")));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
