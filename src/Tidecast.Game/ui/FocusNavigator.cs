using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Every screen without a mouse: the focus moves with the focus actions among the buttons the pointer could
/// reach, Confirm presses the one in focus, Back presses the back button of the topmost screen showing, Pause pauses
/// play, and Next and Previous browse. Where a hold button is on screen the arrows belong to play, and the next-button
/// action reaches the top bar instead.</summary>
public sealed class FocusNavigator : Script
{
    /// <summary>A screen and the button that leaves it; later rows are screens drawn on top of earlier ones.</summary>
    public readonly record struct BackRow(SceneObject Screen, SceneObject Button);

    /// <summary>A screen with its previous and next buttons for browsing; the first row whose button is in reach is browsed.</summary>
    public readonly record struct BrowseRow(SceneObject Screen, SceneObject Previous, SceneObject Next);

    public HoldButtons? Holds;
    public PauseMenu? Pause;
    public BackRow[] Backs = [];
    public BrowseRow[] Browsing = [];
    private bool wasPlaying;


    protected override void OnFrameTick() => Navigate();

    // The pause screen and the others over stopped time are worked with the focus too.
    protected override void OnPausedTick() => Navigate();

    private void Navigate()
    {
        var ui = EngineRuntime.Current!.Ui;
        var input = GameActions.Install();
        if (input.Capturing) return;
        // The first key after the pointer only shows where the focus is; it does not move it yet.
        bool revealing = input.TakeDeviceUse() && !ui.FocusShown;
        if (revealing) ui.FocusShown = true;
        ui.UpdateFocus();
        bool playing = FollowPlay(ui);
        if (!playing && !revealing) MoveFocus(ui);
        if (!revealing && GameActions.Fired(GameAction.FocusNext)) ui.FocusNextInOrder();
        if (GameActions.WentDown(GameAction.Confirm)) ui.PressFocused();
        if (GameActions.WentUp(GameAction.Confirm)) ui.ReleaseFocused();
        bool wentBack = GameActions.WentDown(GameAction.Back) && GoBack(ui);
        if (!wentBack && GameActions.WentDown(GameAction.Pause)) Pause?.Toggle();
        Browse(ui);
        // A screen opened by this step's press has its first button in focus before it is drawn.
        ui.UpdateFocus();
        FollowPlay(ui);
    }

    // Entering play forgets the menu's focus, so Confirm (A on a pad, beside the throw) presses nothing unseen.
    private bool FollowPlay(UiSystem ui)
    {
        bool playing = Holds?.AnyReachable() == true;
        if (playing && !wasPlaying) ui.FocusOn(null);
        wasPlaying = playing;
        return playing;
    }

    private static void MoveFocus(UiSystem ui)
    {
        if (GameActions.Fired(GameAction.FocusUp)) ui.MoveFocus(Vector2.UnitY);
        if (GameActions.Fired(GameAction.FocusDown)) ui.MoveFocus(-Vector2.UnitY);
        if (GameActions.Fired(GameAction.FocusLeft)) ui.MoveFocus(-Vector2.UnitX);
        if (GameActions.Fired(GameAction.FocusRight)) ui.MoveFocus(Vector2.UnitX);
    }

    private bool GoBack(UiSystem ui)
    {
        for (int i = Backs.Length - 1; i >= 0; i--)
        {
            var (screen, button) = Backs[i];
            if (!screen.ActiveInHierarchy || !ui.CanReach(button)) continue;
            ui.Click(button);
            return true;
        }
        return false;
    }

    private void Browse(UiSystem ui)
    {
        bool next = GameActions.Fired(GameAction.Next), previous = GameActions.Fired(GameAction.Previous);
        if (!next && !previous) return;
        foreach (var (screen, before, after) in Browsing)
        {
            var button = next ? after : before;
            if (!screen.ActiveInHierarchy || !ui.CanReach(button)) continue;
            ui.Click(button);
            return;
        }
    }
}
