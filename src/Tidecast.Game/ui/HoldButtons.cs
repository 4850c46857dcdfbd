using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>The hold buttons' actions: a held action presses its button and letting go releases it, as a finger
/// would, so an action works only while its button is shown and pressable.</summary>
public sealed class HoldButtons : Script
{
    /// <summary>One hold button and the action that holds it.</summary>
    public readonly record struct Row(GameAction Action, SceneObject Button);

    public Row[] Rows = [];

    /// <summary>True when some hold button can be pressed now: play has the arrows, not the focus.</summary>
    public bool AnyReachable()
    {
        var ui = EngineRuntime.Current!.Ui;
        foreach (var row in Rows)
            if (ui.CanReach(row.Button)) return true;
        return false;
    }


    protected override void OnFrameTick() => Follow();

    // A pause lets go of every hold: the buttons must hear it, though time stands.
    protected override void OnPausedTick() => Follow();

    private void Follow()
    {
        var ui = EngineRuntime.Current!.Ui;
        foreach (var (action, button) in Rows)
        {
            if (GameActions.WentDown(action)) ui.Press(button);
            if (GameActions.WentUp(action)) ui.Release(button);
        }
    }
}
