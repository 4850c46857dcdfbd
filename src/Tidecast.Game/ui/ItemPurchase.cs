using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.UI;

/// <summary>The one purchase path of every item kind, the shop's and the garage's: a purchase the coins do not cover
/// changes nothing; one they cover marks the item owned and pays for it in one write, then shows the result.</summary>
internal static class ItemPurchase
{
    /// <summary>Buys item <paramref name="index"/> of the kind at its price; false when the coins fell short. The
    /// <paramref name="seller"/> shows <paramref name="done"/> for three seconds through its delayed call <paramref name="hide"/>.</summary>
    public static bool TryBuy(Script seller, ItemKind kind, int index, int price, SceneObject tooFewCoins, SceneObject done, string hide, Action refresh)
    {
        var sound = ManageSound._SoundHandler!;
        if (CoinsManager.GetTotalCoins() < price)
        {
            sound.PlayPurchaseFailedSound();
            tooFewCoins.SetActive(true);
            return false;
        }
        sound.PlayPurchaseSuccesSound();
        seller.CancelScheduled(hide);
        done.SetActive(true);
        CoinsManager.Purchase(kind, index, price);
        refresh();
        Texts.Show(GamController._gamePlayController!.CoinsTextOnFishPnl!, "common.value", CoinsManager.GetTotalCoins());
        seller.Schedule(hide, 3f);
        return true;
    }
}
