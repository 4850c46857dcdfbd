using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Keeps the screens laid out for the canvas they are shown on, which a UI scale or a window shape can make as
/// small as <see cref="UiSystem.MinimumCanvas"/>. A fitted group is drawn at its built size where that fits and shrinks
/// as one (sizes, offsets, text, grid cells) where it would not; a rule places elements from the canvas size. Both run
/// the moment the canvas changes, so a pointer never meets a stale layout; a group is fitted again as it opens, for
/// entries made in it since.</summary>
public sealed class Reflow : Script
{
    private readonly List<Group> groups = new();
    private readonly List<Action<Vector2>> rules = new();
    private readonly Dictionary<UIElement, Built> built = new();

    /// <summary>Fits the groups' elements and all below them by the share <paramref name="factor"/> gives for a canvas
    /// (1 where they fit as built).</summary>
    public void Fit(Func<Vector2, float> factor, params SceneObject[] roots) => Fit(canvas => (factor(canvas), Vector2.Zero), roots);

    /// <summary>The same, the groups' own elements also moved by the shift <paramref name="place"/> gives beside the share.</summary>
    public void Fit(Func<Vector2, (float Share, Vector2 Shift)> place, params SceneObject[] roots) =>
        Add(new Group(roots, canvas => { var (share, shift) = place(canvas); return (share, shift, null); }));

    /// <summary>Fits a card (its panel and all below it) to the canvas under the banner's strip, as built or, where that
    /// lets it be drawn larger by more than a twentieth, in its <paramref name="compact"/> arrangement; the choice is the
    /// canvas's alone.</summary>
    public void FitCard(SceneObject card, Arrangement? compact = null)
    {
        var panel = card.Require<Panel>();
        var (size, offset) = (panel.Size, panel.Offset);
        if (compact is null || !compact.TryGet(panel, out var small))
        {
            Add(new Group([card], canvas => { var (share, shift) = UnderBanner(size, offset, canvas); return (share, shift, null); }));
            return;
        }
        Add(new Group([card], canvas =>
        {
            var built = UnderBanner(size, offset, canvas);
            var compacted = UnderBanner(small.Size, small.Offset, canvas);
            return compacted.Share > built.Share * 1.05f ? (compacted.Share, compacted.Shift, compact) : (built.Share, built.Shift, null);
        }));
    }

    /// <summary>The banner's strip along the top and the gap under it, which no card or title reaches.</summary>
    public static readonly float Strip = Tidecast.Ads.AdLayout.BannerSize.Y + 4f;

    /// <summary>The share that fits a card of <paramref name="size"/>, built <paramref name="offset"/> from the centre,
    /// between the banner's strip and the other edges with <paramref name="margin"/> to spare (never above 1), and how far
    /// it moves down to stay under the strip.</summary>
    public static (float Share, Vector2 Shift) UnderBanner(Vector2 size, Vector2 offset, Vector2 canvas, float margin = 12f)
    {
        float across = (canvas.X - 2f * margin) / (size.X + 2f * MathF.Abs(offset.X)), down = (canvas.Y - margin - Strip) / size.Y;
        float share = MathF.Min(1f, MathF.Min(across, down));
        float top = canvas.Y * 0.5f + (offset.Y + size.Y * 0.5f) * share, bottom = top - size.Y * share;
        float shift = MathF.Max(MathF.Min(0f, canvas.Y - Strip - top), margin - bottom);
        return (share, new Vector2(0f, shift));
    }

    private void Add(Group group)
    {
        groups.Add(group);
        if (Created) Apply(group, EngineRuntime.Current!.Ui.CanvasSize);
    }

    /// <summary>A rule that places elements for a canvas size; it runs now and at every change.</summary>
    public void Rule(Action<Vector2> rule)
    {
        rules.Add(rule);
        if (Created) rule(EngineRuntime.Current!.Ui.CanvasSize);
    }

    /// <summary>The share that fits a box of <paramref name="size"/> (and its offset from the centre on both sides) on
    /// a canvas with <paramref name="margin"/> all round, never above 1.</summary>
    public static Func<Vector2, float> Within(Vector2 size, Vector2 offset = default, float margin = 12f) => canvas =>
        MathF.Min(1f, MathF.Min((canvas.X - 2f * margin) / (size.X + 2f * MathF.Abs(offset.X)), (canvas.Y - 2f * margin) / (size.Y + 2f * MathF.Abs(offset.Y))));

    private bool Created { get; set; }

    protected override void OnCreated()
    {
        Created = true;
        var ui = EngineRuntime.Current!.Ui;
        ui.CanvasResized += Resized;
        Resized(ui.CanvasSize);
    }

    protected override void OnDestroyed() => EngineRuntime.Current!.Ui.CanvasResized -= Resized;

    protected override void OnFrameTick() => FitOpened();

    protected override void OnPausedTick() => FitOpened();

    private void Resized(Vector2 canvas)
    {
        foreach (var rule in rules) rule(canvas);
        foreach (var group in groups) Apply(group, canvas);
    }

    private void FitOpened()
    {
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            bool open = group.Roots[0].ActiveInHierarchy;
            if (open && !group.WasOpen) Apply(group, EngineRuntime.Current!.Ui.CanvasSize);
            group.WasOpen = open;
        }
    }

    private void Apply(Group group, Vector2 canvas)
    {
        var (share, shift, arrangement) = group.Place(canvas);
        foreach (var root in group.Roots) Scale(root, share, shift, arrangement);
        if (group.Arranged != arrangement?.Arranged) group.Arranged?.Invoke(false);
        arrangement?.Arranged?.Invoke(true);
        group.Arranged = arrangement?.Arranged;
    }

    private void Scale(SceneObject obj, float share, Vector2 shift, Arrangement? arrangement)
    {
        if (obj.Get<UIElement>() is { } element)
        {
            if (!built.TryGetValue(element, out var b)) built[element] = b = Built.Of(element);
            if (arrangement is not null && arrangement.TryGet(element, out var placed)) b = placed;
            b.Apply(element, share, shift);
        }
        for (int i = 0; i < obj.ChildCount; i++) Scale(obj.GetChild(i), share, Vector2.Zero, arrangement);
    }

    internal sealed class Group(SceneObject[] roots, Func<Vector2, (float, Vector2, Arrangement?)> place)
    {
        public SceneObject[] Roots { get; } = roots;
        public Func<Vector2, (float Share, Vector2 Shift, Arrangement? Arrangement)> Place { get; } = place;
        public bool WasOpen { get; set; }
        // The arrangement's word to its paged lists last given, taken back when another is shown.
        public Action<bool>? Arranged { get; set; }
    }

    /// <summary>An element as its builder (or an arrangement) placed it: what a share scales.</summary>
    internal readonly record struct Built(Vector2 Offset, Vector2 Size, float Font, Vector2 Cell, Vector2 Spacing, int Columns)
    {
        public static Built Of(UIElement e) =>
            new(e.Offset, e.Size, (e as Label)?.FontSize ?? 0f, (e as GridLayout)?.CellSize ?? default, (e as GridLayout)?.Spacing ?? default,
                (e as GridLayout)?.Columns ?? 0);

        public void Apply(UIElement e, float share, Vector2 shift)
        {
            (e.Offset, e.Size) = (Offset * share + shift, Size * share);
            if (e is Label label) label.FontSize = Font * share;
            if (e is GridLayout grid) (grid.CellSize, grid.Spacing, grid.Columns) = (Cell * share, Spacing * share, Columns);
        }
    }
}
