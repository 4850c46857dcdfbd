using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The game scene without a mouse: the hold buttons' actions, the focus with each screen's first button and
/// back button, the pause and Controls screens, the dialog that asks before quitting and the hints in play.</summary>
internal static class InputWiring
{
    public static void Wire(Screens s, MenuHandler menu, PlayHolds holds, FocusNavigator focus)
    {
        var (ui, shop, garage, settings) = s;
        var pause = ui.Pause;
        var controls = BuildControls(ui, settings);
        ui.BuildQuitDialog();
        var pauseMenu = new SceneObject("Pause menu").Add<PauseMenu>();
        (pauseMenu.PausePanel, pauseMenu.PlayScreen, pauseMenu.Menu, pauseMenu.Controls) = (pause.PausePanel, ui.GamePlay, menu, controls);
        (pauseMenu.QuitDialog, pauseMenu.ResumeButton) = (ui.QuitDialog, pause.ResumeBtn);
        OnClick(pause.ResumeBtn, pauseMenu.Resume);
        OnClick(pause.SettingsBtn, pauseMenu.OpenSettings);
        OnClick(pause.ControlsBtn, pauseMenu.OpenControls);
        OnClick(pause.MainMenuBtn, pauseMenu.ToMainMenu);
        OnClick(pause.QuitBtn, pauseMenu.AskQuit);
        OnClick(ui.QuitBtn, pauseMenu.AskQuit);
        OnClick(ui.QuitConfirmBtn, pauseMenu.Quit);
        OnClick(ui.QuitCancelBtn, pauseMenu.CancelQuit);
        OnClick(settings.ControlsBtn, controls.Open);
        foreach (var pager in (Pager[])[ui.CataloguePager, ui.NetPager, pause.ControlsPager, settings.Pager, .. shop.Pagers])
        {
            OnClick(pager.PreviousButton, pager.Previous);
            OnClick(pager.NextButton, pager.Next);
        }
        BuildHints(ui, holds);

        (focus.Holds, focus.Pause) = (holds.All, pauseMenu);
        focus.Routes = ActionRoutes.Game(holds, focus);
        // Later rows are drawn over earlier ones: the first shown from the end is the screen on top.
        focus.Backs =
        [
            new(shop.ShopPanel, shop.ShopCloseBtn), new(shop.PlacesPanel, shop.PlacesCloseBtn), new(garage.GaragePanel, garage.CloseBtn),
            new(ui.CataloguePanel, ui.CatalogueCloseBtn), new(ui.NetPanel, ui.NetBackBtn), new(ui.NetFullPanel, ui.NetFullOkBtn),
            new(pause.PausePanel, pause.ResumeBtn), new(ui.SettingsPnl, settings.SettingsCloseBtn),
            new(settings.RateUsPnl, settings.RateUsCloseBtn), new(pause.ControlsPanel, pause.ControlsBackBtn),
            // The notices that wait for a click are dialogs over their screens.
            new(shop.NotEnoughCoins, shop.NotEnoughCoins), new(shop.EnvNotEnoughCoins, shop.EnvNotEnoughCoins),
            new(garage.NotEnoughCoins, garage.NotEnoughCoins), new(ui.QuitDialog, ui.QuitCancelBtn),
        ];
        // The controls screen opens over the others. A list that is not paged has its page buttons hidden, out of reach;
        // the places' postcards come after the places' tabs, so browsing still turns the tab there.
        focus.Browsing =
        [
            Pages(pause.ControlsPanel, pause.ControlsPager), Pages(ui.SettingsPnl, settings.Pager), new(garage.GaragePanel, garage.PreviousBtn, garage.NextBtn),
            new(shop.PlacesPanel, shop.PlacesTab, shop.TasksTab), Pages(ui.CataloguePanel, ui.CataloguePager), Pages(ui.NetPanel, ui.NetPager),
            .. shop.Pagers.Select(pager => Pages(pager.PreviousButton.Parent!, pager)),
        ];

        // Each screen's sensible first button; the first listed wins when two come into reach together.
        var canvasUi = EngineRuntime.Current!.Ui;
        foreach (var first in new[]
                 {
                     ui.SellBtn.SceneObject, ui.KeepBtn, ui.PlayBtn, ui.ResumeBtn, pause.ResumeBtn, settings.SettingsCloseBtn, pause.RowButtons[0],
                     shop.CatTab, shop.PlacesTab, garage.NextBtn, ui.CatalogueCloseBtn, ui.SellAllBtn.SceneObject, ui.NetFullOkBtn, settings.StarButtons[4],
                     shop.NotEnoughCoins, shop.EnvNotEnoughCoins, garage.NotEnoughCoins, ui.QuitCancelBtn,
                 })
            canvasUi.FocusFirst(first);
    }

    private static ControlsScreen BuildControls(UiBuilder ui, SettingsBuilder settings)
    {
        var pause = ui.Pause;
        pause.BuildControls(ui.Canvas, GameActions.Table);
        var controls = new SceneObject("Controls", pause.ControlsPanel).Add<ControlsScreen>();
        (controls.Panel, controls.KeyTexts, controls.PadTexts, controls.Prompt) = (pause.ControlsPanel, pause.KeyTexts, pause.PadTexts, pause.Prompt);
        for (int i = 0; i < pause.RowButtons.Length; i++)
        {
            int action = i;
            OnClick(pause.RowButtons[i], () => controls.Rebind(action));
        }
        OnClick(pause.ControlsBackBtn, controls.Close);
        OnClick(pause.ControlsResetBtn, controls.ResetAll);
        return controls;
    }

    private static FocusNavigator.BrowseRow Pages(SceneObject screen, Pager pager) => new(screen, pager.PreviousButton, pager.NextButton);

    private static void BuildHints(UiBuilder ui, PlayHolds holds)
    {
        var hints = new SceneObject("Control hints script").Add<ControlHints>();
        (hints.HintPanel, hints.HintText, hints.ThrowBtn, hints.HookUpBtn) = (ui.HintPanel, ui.HintText, ui.ThrowBtn, ui.HookUpBtn);
        hints.Notices = [ui.SnatchWarning, ui.DistanceNotice, ui.EndOfSeaNotice];
        holds.Throw.Control.Stopped.Add(hints.Cast);
    }

    private static void OnClick(SceneObject button, Action operation) => button.Require<Button>().OnClick.Add(operation);
}
