using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Shows the player, once each, what the game's files went through: a damaged file set aside, a data folder
/// that cannot be written. Each notice stays a few seconds; the next waits its turn.</summary>
public sealed class PlayerNotices : Script
{
    public const float ShowSeconds = 6f;

    public SceneObject? NoticePnl;
    public Label? NoticeText;

    /// <summary>How many times a notice was put on screen; one that waited for room counts again as it shows.</summary>
    public int Shown { get; private set; }

    // Taken from the queue but not on screen: the screen in front has no room for it. It waits for one that has, and
    // then shows its full time, rather than lie over what the player needs.
    private Notice? held, showing;

    private bool Crowded => NoticePnl!.Get<FreeSpot>() is { Placed: false };

    protected override void OnFrameTick()
    {
        if (NoticePnl!.ActiveSelf)
        {
            if (Crowded) Hold(showing);
            return;
        }
        var next = held ?? PersistentData.TakeNotice();
        if (next is null) return;
        // A notice waiting for room keeps its text; it is only tried again, not made again, at each step.
        if (next != held) Texts.Show(NoticeText!, next.Id, next.Args);
        NoticePnl.SetActive(true);
        if (Crowded)
        {
            Hold(next);
            return;
        }
        (held, showing) = (null, next);
        Shown++;
        Signals.Raise("notice shown");
        Schedule(nameof(HideNotice), ShowSeconds);
    }

    private void Hold(Notice? notice)
    {
        CancelScheduled(nameof(HideNotice));
        NoticePnl!.SetActive(false);
        held = notice;
    }

    private void HideNotice() => NoticePnl!.SetActive(false);
}
