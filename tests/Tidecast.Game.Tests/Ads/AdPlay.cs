using Tidecast.Ads;

namespace Tidecast.Game.Tests;

/// <summary>The game's scripted advertising networks, answered and watched as a test needs.</summary>
internal static class AdPlay
{
    public static AdServices Ads(this Game game) => game.Host.Ads;

    /// <summary>Answers every pending load of the format on one network, then runs a frame so the game hears it.</summary>
    public static void Answer(this Game game, string network, AdFormat format, bool filled)
    {
        var supply = network == AdServices.MediationName ? game.Ads().Mediation.Supply : game.Ads().SecondNetwork.Supply;
        supply.Answer(format, filled);
        game.Host.Frame();
    }

    /// <summary>The network of the advertisement on show, or null.</summary>
    public static string? ShowingFrom(this Game game) => game.Ads().Screen.Showing?.Network;

    /// <summary>Waits until the advertisement on show can be closed, then taps its close button.</summary>
    public static void CloseAd(this Game game)
    {
        var shown = game.Ads().Screen.Showing ?? throw new InvalidOperationException("No advertisement is on show.");
        if (!shown.CanClose) game.Host.Seconds(shown.SecondsLeft + 0.05f);
        game.Host.Tap(AdLayout.CloseButton(game.Host.Runtime.Ui.CanvasSize).Centre);
        Assert.Null(game.Ads().Screen.Showing);
    }

    /// <summary>Watches the rewarded advertisement on show to the end.</summary>
    public static void WatchToTheEnd(this Game game)
    {
        var shown = game.Ads().Screen.Showing ?? throw new InvalidOperationException("No advertisement is on show.");
        game.Host.Seconds(shown.SecondsLeft + 0.05f);
        Assert.True(shown.Rewarded);
    }
}
