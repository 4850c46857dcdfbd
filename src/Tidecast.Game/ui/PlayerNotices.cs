using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Shows the player, once each, what the game's files went through: a damaged file set aside, a data folder
/// that cannot be written. Each notice stays a few seconds; the next waits its turn.</summary>
public sealed class PlayerNotices : Script
{
    public const float ShowSeconds = 6f;

    public SceneObject? NoticePnl;
    public Label? NoticeText;

    /// <summary>How many notices have been put on screen.</summary>
    public int Shown { get; private set; }

    protected override void OnFrameTick()
    {
        if (NoticePnl!.ActiveSelf) return;
        var next = PersistentData.TakeNotice();
        if (next is null) return;
        Texts.Show(NoticeText!, next.Id, next.Args);
        NoticePnl.SetActive(true);
        Shown++;
        Signals.Raise("notice shown");
        Schedule(nameof(HideNotice), ShowSeconds);
    }

    private void HideNotice() => NoticePnl!.SetActive(false);
}
