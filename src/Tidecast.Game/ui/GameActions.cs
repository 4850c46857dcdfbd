using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Every control of the game. The number of each is its row in <see cref="GameActions.Table"/>.</summary>
public enum GameAction
{
    Throw, PayOut, ReelIn, SailLeft, SailRight,
    Confirm, Back, Pause, Next, Previous,
    FocusUp, FocusDown, FocusLeft, FocusRight, FocusNext,
    Screenshot,
}

/// <summary>The game's actions with their default keys and pad buttons, one row each, in the order of
/// <see cref="GameAction"/>. What each does, and where, is its row of <see cref="ActionRoutes"/>: play and the focus
/// share the arrows and the stick, and Escape is Back everywhere (in play, with nothing to go back from, it pauses).</summary>
public static class GameActions
{
    public static readonly IReadOnlyList<ActionRow> Table =
    [
        new("Throw", "action.throw", [Key.Space], [PadButton.A, PadButton.RightTrigger]),
        new("PayOut", "action.pay_out", [Key.Down, Key.S], [PadButton.DPadDown, PadButton.StickDown]),
        new("ReelIn", "action.reel_in", [Key.Up, Key.W], [PadButton.DPadUp, PadButton.StickUp]),
        new("SailLeft", "action.sail_left", [Key.Left, Key.A], [PadButton.DPadLeft, PadButton.StickLeft]),
        new("SailRight", "action.sail_right", [Key.Right, Key.D], [PadButton.DPadRight, PadButton.StickRight]),
        new("Confirm", "action.confirm", [Key.Enter], [PadButton.A]),
        new("Back", "action.back", [Key.Escape, Key.Backspace], [PadButton.B]),
        new("Pause", "action.pause", [Key.P], [PadButton.Start]),
        new("Next", "action.next", [Key.E, Key.PageDown], [PadButton.RightShoulder], Repeats: true),
        new("Previous", "action.previous", [Key.Q, Key.PageUp], [PadButton.LeftShoulder], Repeats: true),
        new("FocusUp", "action.focus_up", [Key.Up], [PadButton.DPadUp, PadButton.StickUp], Repeats: true),
        new("FocusDown", "action.focus_down", [Key.Down], [PadButton.DPadDown, PadButton.StickDown], Repeats: true),
        new("FocusLeft", "action.focus_left", [Key.Left], [PadButton.DPadLeft, PadButton.StickLeft], Repeats: true),
        new("FocusRight", "action.focus_right", [Key.Right], [PadButton.DPadRight, PadButton.StickRight], Repeats: true),
        new("FocusNext", "action.focus_next", [Key.Tab], [PadButton.Back], Repeats: true),
        new("Screenshot", "action.screenshot", [Key.L], []),
    ];

    /// <summary>Puts the table in use, once per run: each scene asks at its build, so the log names a bad rebound
    /// control at start; the first read of an action asks too.</summary>
    public static ActionInput Install()
    {
        var input = Actions.Input;
        if (!ReferenceEquals(input.Rows, Table)) Actions.Define(Table);
        return input;
    }

    public static bool IsHeld(GameAction action) => Install().IsHeld((int)action);
    public static bool WentDown(GameAction action) => Install().WentDown((int)action);
    public static bool WentUp(GameAction action) => Install().WentUp((int)action);
    public static bool Fired(GameAction action) => Install().Fired((int)action);
}
