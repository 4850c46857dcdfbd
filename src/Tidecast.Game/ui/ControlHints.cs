using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Short hints in play that name the controls of the device used last ("Space: cast", "A: cast"), until
/// the player has cast <see cref="CastsToLearn"/> times. Settings can switch them off (<see cref="GameSettings.Hints"/>). The text is rebuilt only when
/// what it says changes. They step aside while a notice of play shows, which on a short canvas needs their room.</summary>
public sealed class ControlHints : Script, IComposesText
{
    /// <summary>Casts after which the hints have done their work.</summary>
    public const int CastsToLearn = 3;

    public SceneObject? HintPanel;
    public Label? HintText;
    public SceneObject? ThrowBtn;
    public SceneObject? HookUpBtn;
    public SceneObject[] Notices = [];
    private int shown = -1;

    /// <summary>The throw button was let go: one more cast learnt.</summary>
    public void Cast()
    {
        var config = PlayerConfig.Current;
        int casts = config.Get(GameSettings.HintCasts);
        if (casts >= CastsToLearn) return;
        config.Set(GameSettings.HintCasts, casts + 1);
        config.Save();
    }

    protected override void OnFrameTick()
    {
        var config = PlayerConfig.Current;
        var input = GameActions.Install();
        var ui = EngineRuntime.Current!.Ui;
        int what = !config.Get(GameSettings.Hints) || config.Get(GameSettings.HintCasts) >= CastsToLearn || NoticeShown() ? 0
            : ui.CanReach(ThrowBtn!) ? 1
            : ui.CanReach(HookUpBtn!) ? 2
            : 0;
        int state = what * 2 + (int)input.LastDevice;
        if (state == shown) return;
        shown = state;
        HintPanel!.SetActive(what != 0);
        if (what == 0) return;
        var device = input.LastDevice;
        if (what == 1)
            Texts.Show(HintText!, "play.hint_cast", ControlNames.First(input, GameAction.Throw, device),
                ControlNames.First(input, GameAction.SailLeft, device), ControlNames.First(input, GameAction.SailRight, device));
        else
            Texts.Show(HintText!, "play.hint_reel", ControlNames.First(input, GameAction.PayOut, device), ControlNames.First(input, GameAction.ReelIn, device));
    }

    private bool NoticeShown()
    {
        foreach (var notice in Notices)
            if (notice.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The hint names keys in the language in use: it is written again at the next step.</summary>
    public void LanguageChanged() => shown = -1;
}
