/*
 * Checks the player's chain of tasks: a landed fish or an owned item moves a zero-based index
 * forward, and the label and the stored CurrentTask setting follow it. Each test starts a game,
 * fresh or from prepared settings, calls CheckForTasks with a fish name or CheckForOtherTasks with
 * none, then compares index, setting, label and log. Two tests open a second game on the first
 * one's data folder to show that progress is kept.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Text;

namespace Tidecast.Game.Tests;

public sealed class TaskTests
{
    private static string Label(Game game) => game.Object("Task").Require<Label>().Text;

    /// <summary>
    /// The index counts from 0 while the label counts from 1, so 12 shows as Task 13. The owned
    /// text is pasted in before the closing brace and must bring its own leading comma, as in
    /// {"CurrentTask":2,"baitlock1":1}.
    /// </summary>
    private static Game AtTask(int index, string owned = "") =>
        new(prepare: Game.WithSettings("{\"CurrentTask\":" + index + owned + "}"));

    [Fact]
    public void A_fresh_install_shows_task_one()
    {
        using var game = new Game();
        Assert.Equal(0, game.Tasks.currentTask);
        Assert.Equal("Task 1: Catch a Sardine", Label(game));
    }

    [Fact]
    public void Landing_the_fish_of_the_current_task_completes_exactly_that_task_and_it_outlives_a_restart()
    {
        string dir;
        using (var game = new Game())
        {
            dir = game.DataDir;
            // Lines logged while the game started are skipped below, so the comparison covers just
            // what this one call wrote.
            int before = game.Log.Count;
            game.Tasks.CheckForTasks("Sardine");

            Assert.Equal(["Task Fish Name Sardine", "Task Is Completed"], game.Log.Skip(before).ToArray());
            Assert.Equal(1, game.Tasks.currentTask);
            Assert.Equal(1, Settings.GetInt("CurrentTask", -1));
            Assert.Equal("Task 2: Catch a Mackerel", Label(game));

            // The index now stands at the Mackerel task, so a second Sardine must leave it at 1.
            game.Tasks.CheckForTasks("Sardine");
            Assert.Equal(1, game.Tasks.currentTask);
        }
        // The first game is disposed by the end of its block before this one opens the same
        // folder, so the index can only come from what was stored.
        using var again = new Game(dir);
        Assert.Equal(1, again.Tasks.currentTask);
        Assert.Equal("Task 2: Catch a Mackerel", Label(again));
    }

    [Theory]
    [InlineData("sardine")]
    [InlineData("SARDINE")]
    [InlineData("Sardine ")]
    [InlineData(" Sardine")]
    [InlineData("Mackerel")]
    [InlineData("")]
    public void Only_the_exact_name_completes_a_fish_task(string landed)
    {
        using var game = new Game();
        game.Tasks.CheckForTasks(landed);
        // The name is logged even when it doesn't match, and being the last line it also shows
        // that no completion line came after it.
        Assert.Equal("Task Fish Name " + landed, game.Log[^1]);
        Assert.Equal(0, game.Tasks.currentTask);
        // A failed check on a fresh install writes nothing, so the key is still absent rather than
        // 0.
        Assert.False(Settings.HasKey("CurrentTask"));
        Assert.Equal("Task 1: Catch a Sardine", Label(game));
    }

    // Tasks 3, 6, 9, 13 and 14 of the scene's list are the goal codes, in that order of the codes below.
    [Theory]
    [InlineData(2, "baitlock1", true)]
    [InlineData(2, "baitlock2", false)]
    [InlineData(2, "catlockstatus1", false)]
    [InlineData(8, "baitlock2", true)]
    [InlineData(8, "baitlock1", false)]
    [InlineData(13, "baitlock3", true)]
    [InlineData(5, "catlockstatus1", true)]
    [InlineData(5, "baitlock1", false)]
    [InlineData(12, "catlockstatus3", true)]
    [InlineData(12, "catlockstatus4", false)]
    [InlineData(12, "rodlock3", false)]
    [InlineData(3, "baitlock1", false)]
    public void A_goal_code_completes_on_the_next_check_once_its_item_is_owned(int task, string ownedKey, bool completes)
    {
        using var game = AtTask(task, ",\"" + ownedKey + "\":1");
        Assert.Equal(task, game.Tasks.currentTask);

        // Landing a fish that is not the goal checks the goal codes (a purchase checks them the same way).
        game.Tasks.CheckForTasks("Tuna");
        // With index 2 and baitlock1 owned the check ends at 3; with baitlock2 owned it stays at
        // 2. Index 3 is a fish task, so an owned bait doesn't complete it.
        int expected = completes ? task + 1 : task;
        Assert.Equal(expected, game.Tasks.currentTask);
        Assert.Equal(expected, Settings.GetInt("CurrentTask", -1));
        Assert.Equal(completes ? 1 : 0, game.Log.Count("Task Is Completed"));
    }

    [Fact]
    public void Two_met_goal_codes_in_a_row_complete_one_per_check()
    {
        // Both goals are met from the start, yet the first check goes only from 12 to 13 and the
        // second from 13 to 14.
        using var game = AtTask(12, ",\"catlockstatus3\":1,\"baitlock3\":1");
        game.Tasks.CheckForOtherTasks();
        Assert.Equal(13, game.Tasks.currentTask);
        Assert.Equal("Task 14: Buy the 25 m bait", Label(game));
        game.Tasks.CheckForOtherTasks();
        Assert.Equal(14, game.Tasks.currentTask);
        Assert.Equal(2, game.Log.Count("Task Is Completed"));
    }

    [Fact]
    public void A_landed_fish_completes_its_task_and_then_a_met_goal_code_but_no_more()
    {
        // Mackerel completes index 1, and the same call then finds the goal at index 2 met by
        // baitlock1. It stops at 3, whose task wants a Sea Bream, so two completions are logged.
        using var game = AtTask(1, ",\"baitlock1\":1");
        game.Tasks.CheckForTasks("Mackerel");
        Assert.Equal(3, game.Tasks.currentTask);
        Assert.Equal("Task 4: Catch a Sea Bream", Label(game));
        Assert.Equal(2, game.Log.Count("Task Is Completed"));
    }

    [Fact]
    public void After_the_last_task_the_label_says_all_done_and_the_checks_do_nothing()
    {
        string dir;
        // Index 16 is the last task; completing it leaves 17, one past the end, which the label
        // and both checks must accept.
        using (var game = AtTask(16))
        {
            dir = game.DataDir;
            Assert.Equal("Task 17: Catch a Coelacanth", Label(game));
            game.Tasks.CheckForTasks("Coelacanth");
            Assert.Equal(17, game.Tasks.currentTask);
            Assert.Equal(Texts.Get("task.all_done"), Label(game));

            game.Tasks.CheckForTasks("Coelacanth");
            game.Tasks.CheckForOtherTasks();
            Assert.Equal(17, game.Tasks.currentTask);
            Assert.Equal(17, Settings.GetInt("CurrentTask", -1));
            // Still one completion after three checks, so the two made past the end added none.
            Assert.Equal(1, game.Log.Count("Task Is Completed"));
        }
        using var again = new Game(dir);
        Assert.Equal(Texts.Get("task.all_done"), Label(again));
    }
}
