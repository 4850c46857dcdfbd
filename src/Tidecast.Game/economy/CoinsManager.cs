using Tidecast.Engine;

namespace Tidecast.Game.Economy;

/// <summary>The player's lasting progress: coins, equipped items and ownership, all in the settings store. A change
/// that touches more than one value (a purchase, the sale of the net) reaches the disk in one commit.</summary>
public static class CoinsManager
{
    private const string CoinsKey = "fishinggamecoins";

    // The ownership key family of each item kind, by ItemKind.
    private static readonly string[] OwnershipPrefixes = ["LockStatus", "catlockstatus", "envlockstatus", "baitlock", "rodlock"];

    /// <summary>The ownership key of an item.</summary>
    public static string OwnershipKey(ItemKind kind, int index) => OwnershipPrefixes[(int)kind] + Numbers.Text(index);

    /// <summary>Marks the item owned and takes its price from the balance in one write: a crash leaves both or neither.</summary>
    public static void Purchase(ItemKind kind, int index, int price)
    {
        Settings.SetInts([(OwnershipKey(kind, index), 1), (CoinsKey, Saturate((long)GetTotalCoins() - price))]);
        RefreshCoinLabel();
    }

    /// <summary>Adds coins and replaces a file of the data folder in one commit (the sale of the net and the emptied
    /// net's save): a crash leaves both or neither.</summary>
    public static void AddCoinsWithFile(int coinAmount, (string Name, byte[] Content) file)
    {
        Settings.SetInts([(CoinsKey, Saturate((long)GetTotalCoins() + coinAmount))], file);
        RefreshCoinLabel();
    }

    public static void SetUnlimitedCoins(int coinAmount)
    {
        Settings.SetInt(CoinsKey, coinAmount);
        RefreshCoinLabel();
    }

    public static void AddCoins(int coinAmount)
    {
        Settings.SetInt(CoinsKey, Saturate((long)GetTotalCoins() + coinAmount));
        RefreshCoinLabel();
    }

    public static void SubtractCoins(int coinAmount)
    {
        Settings.SetInt(CoinsKey, Saturate((long)GetTotalCoins() - coinAmount));
        RefreshCoinLabel();
    }

    public static int GetTotalCoins() => Settings.GetInt(CoinsKey, 0);

    public static void SetCurrentShip(int shipIndex) => Settings.SetInt("shipindex", shipIndex);
    public static int GetCurrentShip() => Settings.GetInt("shipindex", 0);

    public static void SetCurrentCat(int catIndex) => Settings.SetInt("catindex", catIndex);
    public static int GetCurrentCat() => Settings.GetInt("catindex", 0);
    public static void SetCurrentCatLockStatus(int catIndex) => Settings.SetInt(OwnershipKey(ItemKind.Cat, catIndex), 1);
    public static int GetCurrentCatLockStatus(int catIndex) => Settings.GetInt(OwnershipKey(ItemKind.Cat, catIndex), 0);

    public static void SetShipUnlock(int shipIndex) => Settings.SetInt(OwnershipKey(ItemKind.Boat, shipIndex), 1);
    public static int GetShiplockStatus(int shipIndex) => Settings.GetInt(OwnershipKey(ItemKind.Boat, shipIndex), 0);

    public static void SetCurrentEnv(int shipIndex) => Settings.SetInt("envIndex", shipIndex);
    public static int GetCurrentEnv() => Settings.GetInt("envIndex", 0);
    public static void SetEnvLock(int envIndex) => Settings.SetInt(OwnershipKey(ItemKind.Environment, envIndex), 1);
    public static int GetEnvLock(int envIndex) => Settings.GetInt(OwnershipKey(ItemKind.Environment, envIndex), 0);

    public static int GetCurrentBait() => Settings.GetInt("currentbait", 0);
    public static void SetCurrentBait(int baitIndex) => Settings.SetInt("currentbait", baitIndex);
    public static int GetCurrentBaitLockStatus(int baitIndexx) => Settings.GetInt(OwnershipKey(ItemKind.Bait, baitIndexx), 0);
    public static void SetCurrentBaitLockStatus(int baitIndex) => Settings.SetInt(OwnershipKey(ItemKind.Bait, baitIndex), 1);

    public static int GetCurrentRod() => Settings.GetInt("currentrod", 0);
    public static void SetCurrentRod(int RodIndex) => Settings.SetInt("currentrod", RodIndex);
    public static int GetCurrentRodLockStatus(int RodIndex) => Settings.GetInt(OwnershipKey(ItemKind.Rod, RodIndex), 0);
    public static void SetCurrentRodLockStatus(int RodIndex) => Settings.SetInt(OwnershipKey(ItemKind.Rod, RodIndex), 1);

    // A balance that would leave the 32-bit range stops at its edge instead of wrapping round.
    private static int Saturate(long balance) => (int)Math.Clamp(balance, int.MinValue, int.MaxValue);

    // The balance is already stored; without a game controller (outside the game scene) there is no label.
    private static void RefreshCoinLabel()
    {
        var controller = GamController._gamePlayController;
        if (controller.IsAlive() && controller.CoinsTextOnFishPnl is { } label)
            Texts.Show(label, "common.value", GetTotalCoins());
    }
}
