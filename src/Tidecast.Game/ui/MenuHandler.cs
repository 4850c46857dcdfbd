using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.UI;

/// <summary>The main menu: switches between the menu and play, restarts play, and opens the catalogue.</summary>
public sealed class MenuHandler : Script
{
    public SceneObject? ReStartBtn;
    public SceneObject? ResumeBtn;
    public SceneObject? PlayBtn;
    public SceneObject? MainPanel;
    public SceneObject? CataLogPanel;
    public SceneObject? GamePlayPnl;
    public SceneObject? SettingsPnl;

    protected override void OnFirstActivation()
    {
        GamePlayPnl!.SetActive(false);
        if (Settings.GetInt("ReloadingScene", -1) == 0)
        {
            OnClickPlayButton(true);
            Settings.SetInt("ReloadingScene", -1);
        }
    }

    public void OnClickPlayButton(bool status)
    {
        ManageSound._SoundHandler!.ButtonSound!.Play();
        SettingsPnl!.SetActive(false);
        var game = GamController._gamePlayController!;
        if (!status)
        {
            game.IsInMenu = false;
            MainPanel!.SetActive(true);
            GamePlayPnl!.SetActive(false);
            game.addsGame();
            return;
        }
        Log.Write("Ad Comented ");
        game.IsInMenu = true;
        MainPanel!.SetActive(false);
        GamePlayPnl!.SetActive(true);
        ReStartBtn!.SetActive(true);
        ResumeBtn!.SetActive(true);
        PlayBtn!.SetActive(false);
    }

    public void RestartBtn()
    {
        Settings.SetInt("ReloadingScene", 0);
        Scenes.Load(1);
    }

    public void OnClickCatalogPanle(bool status)
    {
        ManageSound._SoundHandler!.ButtonSound!.Play();
        CataLogPanel!.SetActive(status);
    }
}
