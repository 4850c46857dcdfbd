/*
 * Requires that 900 whole frames, and then 300 physics steps called directly, allocate no managed
 * memory on the test's thread once the scene has settled.
 */
using Tidecast.Bench;

namespace Tidecast.Engine.Tests;

public class PhysicsAllocationTests
{
    [Fact]
    public void Frames_of_a_game_sized_scene_allocate_nothing_in_steady_state()
    {
        using var scene = new TestScene(SyntheticScene.Build);
        var host = scene.Host;
        // Runs before the first reading, so that one-time costs of starting up, such as lists
        // growing to their working size, are not counted.
        host.Seconds(3f);

        var dock = host.Find<SyntheticScene.ContactCounter>();
        int contacts = dock.Begins + dock.Ends;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(900);
        long frames = GC.GetAllocatedBytesForCurrentThread() - before;
        // The boat sailed in and out of the dock meanwhile: deliveries were measured too.
        Assert.True(dock.Begins + dock.Ends - contacts >= 2, $"{dock.Begins} begins, {dock.Ends} ends");

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Runtime.Physics.Step(Time.StepDuration);
        long steps = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, steps);
        Assert.Equal(0, frames);
    }
}
