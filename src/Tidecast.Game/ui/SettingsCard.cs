using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.UI;

/// <summary>The settings card's rows at work: each shown control shows its value when the card opens and after each
/// change, and its buttons change, apply and keep it.</summary>
public sealed class SettingsCard : Script
{
    public List<SettingView> Views = new();

    protected override void OnActivated()
    {
        foreach (var view in Views) view.Show();
    }
}

/// <summary>One drawn control of a settings row.</summary>
public abstract class SettingView
{
    /// <summary>Shows the value as it now is.</summary>
    public abstract void Show();

    /// <summary>Writes a new value through its control, with the click where the control has one, and shows it.</summary>
    protected void Change(SettingControl control, int value)
    {
        if (control.Clicks) ManageSound._SoundHandler?.PlayButtonSound();
        control.Value.Write(value);
        Show();
    }
}

/// <summary>A stepper's gauge and text; its minus and plus buttons step the value within its range.</summary>
public sealed class StepperView(Stepper stepper, Slider gauge, Label text) : SettingView
{
    /// <summary>The minus (-1) or plus (+1) button.</summary>
    public void Step(int by) => Change(stepper, Math.Clamp(stepper.Value.Read() + by * stepper.Step, stepper.Min, stepper.Max));

    public override void Show()
    {
        int value = stepper.Value.Read();
        gauge.Value = value;
        Texts.Show(text, stepper.Format, value);
    }
}

/// <summary>A choice's word; its minus and plus buttons turn round the list.</summary>
public sealed class ChoiceView(Choice choice, Label text) : SettingView
{
    /// <summary>The minus (-1) or plus (+1) button.</summary>
    public void Step(int by)
    {
        int n = choice.Captions.Count;
        Change(choice, ((choice.Value.Read() + by) % n + n) % n);
    }

    public override void Show() => Texts.Show(text, choice.Captions[Math.Clamp(choice.Value.Read(), 0, choice.Captions.Count - 1)]);
}

/// <summary>A switch's two buttons: the one for the state it is in shows, and pressing it turns to the other.</summary>
public sealed class SwitchView(Switch control, SceneObject on, SceneObject off) : SettingView
{
    /// <summary>The button shown while the switch is on; pressing it turns the switch off.</summary>
    public SceneObject OnButton => on;

    /// <summary>The button shown while the switch is off.</summary>
    public SceneObject OffButton => off;

    /// <summary>Whether the switch is on.</summary>
    public bool IsOn => control.Value.Read() != 0;

    /// <summary>The shown button was pressed: the switch turns to the other state.</summary>
    public void Turn(bool toOn) => Change(control, toOn ? 1 : 0);

    public override void Show()
    {
        bool isOn = IsOn;
        on.SetActive(isOn);
        off.SetActive(!isOn);
    }
}
