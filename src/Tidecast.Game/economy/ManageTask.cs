using Tidecast.Engine;

namespace Tidecast.Game.Economy;

/// <summary>The task list: one task at a time, a fish to land or an item to own; progress in the settings store.</summary>
public sealed class ManageTask : Script
{
    public const string AllTasksDoneText = "All tasks done!";

    public static ManageTask? _tasksManager;

    public List<string> tasks = new();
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
        int status;
        switch (CurrentGoal())
        {
            case "15m": status = CoinsManager.GetCurrentBaitLockStatus(1); break;
            case "20m": status = CoinsManager.GetCurrentBaitLockStatus(2); break;
            case "25m": status = CoinsManager.GetCurrentBaitLockStatus(3); break;
            case "2Cat": status = CoinsManager.GetCurrentCatLockStatus(1); break;
            case "4Cat": status = CoinsManager.GetCurrentCatLockStatus(3); break;
            default: return;
        }
        if (status == 1) CompleteCurrentTask();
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

    private void ShowCurrentTask() =>
        _CurrentTextUI!.Text = CurrentGoal() is null
            ? AllTasksDoneText
            : "Task " + Numbers.Text(currentTask + 1) + ": " + tasks[currentTask];
}
