using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>The Controls screen: every action with its keys and pad buttons. Pressing an action's row waits for the
/// new key or pad button, which replaces that action's controls of the same device; Escape cancels. The bindings
/// are kept in the player's config.</summary>
public sealed class ControlsScreen : Script, IComposesText
{
    public SceneObject? Panel;
    public Label[] KeyTexts = [];
    public Label[] PadTexts = [];
    public Label? Prompt;

    public void Open()
    {
        Panel!.SetActive(true);
        Show();
    }

    public void Close()
    {
        ManageSound._SoundHandler?.PlayButtonSound();
        Panel!.SetActive(false);
    }

    /// <summary>An action's row was pressed: the next key or pad button goes to it.</summary>
    public void Rebind(int action)
    {
        var input = GameActions.Install();
        Texts.Show(Prompt!, "controls.waiting", new Words(input.Rows[action].LabelId));
        input.CaptureNext(control =>
        {
            if (control is { } c)
            {
                input.Rebind(action, c, PlayerConfig.Current);
                Log.Write($"{input.Rows[action].Name} bound to {(c.Device == InputDevice.Keyboard ? ((Key)c.Code).ToString() : ((PadButton)c.Code).ToString())}");
            }
            Texts.Show(Prompt!, "");
            Show();
        });
    }

    /// <summary>Every action back to its default keys and buttons.</summary>
    public void ResetAll()
    {
        ManageSound._SoundHandler?.PlayButtonSound();
        GameActions.Install().ResetAll(PlayerConfig.Current);
        Show();
    }

    /// <summary>The key and button names are the language's own.</summary>
    public void LanguageChanged() => Show();

    private void Show()
    {
        var input = GameActions.Install();
        for (int i = 0; i < KeyTexts.Length; i++)
        {
            KeyTexts[i].Text = ControlNames.Keys(input.KeysOf(i));
            PadTexts[i].Text = ControlNames.Pad(input.PadOf(i));
        }
    }
}
