using System.Text;
using Tidecast.Engine;
using Tidecast.Testing;

namespace Tidecast.Game.Tests;

/// <summary>A new player's first trip out: the control hints still show while the warning to sell at the dock appears,
/// and neither may cover the other or anything else in play.</summary>
public class AwayFromDockLayoutTests
{
    [Theory]
    [InlineData(UiSystem.MinScale)]
    [InlineData(100)]
    [InlineData(UiSystem.MaxScale)]
    public void The_dock_warning_and_the_control_hints_show_apart_at_every_window_shape(int scale)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            using var game = PlayingGame.Start();
            var ui = game.Host.Runtime.Ui;
            ui.SetScale(scale);
            ui.SetWindowSize(width, height);
            game.Press("Sail right button");
            Assert.True(game.TicksUntil(() => !game.Controller.IsPlayerAtHome, 400));
            game.Release("Sail right button");
            game.Host.Frames(2);
            Assert.True(game.Shown("Sell at home warning") && game.Shown("Control hints"), "both should show on a first trip out");
            string at = $"{width}x{height} at {scale}%";
            LayoutRule.CheckFront(ui, null, at, faults);
            LayoutRule.Check(ui, at, faults);
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }
}
