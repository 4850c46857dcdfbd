using Tidecast.Engine;

namespace Tidecast.Game.Economy;

/// <summary>The player's lasting progress: coins, equipped items and ownership, all in the settings store.</summary>
public static class CoinsManager
{
    public static void SetUnlimitedCoins(int coinAmount)
    {
        Settings.SetInt("fishinggamecoins", coinAmount);
        RefreshCoinLabel();
    }

    public static void AddCoins(int coinAmount)
    {
        Settings.SetInt("fishinggamecoins", Saturate((long)GetTotalCoins() + coinAmount));
        RefreshCoinLabel();
    }

    public static void SubtractCoins(int coinAmount)
    {
        Settings.SetInt("fishinggamecoins", Saturate((long)GetTotalCoins() - coinAmount));
        RefreshCoinLabel();
    }

    public static int GetTotalCoins() => Settings.GetInt("fishinggamecoins", 0);

    public static void SetCurrentShip(int shipIndex) => Settings.SetInt("shipindex", shipIndex);
    public static int GetCurrentShip() => Settings.GetInt("shipindex", 0);

    public static void SetCurrentCat(int catIndex) => Settings.SetInt("catindex", catIndex);
    public static int GetCurrentCat() => Settings.GetInt("catindex", 0);
    public static void SetCurrentCatLockStatus(int catIndex) => Settings.SetInt("catlockstatus" + catIndex, 1);
    public static int GetCurrentCatLockStatus(int catIndex) => Settings.GetInt("catlockstatus" + catIndex, 0);

    public static void SetShipUnlock(int shipIndex) => Settings.SetInt("LockStatus" + shipIndex, 1);
    public static int GetShiplockStatus(int shipIndex) => Settings.GetInt("LockStatus" + shipIndex, 0);

    public static void SetCurrentEnv(int shipIndex) => Settings.SetInt("envIndex", shipIndex);
    public static int GetCurrentEnv() => Settings.GetInt("envIndex", 0);
    public static void SetEnvLock(int envIndex) => Settings.SetInt("envlockstatus" + envIndex, 1);
    public static int GetEnvLock(int envIndex) => Settings.GetInt("envlockstatus" + envIndex, 0);

    public static int GetCurrentBait() => Settings.GetInt("currentbait", 0);
    public static void SetCurrentBait(int baitIndex) => Settings.SetInt("currentbait", baitIndex);
    public static int GetCurrentBaitLockStatus(int baitIndexx) => Settings.GetInt("baitlock" + baitIndexx, 0);
    public static void SetCurrentBaitLockStatus(int baitIndex) => Settings.SetInt("baitlock" + baitIndex, 1);

    public static int GetCurrentRod() => Settings.GetInt("currentrod", 0);
    public static void SetCurrentRod(int RodIndex) => Settings.SetInt("currentrod", RodIndex);
    public static int GetCurrentRodLockStatus(int RodIndex) => Settings.GetInt("rodlock" + RodIndex, 0);
    public static void SetCurrentRodLockStatus(int RodIndex) => Settings.SetInt("rodlock" + RodIndex, 1);

    // A balance that would leave the 32-bit range stops at its edge instead of wrapping round.
    private static int Saturate(long balance) => (int)Math.Clamp(balance, int.MinValue, int.MaxValue);

    // The balance is already stored; without a game controller (outside the game scene) there is no label.
    private static void RefreshCoinLabel()
    {
        var controller = GamController._gamePlayController;
        if (controller.IsAlive() && controller.CoinsTextOnFishPnl is { } label)
            label.Text = Numbers.Text(GetTotalCoins());
    }
}
