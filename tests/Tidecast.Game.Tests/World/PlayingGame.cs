namespace Tidecast.Game.Tests;

/// <summary>A fresh game already in play on the chosen boat, after the ticks that seat the boat in the dock.</summary>
internal static class PlayingGame
{
    public static Game Start(int ship = 0)
    {
        var game = new Game(prepare: Game.WithSettings($"{{\"shipindex\":{ship}}}"));
        game.Play();
        game.Ticks(2);
        return game;
    }
}
