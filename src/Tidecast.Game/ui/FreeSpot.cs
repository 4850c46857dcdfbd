using System.Numerics;
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Keeps a notice in free space: where it was laid out while nothing in front lies under it, else the nearest
/// spot that is clear of every button, text, gauge and picture in front and of the banner's strip, narrower if it must
/// be. It looks as the notice shows and at every step while it shows, so it moves off what opens under it and back
/// once its own spot is clear.</summary>
public sealed class FreeSpot : Script
{
    private const float Margin = 8f, Gap = 1f;
    private static readonly float[] Widths = [1f, 0.85f, 0.7f, 0.6f];
    // One list for every notice: they are placed one at a time, on the game's one thread.
    private static readonly List<UIElement> Front = new();
    private static readonly List<float> Xs = new(), Ys = new();

    private UIElement element = null!;
    private (Vector2 Offset, Vector2 Size) laid, placed;
    private int looked;

    /// <summary>False while the notice lies in front and no spot there is clear: it stands where it was laid out.</summary>
    public bool Placed { get; private set; } = true;

    protected override void OnCreated()
    {
        element = SceneObject.Require<UIElement>();
        laid = placed = (element.Offset, element.Size);
    }

    protected override void OnActivated() => Keep();

    protected override void OnFrameTick() => Keep();

    protected override void OnPausedTick() => Keep();

    private void Keep()
    {
        // A layout rule that placed it since takes the place of the spot it was built at.
        if ((element.Offset, element.Size) != placed) (laid, placed, looked) = ((element.Offset, element.Size), (element.Offset, element.Size), 0);
        var ui = EngineRuntime.Current!.Ui;
        FrontLayer.Collect(ui, Front);
        // Nothing in front moved since the last look: where it stands is still the answer.
        int view = View(ui.CanvasSize);
        if (view == looked) return;
        looked = view;
        Placed = !Front.Contains(element) || Place(ui.CanvasSize);
        placed = (element.Offset, element.Size);
    }

    private bool Place(Vector2 canvas)
    {
        (element.Offset, element.Size) = laid;
        if (Clear(element.Rect, canvas)) return true;
        return Move(canvas);
    }

    // A digest of the canvas and of every rect in front but the notice's own.
    private int View(Vector2 canvas)
    {
        var digest = new HashCode();
        digest.Add(canvas);
        foreach (var other in Front)
            if (other != element && !Below(other.SceneObject)) digest.Add(other.Rect);
        return digest.ToHashCode() | 1;
    }

    private bool Move(Vector2 canvas)
    {
        var home = element.Rect;
        foreach (float share in Widths)
        {
            element.Size = laid.Size with { X = laid.Size.X * share };
            var at = element.Rect;
            if (Nearest(new Vector2(home.Centre.X - at.Width * 0.5f, at.Y), at.Size, canvas) is not { } spot) continue;
            element.Offset += spot - at.Min;
            return true;
        }
        (element.Offset, element.Size) = laid;
        return false;
    }

    // The clear spot of that size whose corner lies nearest the one given. A spot that is nearest and clear lies against
    // an edge of something in front or of the canvas, or straight across from where it was, so only those are tried.
    private Vector2? Nearest(Vector2 from, Vector2 size, Vector2 canvas)
    {
        Edges(Xs, from.X, size.X, canvas.X, horizontal: true);
        Edges(Ys, from.Y, size.Y, canvas.Y, horizontal: false);
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (float y in Ys)
            foreach (float x in Xs)
            {
                var corner = new Vector2(x, y);
                float distance = Vector2.DistanceSquared(corner, from);
                if (distance >= bestDistance || !Clear(new UiRect(x, y, size.X, size.Y), canvas)) continue;
                (best, bestDistance) = (corner, distance);
            }
        return best;
    }

    private void Edges(List<float> edges, float from, float length, float room, bool horizontal)
    {
        edges.Clear();
        edges.Add(from);
        edges.Add(Margin);
        edges.Add(room - length - Margin);
        foreach (var other in Front)
        {
            if (other == element || Below(other.SceneObject)) continue;
            var o = other.Rect;
            var (start, end) = horizontal ? (o.X, o.X + o.Width) : (o.Y, o.Y + o.Height);
            edges.Add(start - length - Gap);
            edges.Add(end + Gap);
        }
    }

    private bool Clear(UiRect r, Vector2 canvas)
    {
        if (r.X < 0f || r.Y < 0f || r.X + r.Width > canvas.X || r.Y + r.Height > canvas.Y || Overlap(r, AdLayout.Banner(canvas)) > 1f) return false;
        foreach (var other in Front)
        {
            if (other == element || Below(other.SceneObject)) continue;
            var o = other.Rect;
            if (Overlap(r, o) <= 1f) continue;
            // Laid wholly on a card or picture is fine; over part of one, or over anything to read or press, is not.
            bool within = r.X >= o.X && r.Y >= o.Y && r.X + r.Width <= o.X + o.Width && r.Y + r.Height <= o.Y + o.Height;
            if (!within || other is not (Panel or Image)) return false;
        }
        return true;
    }

    private bool Below(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p == SceneObject) return true;
        return false;
    }

    private static float Overlap(UiRect a, UiRect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
