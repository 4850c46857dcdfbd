using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Where an action can be heard: in play (one of play's hold buttons in reach and no button in focus), on the
/// menus and cards (everything else, the pause screen included), or over an overlay that takes the input (a full-screen
/// advertisement).</summary>
[Flags]
public enum ActionContexts
{
    Play = 1,
    Menus = 2,
    Overlays = 4,
    All = Play | Menus | Overlays,
}

/// <summary>What one action does where it is heard: a hold of play's, or calls on its going down, on each firing
/// (repeats included) and on its going up. The up call follows a down call heard, wherever the action is let go.</summary>
public sealed record ActionRoute(GameAction Action, ActionContexts Heard, HoldRoute? Hold = null, Action? Down = null, Action? Fire = null,
    Action? Up = null)
{
    /// <summary>A focus move, which the first key after the pointer does not make: that key only shows the focus.</summary>
    public bool MovesFocus { get; init; }
}

/// <summary>A hold of play's through the action, taken only while its button is in reach, as a finger would.</summary>
public sealed record HoldRoute(HoldControl Control, SceneObject Button);

/// <summary>The holds of play, each shared by its on-screen button and its action.</summary>
public sealed record PlayHolds(HoldRoute Throw, HoldRoute PayOut, HoldRoute ReelIn, HoldRoute SailLeft, HoldRoute SailRight)
{
    /// <summary>Every hold, in the order their actions are heard.</summary>
    public HoldRoute[] All => [Throw, PayOut, ReelIn, SailLeft, SailRight];
}

/// <summary>The game's routes, one row per action, in the order they are heard within a step: play's holds, the focus,
/// then the screens. Actions heard in the same context share no default key or pad button (a test checks the table);
/// the screenshot key has a script of its own and is heard everywhere.</summary>
public static class ActionRoutes
{
    public static ActionRoute[] Game(PlayHolds holds, FocusNavigator focus) =>
    [
        new(GameAction.Throw, ActionContexts.Play, holds.Throw),
        new(GameAction.PayOut, ActionContexts.Play, holds.PayOut),
        new(GameAction.ReelIn, ActionContexts.Play, holds.ReelIn),
        new(GameAction.SailLeft, ActionContexts.Play, holds.SailLeft),
        new(GameAction.SailRight, ActionContexts.Play, holds.SailRight),
        .. Menus(focus),
        new(GameAction.Pause, ActionContexts.Play | ActionContexts.Menus, Down: focus.TogglePause),
    ];

    /// <summary>The routes of a scene of screens alone (the start-up scene's consent screen).</summary>
    public static ActionRoute[] Menus(FocusNavigator focus) =>
    [
        new(GameAction.FocusUp, ActionContexts.Menus, Fire: () => focus.Move(FocusNavigator.Up)) { MovesFocus = true },
        new(GameAction.FocusDown, ActionContexts.Menus, Fire: () => focus.Move(FocusNavigator.Down)) { MovesFocus = true },
        new(GameAction.FocusLeft, ActionContexts.Menus, Fire: () => focus.Move(FocusNavigator.Left)) { MovesFocus = true },
        new(GameAction.FocusRight, ActionContexts.Menus, Fire: () => focus.Move(FocusNavigator.Right)) { MovesFocus = true },
        new(GameAction.FocusNext, ActionContexts.Play | ActionContexts.Menus, Fire: focus.NextInOrder) { MovesFocus = true },
        new(GameAction.Confirm, ActionContexts.Menus, Down: focus.PressFocused, Up: focus.ReleaseFocused),
        new(GameAction.Back, ActionContexts.Play | ActionContexts.Menus, Down: focus.Back),
        new(GameAction.Next, ActionContexts.Menus, Fire: () => focus.Browse(next: true)),
        new(GameAction.Previous, ActionContexts.Menus, Fire: () => focus.Browse(next: false)),
    ];

    /// <summary>Where an action is heard under a table; an action the table leaves out has a script of its own that
    /// hears it everywhere.</summary>
    public static ActionContexts HeardIn(IReadOnlyList<ActionRoute> routes, GameAction action)
    {
        foreach (var route in routes)
            if (route.Action == action) return route.Heard;
        return ActionContexts.All;
    }
}
