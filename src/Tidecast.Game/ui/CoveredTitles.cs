using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>A screen's title is not drawn while a dialog of that screen lies over it, so the dialog's own title is the
/// one the player reads; it shows again as the dialog closes or no longer reaches it.</summary>
public sealed class CoveredTitles : Script
{
    /// <summary>Each title with the dialogs that may lie over it.</summary>
    public (SceneObject Title, SceneObject[] Dialogs)[] Titles = [];

    protected override void OnFrameTick() => Follow();

    protected override void OnPausedTick() => Follow();

    private void Follow()
    {
        foreach (var (title, dialogs) in Titles)
        {
            bool covered = false;
            foreach (var dialog in dialogs) covered |= dialog.ActiveInHierarchy && Meet(dialog, title);
            if (title.ActiveSelf == covered) title.SetActive(!covered);
        }
    }

    private static bool Meet(SceneObject a, SceneObject b)
    {
        var (r, s) = (a.Require<UIElement>().Rect, b.Require<UIElement>().Rect);
        return MathF.Min(r.X + r.Width, s.X + s.Width) > MathF.Max(r.X, s.X) && MathF.Min(r.Y + r.Height, s.Y + s.Height) > MathF.Max(r.Y, s.Y);
    }
}
