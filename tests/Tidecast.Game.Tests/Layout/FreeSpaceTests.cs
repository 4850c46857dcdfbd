using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>What keeps notices and dialogs off what the player needs, beyond where they lie: a notice with no room
/// waits for it, and a dialog over its screen's title hides that title only while it covers it.</summary>
public class FreeSpaceTests
{
    [Fact]
    public void A_file_notice_waits_while_the_screen_in_front_has_no_room_and_then_shows_its_full_time()
    {
        using var game = new Game();
        game.Host.Runtime.Ui.SetWindowSize(1280, 720);
        var notices = game.Host.Find<PlayerNotices>();
        // Shown over the menu, it has room; the settings card over it leaves none, so it steps back until it closes.
        PersistentData.Notify("notice.fish_save_damaged");
        game.Host.Frames(2);
        Assert.True(game.Shown("Player notice"));
        game.Click("Settings button");
        game.Host.Frames(2);
        Assert.False(game.Shown("Player notice"));
        game.Host.Seconds(PlayerNotices.ShowSeconds + 1f);
        Assert.False(game.Shown("Player notice"));

        game.Click("Settings close button");
        game.Host.Frames(2);
        Assert.True(game.Shown("Player notice"));
        Assert.Equal(2, notices.Shown);
        game.Host.Seconds(PlayerNotices.ShowSeconds - 0.5f);
        Assert.True(game.Shown("Player notice"));
        game.Host.Seconds(1f);
        Assert.False(game.Shown("Player notice"));
    }

    [Theory]
    [InlineData(100, "Settings button", "Settings close button", "Title", true)]
    [InlineData(100, "Settings button", "Settings close button", "Subtitle", true)]
    [InlineData(UiSystem.MaxScale, "Quit button", "Quit dialog cancel button", "Title", true)]
    [InlineData(100, "Quit button", "Quit dialog cancel button", "Title", false)]
    [InlineData(100, "Play button>Escape>Pause settings button", "Settings close button", "Pause title", true)]
    public void A_dialog_hides_its_screens_title_only_while_it_lies_over_it(int scale, string opener, string closer, string title, bool covered)
    {
        using var game = new Game();
        game.Host.Runtime.Ui.SetScale(scale);
        game.Host.Runtime.Ui.SetWindowSize(1280, 720);
        game.Host.Frames(2);
        foreach (string step in opener.Split('>')) WindowShapeLayoutTests.Open(game, step);
        game.Host.Frames(2);
        Assert.Equal(!covered, game.Shown(title));
        game.Click(closer);
        game.Host.Frames(2);
        Assert.True(game.Shown(title));
    }
}
