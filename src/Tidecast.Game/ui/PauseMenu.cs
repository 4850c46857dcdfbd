using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>The pause screen: Escape or Start during play stops game time and offers Resume, Settings, Controls,
/// Main menu and Quit. Quit, here and on the main menu, asks first in a small dialog; quitting closes the app as
/// closing the window does, so the game saves.</summary>
public sealed class PauseMenu : Script
{
    public SceneObject? PausePanel;
    public SceneObject? ResumeButton;
    public SceneObject? PlayScreen;
    public MenuHandler? Menu;
    public ControlsScreen? Controls;
    public SceneObject? QuitDialog;

    /// <summary>True while the pause screen shows.</summary>
    public bool IsPaused => PausePanel!.ActiveSelf;

    /// <summary>The pause action: pauses during play, resumes when paused, and does nothing elsewhere. Over a screen
    /// opened from the pause screen (settings, controls, the quit dialog) it does nothing, so play never resumes unseen.</summary>
    public void Toggle()
    {
        if (IsPaused)
        {
            if (EngineRuntime.Current!.Ui.CanReach(ResumeButton!)) Resume();
        }
        else if (PlayScreen!.ActiveInHierarchy) Open();
    }

    public void Open()
    {
        PausePanel!.SetActive(true);
        Time.Paused = true;
        Log.Write("Paused");
    }

    public void Resume()
    {
        PausePanel!.SetActive(false);
        Time.Paused = false;
    }

    // A scene closed while paused leaves no pause behind for the next.
    protected override void OnDestroyed() => Time.Paused = false;

    public void OpenSettings() => Menu!.OnClickSettingsButton();

    public void OpenControls() => Controls!.Open();

    public void ToMainMenu()
    {
        Resume();
        Menu!.OnClickPlayButton(false);
    }

    /// <summary>The pause screen's and the main menu's Quit: the dialog that asks.</summary>
    public void AskQuit() => QuitDialog!.SetActive(true);

    /// <summary>The dialog's Cancel: back where the player was.</summary>
    public void CancelQuit() => QuitDialog!.SetActive(false);

    /// <summary>The dialog's Quit.</summary>
    public void Quit()
    {
        Log.Write("Quit asked");
        App.Quit();
    }
}
