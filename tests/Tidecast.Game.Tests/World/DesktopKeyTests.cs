/*
 * Checks that Space, the arrows and the on-screen controls agree: Space charges and casts, Up and
 * Down work the reel, Left and Right sail. Keys are held or released on the headless host and
 * frames are run before the result is read. Other tests hide the reel buttons or the whole
 * gameplay screen and expect the same keys to do nothing.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

public sealed class DesktopKeyTests
{
    private static float X(Game game) => game.Boat.Transform.Position.X;

    [Fact]
    public void Holding_space_charges_the_throw_and_letting_go_casts()
    {
        using var game = PlayingGame.Start();
        game.Host.HoldKey(Key.Space);
        game.Host.Seconds(0.3f);
        Assert.True(game.Shown("Force gauge"));
        float charged = game.Rod.CurrentForce;
        // Guards against a gauge that shows without charging: 0.3 s must bring the force past half
        // of this limit.
        Assert.True(charged > SceneValues.TimeToStopincreasingRope / 2f);

        game.Host.ReleaseKey(Key.Space);
        bool cast = false;
        for (int i = 0; i < 300 && !cast; i++)
        {
            game.Host.Frame();
            // The throw comes some frames after the key is let go; the disabled hing is the sign
            // that the line has left the rod. The 300-frame cap makes a missing cast fail instead
            // of hang.
            cast = !game.Rod.hing!.Enabled;
        }
        Assert.True(cast);
        Assert.False(game.Shown("Force gauge"));
        Assert.False(game.Shown("Throw button"));
        Assert.True(game.Camera.IsFishing);
        // The force is fixed at release and must not grow or reset while the throw plays out.
        Assert.Equal(charged, game.Rod.CurrentForce);
    }

    [Fact]
    public void Up_and_down_do_nothing_while_the_reel_buttons_are_hidden()
    {
        using var game = PlayingGame.Start();
        var reel = game.Sound.PullHookSound!;
        game.Host.PressKey(Key.Up);
        game.Host.PressKey(Key.Down);
        game.Host.Frames(3);
        // The sound is checked along with the flags, so a hidden button may not even click into
        // action.
        Assert.Equal(0, reel.PlayCount);
        Assert.False(game.Rod.StartDecreasing);
        Assert.False(game.Rod.StartInCreasing);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void Up_and_down_work_the_line_once_the_reel_buttons_show(Key key)
    {
        using var game = PlayingGame.Start();
        game.CastAndHold();
        Assert.True(TicksUntilShown(game, "Reel in button"));
        var reel = game.Sound.PullHookSound!;
        // Counted after the cast, so any reel sound played earlier does not matter.
        int plays = reel.PlayCount;

        game.Host.HoldKey(key);
        game.Host.Frame();
        Assert.Equal(plays + 1, reel.PlayCount);
        // Up shortens the line through StartDecreasing and Down lengthens it through
        // StartInCreasing.
        Assert.True(key == Key.Up ? game.Rod.StartDecreasing : game.Rod.StartInCreasing);
        game.Host.ReleaseKey(key);
        game.Host.Frame();
        Assert.False(game.Rod.StartDecreasing || game.Rod.StartInCreasing);
        Assert.False(reel.IsPlaying);
    }

    [Fact]
    public void Left_and_right_sail_the_boat_while_held()
    {
        using var game = PlayingGame.Start();
        float start = X(game);
        game.Host.HoldKey(Key.Right);
        game.Host.Frame();
        // Read after one frame with the key held, so that all ten ticks below are sailing ticks:
        // 10 x 3.5 / 60 is about 0.583 units.
        float from = X(game);
        game.Ticks(10);
        Assert.Equal(from + 3.5f * 10 * Time.StepDuration, X(game), 4); // 3.5 units a second

        game.Host.ReleaseKey(Key.Right);
        game.Host.Frame();
        float stopped = X(game);
        game.Ticks(10);
        Assert.Equal(stopped, X(game));

        game.Host.HoldKey(Key.Left);
        Assert.True(game.TicksUntil(() => X(game) <= start, 200));
        game.Host.ReleaseKey(Key.Left);
        game.Host.Frame();
        Assert.False(game.Camera.IsMoving);
    }

    // The main menu hides the gameplay screen; the sale panel hides it for a landed fish.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_do_nothing_while_the_gameplay_screen_is_hidden(bool salePanel)
    {
        using var game = new Game();
        if (salePanel)
        {
            game.Play();
            game.Controller.AskToSellFish(new Fishattributes { _name = "1", Price = 10, Star = 1 });
        }
        game.Ticks(2);
        float start = X(game);
        // Kept to show that the rod never began a throw, which the gauge alone would not reveal.
        var rotation = game.Object("Rod").Transform.LocalRotation;

        game.Host.HoldKey(Key.Right);
        game.Host.HoldKey(Key.Space);
        game.Ticks(20);
        game.Host.ReleaseKey(Key.Right);
        game.Host.ReleaseKey(Key.Space);
        // A cast follows the release with a delay, so a second is allowed for a wrongly accepted
        // one to appear.
        game.Host.Seconds(1f);

        Assert.Equal(start, X(game));
        Assert.False(game.Camera.IsMoving);
        Assert.False(game.Shown("Force gauge"));
        Assert.False(game.Camera.IsFishing);
        Assert.Equal(rotation, game.Object("Rod").Transform.LocalRotation);
    }

    /// <summary>
    /// Gives false if the object has not appeared within 400 ticks, so the caller must assert the
    /// result.
    /// </summary>
    private static bool TicksUntilShown(Game game, string name) => game.TicksUntil(() => game.Shown(name), 400);
}
