using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>A list shown a page at a time where its card's arrangement holds fewer items than the list has: the page
/// buttons turn it (round from the last page to the first), and the page line says where it stands. With every item on
/// one page the buttons and the line are hidden. The list is read as it is each time a page is shown, so it may be one
/// that grows, such as the net's entries.</summary>
public sealed class Pager(Func<IReadOnlyList<SceneObject>> items, SceneObject previous, SceneObject next, Label line)
{
    private int holds;

    /// <summary>The button that turns back a page.</summary>
    public SceneObject PreviousButton => previous;

    /// <summary>The button that turns on a page.</summary>
    public SceneObject NextButton => next;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>The items a page holds: every one where <paramref name="perPage"/> is 0.</summary>
    public void Hold(int perPage)
    {
        holds = Math.Max(0, perPage);
        Show();
    }

    /// <summary>The next page, or the first after the last.</summary>
    public void Next() => Turn(1);

    /// <summary>The page before, or the last before the first.</summary>
    public void Previous() => Turn(-1);

    private void Turn(int by)
    {
        ManageSound._SoundHandler?.PlayButtonSound();
        int pages = PagesOf(items().Count);
        Page = (Page + by + pages) % pages;
        Show();
    }

    private int PerPage(int count) => holds == 0 ? Math.Max(1, count) : holds;

    private int PagesOf(int count) => Math.Max(1, (count + PerPage(count) - 1) / PerPage(count));

    private void Show()
    {
        var list = items();
        int pages = PagesOf(list.Count), perPage = PerPage(list.Count);
        Page = Math.Min(Page, pages - 1);
        for (int i = 0; i < list.Count; i++) list[i].SetActive(i / perPage == Page);
        bool paged = pages > 1;
        previous.SetActive(paged);
        next.SetActive(paged);
        Texts.Show(line, paged ? "common.page" : "", Page + 1, pages);
    }
}
