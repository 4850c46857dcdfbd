using Tidecast.Ads;
using Tidecast.Game.Ads;

namespace Tidecast.Game.Tests;

/// <summary>The game scene's steady frames allocate nothing, so the collector never interrupts play.</summary>
public class SteadyPlayAllocationTests
{
    [Fact]
    public void Frames_of_play_with_the_fish_swimming_and_the_line_drawn_allocate_nothing()
    {
        // Sailing logs a line on every tick, and the headless log keeps every line in a growing list,
        // so the measured stretch is play at rest, after the banner's one call at 5 s has logged.
        using var game = new Game();
        game.Play();
        game.Host.Seconds(6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void Steps_with_a_full_screen_advertisement_on_show_allocate_nothing(AdFormat format)
    {
        using var game = new Game();
        game.Play();
        game.Host.Seconds(6f);
        game.Answer(AdServices.MediationName, format, filled: true);
        var ads = ApplovinAdController.applovinAdController!;
        if (format == AdFormat.Rewarded) ads.ShowRewardedAd();
        else ads.ShowInterstitial();
        var shown = game.Ads().Screen.Showing;
        Assert.Equal(format, shown?.Format);

        // Two seconds on show, well before its time is up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(shown, game.Ads().Screen.Showing);
        Assert.Equal(0L, allocated);
    }
}
