using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>A list shown a page at a time where its card's arrangement holds fewer items than the list has: the page
/// buttons turn it (round from the last page to the first), and the page line says where it stands. With every item on
/// one page the buttons and the line are hidden.</summary>
public sealed class Pager(SceneObject[] items, SceneObject previous, SceneObject next, Label line)
{
    /// <summary>The button that turns back a page.</summary>
    public SceneObject PreviousButton => previous;

    /// <summary>The button that turns on a page.</summary>
    public SceneObject NextButton => next;

    /// <summary>How many items a page holds.</summary>
    public int PerPage { get; private set; } = items.Length;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>How many pages the list takes.</summary>
    public int Pages => Math.Max(1, (items.Length + PerPage - 1) / PerPage);

    /// <summary>The items a page holds: every one where <paramref name="perPage"/> is 0 or more than the list.</summary>
    public void Hold(int perPage)
    {
        PerPage = perPage <= 0 ? Math.Max(1, items.Length) : perPage;
        Page = Math.Min(Page, Pages - 1);
        Show();
    }

    /// <summary>The next page, or the first after the last.</summary>
    public void Next() => Turn(1);

    /// <summary>The page before, or the last before the first.</summary>
    public void Previous() => Turn(-1);

    private void Turn(int by)
    {
        ManageSound._SoundHandler?.PlayButtonSound();
        Page = (Page + by + Pages) % Pages;
        Show();
    }

    private void Show()
    {
        for (int i = 0; i < items.Length; i++) items[i].SetActive(i / PerPage == Page);
        bool paged = Pages > 1;
        previous.SetActive(paged);
        next.SetActive(paged);
        line.Text = paged ? $"Page {Page + 1} of {Pages}" : "";
    }
}
