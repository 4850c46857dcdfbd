/*
 * Guards the rule that a settled scene allocates no managed memory from frame to frame. One test
 * builds a scene with a grid of buttons, labels, a slider, a motion, particles and a sound, and
 * warms it up with the same kinds of input it will measure. It then reads the thread's allocation
 * counter before and after a long run.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Frames_with_a_busy_ui_and_running_models_allocate_nothing()
    {
        SceneObject button = null!;
        ButtonRecorder recorder = null!;
        using var scene = new TestScene(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            recorder = new SceneObject("Recorder").Add<ButtonRecorder>();
            // Room for all four clicks, so the recorder's own list does not grow during the
            // measured part.
            recorder.Heard.Capacity = 16;
            var grid = new SceneObject("Grid", canvas).Add<GridLayout>();
            grid.Anchor = Anchor.Stretch;
            grid.Size = Vector2.Zero;
            grid.Columns = 4;
            for (int i = 0; i < 9; i++)
            {
                var cell = new SceneObject("Cell", grid.SceneObject);
                cell.Add<Button>().OnClick.Add(recorder.Clicked);
                new SceneObject("Price", cell).Add<Label>().Text = "10";
            }
            button = grid.SceneObject.GetChild(0);
            new SceneObject("Gauge", canvas).Add<Slider>().Value = 0.5f;

            var boat = new SceneObject("Boat");
            boat.Add<AnimationPlayer>().Motion = new Motion("bob", new MotionTrack(MotionChannel.OffsetY, 0.1f, 2f));
            var wake = boat.Add<ParticleEmitter>();
            // Looping, like the engine sound below, so that both are still running in the measured
            // frames.
            wake.Looping = true;
            wake.PlayOnStart = true;
            var engine = boat.Add<SoundChannel>();
            engine.Sound = new Sound("hum", new Tone(0f, 0.3f, 80f, 80f, Waveform.Saw));
            engine.Loop = true;
            engine.PlayOnStart = true;
        });
        scene.Host.Frames(120);
        // Same calls as in the measured part: first-time costs such as lazily filled caches and
        // growing lists have to be paid here.
        scene.Host.Click(button);
        scene.Ui.PointerDown(new Vector2(50f, 670f));
        scene.Ui.PointerUp(new Vector2(50f, 670f));
        scene.Host.Frames(60);

        // Counts this thread only, so work done on another thread would not show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Frames(300);
        scene.Host.Click(button);
        scene.Ui.PointerDown(new Vector2(50f, 670f));
        scene.Ui.PointerUp(new Vector2(50f, 670f));
        // Pointer events wait for a frame, so without this one the last click would be neither
        // measured nor heard.
        scene.Host.Frame();
        // Taken before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // One Host click and one pointer tap in each half. This proves that the input reached a
        // button and the zero above was not won by doing nothing.
        Assert.Equal(4, recorder.Heard.Count);
    }
}
