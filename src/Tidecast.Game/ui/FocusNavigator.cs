using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Every screen without a mouse, and play's holds from the keys and pads: each step hears the actions through
/// the scene's routes (<see cref="ActionRoutes"/>) in the context of the moment. The focus moves among the buttons the
/// pointer could reach, Confirm presses the one in focus, Back presses the back button of the topmost screen showing,
/// Pause pauses play, and Next and Previous browse. Where a hold button is in reach and no button is in focus, the
/// arrows belong to play; the next-button action then reaches the top bar, and Back gives the arrows back to play.</summary>
public sealed class FocusNavigator : Script
{
    /// <summary>A screen and the button that leaves it; later rows are screens drawn on top of earlier ones.</summary>
    public readonly record struct BackRow(SceneObject Screen, SceneObject Button);

    /// <summary>A screen with its previous and next buttons for browsing; the first row whose button is in reach is browsed.</summary>
    public readonly record struct BrowseRow(SceneObject Screen, SceneObject Previous, SceneObject Next);

    /// <summary>The directions of the focus moves.</summary>
    public static readonly Vector2 Up = Vector2.UnitY, Down = -Vector2.UnitY, Left = -Vector2.UnitX, Right = Vector2.UnitX;

    public ActionRoute[] Routes = [];
    public HoldRoute[] Holds = [];
    public PauseMenu? Pause;
    public BackRow[] Backs = [];
    public BrowseRow[] Browsing = [];
    private bool wasPlaying;
    private bool[] heardDown = [];

    /// <summary>Where the actions are heard at this moment.</summary>
    public ActionContexts Context { get; private set; } = ActionContexts.Menus;

    private static UiSystem Ui => EngineRuntime.Current!.Ui;

    protected override void OnFrameTick() => Navigate();

    // The pause screen and the others over stopped time are worked with the focus too.
    protected override void OnPausedTick() => Navigate();

    private void Navigate()
    {
        var ui = Ui;
        var input = GameActions.Install();
        if (heardDown.Length != Routes.Length) heardDown = new bool[Routes.Length];
        ForgetHidden();
        // A capture takes the next key for itself; what was held is let go all the same.
        if (input.Capturing)
        {
            HearUps();
            return;
        }
        // The first key after the pointer only shows where the focus is; it does not move it yet.
        bool revealing = input.TakeDeviceUse() && !ui.FocusShown;
        if (revealing) ui.FocusShown = true;
        ui.UpdateFocus();
        Context = ContextNow(ui);
        for (int i = 0; i < Routes.Length; i++) Hear(i, revealing);
        // A screen opened by this step's press has its first button in focus before it is drawn.
        ui.UpdateFocus();
        Context = ContextNow(ui);
    }

    private void Hear(int i, bool revealing)
    {
        var route = Routes[i];
        int action = (int)route.Action;
        var input = GameActions.Install();
        bool heard = (route.Heard & Context) != 0 && !(revealing && route.MovesFocus);
        if (heard && input.WentDown(action) && HearDown(route)) heardDown[i] = true;
        if (heard && route.Fire is { } fire && input.Fired(action)) fire();
        if (heardDown[i] && input.WentUp(action)) HearUp(i);
    }

    private void HearUps()
    {
        for (int i = 0; i < Routes.Length; i++)
            if (heardDown[i] && GameActions.Install().WentUp((int)Routes[i].Action)) HearUp(i);
    }

    // A hold is taken only while its button is in reach.
    private static bool HearDown(ActionRoute route)
    {
        if (route.Hold is { } hold)
        {
            if (!Ui.CanReach(hold.Button)) return false;
            hold.Control.Press();
            return true;
        }
        route.Down?.Invoke();
        return route.Down is not null || route.Up is not null;
    }

    private void HearUp(int i)
    {
        heardDown[i] = false;
        var route = Routes[i];
        if (route.Hold is { } hold) hold.Control.Release();
        route.Up?.Invoke();
    }

    // A hold whose button was hidden while it ran hears nothing more, as a held button does.
    private void ForgetHidden()
    {
        foreach (var hold in Holds)
            if (hold.Control.Running && !hold.Button.ActiveInHierarchy) hold.Control.Forget();
    }

    // Entering play forgets the menu's focus, so Confirm (A on a pad, beside the throw) presses nothing unseen.
    private ActionContexts ContextNow(UiSystem ui)
    {
        if (OverlayTakesInput()) return ActionContexts.Overlays;
        bool playing = false;
        foreach (var hold in Holds) playing |= ui.CanReach(hold.Button);
        if (playing && !wasPlaying) ui.FocusOn(null);
        wasPlaying = playing;
        return playing && (ui.Focused is null || !ui.FocusShown) ? ActionContexts.Play : ActionContexts.Menus;
    }

    private static bool OverlayTakesInput()
    {
        var overlays = EngineRuntime.Current!.Services.Overlays;
        for (int i = 0; i < overlays.Count; i++)
            if (overlays[i].TakesInput) return true;
        return false;
    }

    /// <summary>Moves the focus toward the nearest button that way.</summary>
    public void Move(Vector2 direction) => Ui.MoveFocus(direction);

    /// <summary>The focus to the next button in reading order.</summary>
    public void NextInOrder() => Ui.FocusNextInOrder();

    /// <summary>Presses the button in focus.</summary>
    public void PressFocused() => Ui.PressFocused();

    /// <summary>Lets go of the button in focus.</summary>
    public void ReleaseFocused() => Ui.ReleaseFocused();

    /// <summary>Presses the topmost screen's back button; with none, a focus in play's top bar gives the arrows back to
    /// play, and otherwise play pauses.</summary>
    public void Back()
    {
        var ui = Ui;
        for (int i = Backs.Length - 1; i >= 0; i--)
        {
            var (screen, button) = Backs[i];
            if (!screen.ActiveInHierarchy || !ui.CanReach(button)) continue;
            ui.Click(button);
            return;
        }
        if (wasPlaying && ui.Focused is not null && ui.FocusShown) ui.FocusOn(null);
        else TogglePause();
    }

    /// <summary>Pauses play, or resumes it when paused.</summary>
    public void TogglePause() => Pause?.Toggle();

    /// <summary>Turns the first browsable screen in reach to its next or previous page.</summary>
    public void Browse(bool next)
    {
        var ui = Ui;
        foreach (var (screen, before, after) in Browsing)
        {
            var button = next ? after : before;
            if (!screen.ActiveInHierarchy || !ui.CanReach(button)) continue;
            ui.Click(button);
            return;
        }
    }
}
