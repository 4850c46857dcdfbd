/*
 * Drives buttons in a headless scene and checks which bindings ran, and in what order. Each test
 * calls StartScene, whose callback builds the canvas, button and recorder and fills the two
 * fields, then sends input and compares the recorder's list with the expected words. Input comes
 * in by two routes: the Host calls take effect at once on a named object, while the Ui pointer
 * calls take a position and wait for the next frame. Cover and OtherCanvas build the obstacles for
 * the tests about what lies over a button.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class ButtonTests
{
    /// <summary>
    /// Both fields are null until StartScene has run its callback, so a test must start the scene
    /// before it touches them. xUnit makes a new instance of the class for each test, so nothing
    /// carries over.
    /// </summary>
    private ButtonRecorder recorder = null!;
    private Button button = null!;

    // A canvas holding one centred 200 x 100 button (540, 310 to 740, 410) bound to the recorder.
    private TestScene StartScene(Action<SceneObject, Button>? extra = null) => new(() =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        button = new SceneObject("Button", canvas).Add<Button>();
        button.Size = new Vector2(200f, 100f);
        recorder = new SceneObject("Recorder").Add<ButtonRecorder>();
        recorder.BindTo(button);
        // Runs last, so the callback can use the button and recorder, and whatever it adds to the
        // canvas comes after the button and is drawn over it.
        extra?.Invoke(canvas, button);
    });

    [Fact]
    public void Press_release_and_click_run_their_bindings_in_order()
    {
        using var scene = StartScene();

        scene.Host.Press(button.SceneObject);
        Assert.Equal(["press"], recorder.Heard);
        Assert.True(button.Pressed);

        scene.Host.Release(button.SceneObject);
        Assert.Equal(["press", "release", "click"], recorder.Heard);
        Assert.False(button.Pressed);

        recorder.Heard.Clear();
        scene.Host.Click(button.SceneObject);
        Assert.Equal(["press", "release", "click"], recorder.Heard);
    }

    /// <summary>
    /// Host.Release goes to the named button whether or not it was pressed; a click needs a press
    /// before it. A pointer release behaves differently: it has to end a press that began on the
    /// button.
    /// </summary>
    [Fact]
    public void A_release_without_a_press_runs_only_the_release_bindings()
    {
        using var scene = StartScene();
        scene.Host.Release(button.SceneObject);
        Assert.Equal(["release"], recorder.Heard);
    }

    /// <summary>
    /// Each row names a change to the scene and says whether a click should still arrive. "shown"
    /// has no case in the switch below, so it tests the unchanged scene, and a misspelt name would
    /// do the same without any error.
    /// </summary>
    public static TheoryData<string, bool> Situations => new()
    {
        { "shown", true },
        { "inactive", false },
        { "parent inactive", false },
        { "unpressable", false },
        { "covered by a later panel", false },
        { "covered by a canvas above", false },
        { "under a canvas below", true },
        { "under a later label", true },
        { "under its own image", true },
        { "under a later panel that lets the pointer through", true },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_click_reaches_only_a_shown_pressable_uncovered_button(string situation, bool reached)
    {
        // The change is made while the scene is being built, so it is in place before the click.
        using var scene = StartScene((canvas, b) =>
        {
            switch (situation)
            {
                case "inactive": b.SceneObject.SetActive(false); break;
                case "parent inactive": canvas.SetActive(false); break;
                case "unpressable": b.Pressable = false; break;
                case "covered by a later panel": Cover(canvas, blocks: true); break;
                case "under a later panel that lets the pointer through": Cover(canvas, blocks: false); break;
                // At 300 x 300 the label covers the whole 200 x 100 button, so the click gets
                // through because labels do not block, not because the label misses.
                case "under a later label": new SceneObject("Text", canvas).Add<Label>().Size = new Vector2(300f, 300f); break;
                case "under its own image": new SceneObject("Icon", b.SceneObject).Add<Image>(); break;
                // Sort order decides between canvases: the cover at 1 beats the button's canvas
                // and the one at -1 does not, though both are created after it.
                case "covered by a canvas above": Cover(OtherCanvas(sortOrder: 1), blocks: true); break;
                case "under a canvas below": Cover(OtherCanvas(sortOrder: -1), blocks: true); break;
            }
        });

        scene.Host.Click(button.SceneObject);

        // A blocked Host.Click is silently dropped: no binding runs, not even the release, and
        // nothing is thrown.
        Assert.Equal(reached ? ["press", "release", "click"] : [], recorder.Heard);
        Assert.False(button.Pressed);
    }

    private static SceneObject OtherCanvas(int sortOrder)
    {
        var canvas = new SceneObject("Other canvas");
        canvas.Add<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    // A full-screen panel added after the button: drawn over it.
    private static void Cover(SceneObject canvas, bool blocks)
    {
        var panel = new SceneObject("Cover", canvas).Add<Panel>();
        panel.Anchor = Anchor.Stretch;
        // With Anchor.Stretch the size is added to the parent's, so zero means exactly as large as
        // the canvas.
        panel.Size = Vector2.Zero;
        panel.BlocksPointer = blocks;
    }

    [Fact]
    public void Raising_a_canvas_sort_order_puts_it_over_another()
    {
        Canvas buttonCanvas = null!;
        using var scene = StartScene((canvas, _) =>
        {
            // The callback receives the canvas object, and its Canvas component is kept so that
            // the order can be changed once the scene is running.
            buttonCanvas = canvas.Require<Canvas>();
            Cover(OtherCanvas(sortOrder: 1), blocks: true);
        });
        scene.Host.Click(button.SceneObject);
        Assert.Empty(recorder.Heard);

        // Goes from below the cover's 1 to above it. The very next click gets through with no
        // frame in between, so a new order must count at once.
        buttonCanvas.SortOrder = 2;
        scene.Host.Click(button.SceneObject);

        Assert.Equal(["press", "release", "click"], recorder.Heard);
    }

    [Fact]
    public void A_held_button_hidden_before_the_release_hears_nothing_more()
    {
        using var scene = StartScene();
        scene.Host.Press(button.SceneObject);
        // Deactivating drops the pressed state immediately, so the later release finds nothing
        // held and runs neither the release nor the click bindings.
        button.SceneObject.SetActive(false);
        Assert.False(button.Pressed);

        scene.Host.Release(button.SceneObject);

        Assert.Equal(["press"], recorder.Heard);
    }

    [Fact]
    public void A_held_button_made_unpressable_still_hears_the_release_but_does_not_click()
    {
        using var scene = StartScene();
        scene.Host.Press(button.SceneObject);
        // Unlike hiding, this leaves the press open: the release is still delivered so that a
        // listener can finish what the press began, but the click is withheld.
        button.Pressable = false;

        scene.Host.Release(button.SceneObject);

        Assert.Equal(["press", "release"], recorder.Heard);
    }

    [Fact]
    public void Window_pointer_events_wait_for_the_next_frame_and_click_only_where_they_pressed()
    {
        using var scene = StartScene();

        // (600, 350) lies inside the button's rect. The event is only queued here, which is why
        // the recorder is still empty on the next line.
        scene.Ui.PointerDown(new Vector2(600f, 350f));
        Assert.Empty(recorder.Heard);
        scene.Host.Frame();
        Assert.Equal(["press"], recorder.Heard);
        Assert.True(button.Pressed);

        // Slid off the button before letting go: released, not clicked.
        scene.Ui.PointerUp(new Vector2(10f, 10f));
        scene.Host.Frame();
        Assert.Equal(["press", "release"], recorder.Heard);
        Assert.False(button.Pressed);

        scene.Ui.PointerDown(new Vector2(700f, 400f));
        // Both events are handled in one frame, in the order they came. The two points differ but
        // lie on the same button, and that is enough for a click.
        scene.Ui.PointerUp(new Vector2(650f, 320f));
        scene.Host.Frame();
        Assert.Equal(["press", "release", "press", "release", "click"], recorder.Heard);

        // Down and up away from any button, then up again over it: nothing.
        scene.Ui.PointerDown(new Vector2(10f, 10f));
        scene.Ui.PointerUp(new Vector2(600f, 350f));
        scene.Host.Frame();
        // Still the five entries from before: this release had no press on the button to end.
        Assert.Equal(5, recorder.Heard.Count);

        // A lost up event: the next press ends the held one first.
        scene.Ui.PointerDown(new Vector2(600f, 350f));
        // No up event came between the two downs, so the held button gets its release, but no
        // click because the pointer is now elsewhere.
        scene.Ui.PointerDown(new Vector2(10f, 10f));
        scene.Host.Frame();
        // The slice skips the five entries already checked and leaves those of the last frame.
        Assert.Equal(["press", "release"], recorder.Heard[5..]);
        Assert.False(button.Pressed);
    }

    [Fact]
    public void A_template_copy_has_its_own_bindings_pressed_state_and_labels()
    {
        SceneObject template = null!;
        SceneObject container = null!;
        using var scene = StartScene((canvas, _) =>
        {
            var grid = new SceneObject("Grid", canvas).Add<GridLayout>();
            grid.Anchor = Anchor.Stretch;
            grid.Size = Vector2.Zero;
            grid.CellSize = new Vector2(200f, 100f);
            grid.Columns = 3;
            container = grid.SceneObject;

            template = SceneObject.Template("Buy");
            // The recorder already exists at this point because StartScene calls this callback
            // last. The template gets one OnClick binding and none for press or release.
            template.Add<Button>().OnClick.Add(recorder.Clicked);
            new SceneObject("Price", template).Add<Label>().Text = "0";
        });
        var first = SceneObject.Instantiate(template, container);
        var second = SceneObject.Instantiate(template, container);
        var firstButton = first.Require<Button>();
        // Added to the first copy alone; if copies shared one binding list, the second copy and
        // the template would get it too.
        firstButton.OnClick.Add(recorder.Released);
        first.GetChild(0).Require<Label>().Text = "150";

        scene.Host.Press(first);
        Assert.True(firstButton.Pressed);
        Assert.False(second.Require<Button>().Pressed);
        Assert.False(template.Require<Button>().Pressed);
        scene.Host.Release(first);
        // Both words come from the click. Released is bound to OnClick here, so "release" follows
        // "click" in the order the bindings were added, and the press and the release themselves
        // write nothing.
        Assert.Equal(["click", "release"], recorder.Heard);

        recorder.Heard.Clear();
        scene.Host.Click(second);
        Assert.Equal(["click"], recorder.Heard);
        // Checked after both copies were used: neither the extra binding nor the "150" may have
        // leaked back into the template.
        Assert.Single(template.Require<Button>().OnClick);
        Assert.Equal("0", template.GetChild(0).Require<Label>().Text);
        Assert.Equal("0", second.GetChild(0).Require<Label>().Text);
    }

    [Fact]
    public void Pressing_an_object_without_a_button_is_an_error_that_names_it()
    {
        using var scene = StartScene();
        // The recorder's object has no Button. That is a mistake in the calling test, so it
        // throws, unlike a click on a button that is merely covered or hidden.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Host.Press(recorder.SceneObject));
        Assert.Contains("Recorder", error.Message);
    }
}
