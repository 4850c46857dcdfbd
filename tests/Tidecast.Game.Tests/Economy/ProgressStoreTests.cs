/*
 * Checks the stored progress behind CoinsManager: the coin balance, the selected items and the
 * per-item lock flags. Each test starts a Game on a data folder, changes values through the static
 * CoinsManager calls, then reads them back both through its getters and as raw Settings keys, so a
 * renamed key fails even when setter and getter still agree. The coin label is compared as well,
 * since a coin change has to reach the screen along with the store.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

public sealed class ProgressStoreTests
{
    [Fact]
    public void A_first_run_has_no_coins_item_zero_equipped_and_nothing_owned()
    {
        using var game = new Game();
        Assert.Equal(0, CoinsManager.GetTotalCoins());
        Assert.Equal("0", game.CoinLabel());
        Assert.Equal([0, 0, 0, 0, 0], new[]
        {
            CoinsManager.GetCurrentShip(), CoinsManager.GetCurrentCat(), CoinsManager.GetCurrentEnv(),
            CoinsManager.GetCurrentBait(), CoinsManager.GetCurrentRod(),
        });
        foreach (int i in new[] { 0, 1, 3, 10 })
        {
            // No lock key has been written yet, so a missing key has to read as 0, for item 0 as
            // much as for index 10.
            Assert.Equal(0, CoinsManager.GetShiplockStatus(i));
            Assert.Equal(0, CoinsManager.GetCurrentCatLockStatus(i));
            Assert.Equal(0, CoinsManager.GetEnvLock(i));
            Assert.Equal(0, CoinsManager.GetCurrentBaitLockStatus(i));
            Assert.Equal(0, CoinsManager.GetCurrentRodLockStatus(i));
        }
    }

    /// <summary>
    /// The balance may go below zero (300 - 500 gives -200), and only the int range stops it. A
    /// negative amount reverses the direction, so both calls can reach both edges: subtracting
    /// int.MinValue from int.MaxValue would overflow upwards and has to stay at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(40, "add", 150, 190)]
    [InlineData(300, "subtract", 500, -200)]
    [InlineData(12345, "set", 7, 7)]
    [InlineData(-50, "set", 0, 0)]
    [InlineData(int.MaxValue - 10, "add", 150, int.MaxValue)]
    [InlineData(int.MinValue + 10, "subtract", 150, int.MinValue)]
    [InlineData(int.MinValue + 10, "add", int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, "subtract", int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, "subtract", 1, int.MaxValue - 1)]
    public void Coin_changes_are_stored_at_once_shown_in_the_label_and_stop_at_the_32_bit_edge(int before, string change, int amount, int after)
    {
        using var game = new Game(prepare: Game.WithSettings($"{{\"fishinggamecoins\":{before}}}"));
        Assert.Equal(before, CoinsManager.GetTotalCoins());

        switch (change)
        {
            case "add": CoinsManager.AddCoins(amount); break;
            case "subtract": CoinsManager.SubtractCoins(amount); break;
            default: CoinsManager.SetUnlimitedCoins(amount); break;
        }

        // Reading the key itself, with no save step in between, proves that the change was stored
        // by the call.
        Assert.Equal(after, Settings.GetInt("fishinggamecoins", 0));
        Assert.Equal(Numbers.Text(after), game.CoinLabel());
    }

    [Fact]
    public void Family_keys_join_prefix_and_decimal_index_and_stay_apart()
    {
        using var game = new Game();
        CoinsManager.SetShipUnlock(3);
        // The repeated unlock has to leave the flag at 1, so the setter stores a fixed value and
        // does not count or toggle.
        CoinsManager.SetShipUnlock(3);
        CoinsManager.SetCurrentCatLockStatus(10);
        CoinsManager.SetEnvLock(2);
        CoinsManager.SetCurrentBaitLockStatus(1);
        CoinsManager.SetCurrentRodLockStatus(12);
        CoinsManager.SetCurrentEnv(2);

        Assert.Equal(1, Settings.GetInt("LockStatus3", 0));
        Assert.Equal(1, CoinsManager.GetShiplockStatus(3));
        // Index 30 begins with the digits of the unlocked 3, so this fails if keys are matched by
        // their beginning; cats 1 and 10 below test the same from the other side.
        Assert.Equal(0, CoinsManager.GetShiplockStatus(30));
        Assert.Equal(1, Settings.GetInt("catlockstatus10", 0));
        Assert.Equal(0, CoinsManager.GetCurrentCatLockStatus(1));
        Assert.Equal(1, Settings.GetInt("envlockstatus2", 0));
        Assert.Equal(1, Settings.GetInt("baitlock1", 0));
        Assert.Equal(1, Settings.GetInt("rodlock12", 0));
        Assert.Equal(2, Settings.GetInt("envIndex", 0));
        Assert.Equal(2, CoinsManager.GetCurrentEnv());
        // The environment setter's parameter is named for boats; it must not touch them.
        Assert.False(Settings.HasKey("shipindex"));
        Assert.Equal(0, CoinsManager.GetCurrentShip());
        Assert.False(Settings.HasKey("LockStatus2"));
    }

    [Fact]
    public void Progress_outlives_a_restart()
    {
        string dir;
        using (var game = new Game())
        {
            dir = game.DataDir;
            CoinsManager.AddCoins(250);
            CoinsManager.SetCurrentCat(2);
            CoinsManager.SetCurrentCatLockStatus(2);
        }
        // The first game is disposed at the end of its block, before this one opens the same
        // folder, so the values can only come from what was stored there.
        using var again = new Game(dir);
        Assert.Equal(250, CoinsManager.GetTotalCoins());
        Assert.Equal("250", again.CoinLabel());
        Assert.Equal(2, CoinsManager.GetCurrentCat());
        Assert.Equal(1, CoinsManager.GetCurrentCatLockStatus(2));
    }
}
