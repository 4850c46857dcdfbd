/*
 * Switches the game controller's selling state as a collider tagged "Ship" enters or leaves the
 * dock: the flag, the sell button and the catalogue warning change together.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.World;

/// <summary>The home dock: selling is allowed while the boat lies inside it.</summary>
public sealed class ScriptForHome : Script
{
    protected override void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag("Ship")) return;
        var game = GamController._gamePlayController!;
        game.IsPlayerAtHome = true;
        game.SellAllFishButton!.Pressable = true;
        game.WaringSellInCatalog!.SetActive(false);
    }

    protected override void OnTriggerEnd(Collider2D other)
    {
        if (!other.CompareTag("Ship")) return;
        var game = GamController._gamePlayController;
        // Leaving tests the controller and the button before use, and without a live controller it
        // ends here, before the log line.
        if (!game.IsAlive()) return;
        Log.Write("ShipExitDone");
        game.IsPlayerAtHome = false;
        if (game.SellAllFishButton.IsAlive()) game.SellAllFishButton.Pressable = false;
        game.WaringSellInCatalog!.SetActive(true);
    }
}
