using System.Numerics;

namespace Tidecast.Engine.Tests;

/// <summary>The canvas is the window divided by its fit times the UI scale; a change is heard at once.</summary>
public class UiScaleTests
{
    [Theory]
    [InlineData(1920, 1080, 100, 1280f, 720f)]
    [InlineData(1920, 1080, 150, 853.33f, 480f)]
    [InlineData(1920, 1080, 80, 1600f, 900f)]
    [InlineData(800, 600, 150, 853.33f, 640f)]
    [InlineData(3840, 1080, 150, 1706.67f, 480f)]
    [InlineData(1280, 720, 300, 853.33f, 480f)] // clamped to the largest scale
    [InlineData(1280, 720, 10, 1600f, 900f)]    // and to the smallest
    public void The_canvas_shrinks_as_the_ui_scale_grows(int width, int height, int scale, float canvasWidth, float canvasHeight)
    {
        using var host = TestHosts.Start(() => { });
        var ui = host.Runtime.Ui;
        ui.SetWindowSize(width, height);
        ui.SetScale(scale);
        Assert.Equal(canvasWidth, ui.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, ui.CanvasSize.Y, 1);
        Assert.True(ui.CanvasSize.X >= UiSystem.MinimumCanvas.X - 0.01f && ui.CanvasSize.Y >= UiSystem.MinimumCanvas.Y - 0.01f);
        // A window pixel maps to the canvas point drawn there.
        Assert.Equal(new Vector2(ui.CanvasSize.X, 0f), ui.WindowToCanvas(new Vector2(width, height)));
    }

    [Fact]
    public void A_new_scale_is_heard_once_with_the_new_canvas_and_the_same_scale_again_not_at_all()
    {
        using var host = TestHosts.Start(() => { });
        var ui = host.Runtime.Ui;
        ui.SetWindowSize(1280, 720);
        var heard = new List<Vector2>();
        ui.CanvasResized += heard.Add;
        ui.SetScale(120);
        ui.SetScale(120);
        ui.SetWindowSize(1280, 720);
        Assert.Equal([ui.CanvasSize], heard);
        Assert.Equal(1280f / 1.2f, heard[0].X, 2);
    }
}
