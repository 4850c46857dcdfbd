using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Desktop keys for the hold buttons: a key presses and releases its button as a finger would, so it
/// acts only while that button is shown and pressable.</summary>
public sealed class KeyBindings : Script
{
    public Key[] Keys = [];
    public SceneObject[] Buttons = [];

    protected override void OnFrameTick()
    {
        var ui = EngineRuntime.Current!.Ui;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Keyboard.WentDown(Keys[i])) ui.Press(Buttons[i]);
            if (Keyboard.WentUp(Keys[i])) ui.Release(Buttons[i]);
        }
    }
}
