using Tidecast.Engine;

namespace Tidecast.Game.Economy;

/// <summary>The task list: one task at a time, a fish to land or an item to own; progress in the settings store.</summary>
public sealed class ManageTask : Script
{
    public static ManageTask? _tasksManager;

    public List<Words> tasks = new();
    public int currentTask;
    public Label? _CurrentTextUI;
    public List<string> TaskFishName = new();

    protected override void OnFirstActivation()
    {
        _tasksManager = this;
        currentTask = Settings.GetInt("CurrentTask", 0);
        ShowCurrentTask();
    }

    public void CheckForTasks(string FishName)
    {
        Log.Write("Task Fish Name " + FishName);
        if (CurrentGoal() is { } goal && FishName == goal) CompleteCurrentTask();
        CheckForOtherTasks();
    }

    public void CheckForOtherTasks()
    {
        foreach (var (code, kind, index) in GoalCodes)
        {
            if (CurrentGoal() != code) continue;
            if (Settings.GetInt(CoinsManager.OwnershipKey(kind, index), 0) == 1) CompleteCurrentTask();
            return;
        }
    }

    // The goal codes, checked in this order: each is met once its item (a shop index) is owned.
    private static readonly (string Code, ItemKind Kind, int Index)[] GoalCodes =
    [
        ("15m", ItemKind.Bait, 1),
        ("20m", ItemKind.Bait, 2),
        ("25m", ItemKind.Bait, 3),
        ("2Cat", ItemKind.Cat, 1),
        ("4Cat", ItemKind.Cat, 3),
    ];

    /// <summary>The goal code met by owning item <paramref name="index"/> of <paramref name="kind"/>; only the items
    /// the codes name have one.</summary>
    internal static string GoalFor(ItemKind kind, int index)
    {
        foreach (var goal in GoalCodes)
            if (goal.Kind == kind && goal.Index == index) return goal.Code;
        throw new ArgumentException($"No goal code asks for {kind} {index}.", nameof(index));
    }

    // Past the last task there is no goal: the checks then do nothing.
    private string? CurrentGoal() =>
        currentTask >= 0 && currentTask < TaskFishName.Count && currentTask < tasks.Count ? TaskFishName[currentTask] : null;

    private void CompleteCurrentTask()
    {
        Log.Write("Task Is Completed");
        currentTask++;
        Settings.SetInt("CurrentTask", currentTask);
        ShowCurrentTask();
    }

    private void ShowCurrentTask()
    {
        if (CurrentGoal() is null) Texts.Show(_CurrentTextUI!, "task.all_done");
        else Texts.Show(_CurrentTextUI!, "task.line", currentTask + 1, tasks[currentTask]);
    }
}
