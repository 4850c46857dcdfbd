using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.UI;

/// <summary>The settings panel's UI scale row: 80 to 150 % in steps of 10, taking effect at once and kept in the
/// player's config for the next start. The UI's own scale is the one read, so a replay, which starts at the recorded
/// scale whatever the config says, steps from where the recorded run stood.</summary>
public sealed class UiScaleSetting : Script
{
    /// <summary>The step of one press of the minus or plus button, in percent.</summary>
    public const int Step = 10;

    public Slider? Gauge;
    public Label? Text;

    protected override void OnActivated() => Show();

    /// <summary>The minus button: the UI one step smaller.</summary>
    public void Smaller() => Change(-Step);

    /// <summary>The plus button: the UI one step larger.</summary>
    public void Larger() => Change(Step);

    private void Change(int by)
    {
        var ui = EngineRuntime.Current!.Ui;
        ui.SetScale(ui.Scale + by);
        var config = PlayerConfig.Current;
        config.UiScale = ui.Scale;
        config.Save();
        ManageSound._SoundHandler?.PlayButtonSound();
        Show();
    }

    private void Show()
    {
        int scale = EngineRuntime.Current!.Ui.Scale;
        Gauge!.Value = scale;
        Texts.Show(Text!, "common.percent", scale);
    }
}
