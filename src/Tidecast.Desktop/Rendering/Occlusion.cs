using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Leaves out what later opaque quads hide: walking a frame's quads from the last drawn to the first, a quad
/// whose every pixel lies under the opaque part of one drawn after it is marked hidden, and an upright one whose top or
/// bottom lies under such a part spanning its whole width is cut to what still shows. A flat or gradient one (the same
/// colour all along each row) is also cut into columns where opaque parts lie over some of its rows across only some
/// of its width: the sky is drawn only above the hills in front of it, and a panel's frame round its opaque inside; so is a
/// large picture, its pieces' texels cut to match: the sea is drawn only round a full-screen advertisement's card. Only
/// exact opaque parts count (<see cref="QueuedQuad.Cover"/>), so nothing that shows is ever left out.</summary>
internal static class Occlusion
{
    // The largest covers are kept: the sea, panels, and the strips of the hills in front of the sky.
    private const int MostCovers = 64;
    // Pixels a cover's inner edges are taken in by, against rounding in the renderer.
    private const float Margin = 0.5f;
    // A cover by its edges: one at the screen's edge reaches on without end.
    private readonly record struct Edges(float X0, float Y0, float X1, float Y1);

    /// <summary>Marks and cuts the quads of a frame drawn onto a target of that size, those cut into columns given their
    /// <paramref name="pieces"/>; returns how many are hidden. Without <paramref name="cutsColumns"/> a flat or gradient
    /// quad, and without <paramref name="cutsPictures"/> a picture's, is cut only where opaque parts span its whole width
    /// (measurements, and the checks that cutting into columns changes no pixel).</summary>
    public static int Hide(Span<QueuedQuad> quads, float width, float height, QuadPieces pieces, bool cutsColumns = true, bool cutsPictures = true)
    {
        Span<Edges> kept = stackalloc Edges[MostCovers];
        int count = 0, hidden = 0;
        for (int i = quads.Length - 1; i >= 0; i--)
        {
            ref var quad = ref quads[i];
            var bounds = Clip(quad.Bounds(), width, height);
            if (!(bounds.Width > 0f && bounds.Height > 0f) || Under(bounds, kept, count) || (quad.Upright && CutUnder(ref quad, kept, count, width, height))
                || (quad.Upright && (quad.Kind == QuadKind.Texture ? cutsPictures && bounds.Width * bounds.Height >= LeastPictureCut : cutsColumns)
                    && Columns(ref quad, kept[..count], width, height, pieces)))
            {
                quad.Hidden = true;
                hidden++;
                continue;
            }
            if (quad.HasCover) Keep(Inner(quad.Cover, width, height), kept, ref count);
        }
        return hidden;
    }

    private static bool Under(Rectangle r, ReadOnlySpan<Edges> kept, int count)
    {
        for (int k = 0; k < count; k++)
        {
            var c = kept[k];
            if (r.X >= c.X0 && r.Y >= c.Y0 && r.X + r.Width <= c.X1 && r.Y + r.Height <= c.Y1) return true;
        }
        return false;
    }

    // Cuts off the top and bottom of the quad hidden under covers spanning its width; true when nothing is left.
    private static bool CutUnder(ref QueuedQuad quad, ReadOnlySpan<Edges> kept, int count, float width, float height)
    {
        var t = quad.Target;
        float top = MathF.Max(t.Y, 0f), bottom = MathF.Min(t.Y + t.Height, height);
        float left = MathF.Max(t.X, 0f), right = MathF.Min(t.X + t.Width, width);
        for (bool moved = true; moved && bottom > top;)
        {
            moved = false;
            for (int k = 0; k < count; k++)
            {
                var c = kept[k];
                if (c.X0 > left || c.X1 < right) continue;
                if (c.Y0 <= top && c.Y1 > top) (top, moved) = (c.Y1, true);
                if (c.Y1 >= bottom && c.Y0 < bottom) (bottom, moved) = (c.Y0, true);
            }
        }
        if (!(bottom > top)) return true;
        if (top > MathF.Max(t.Y, 0f) || bottom < MathF.Min(t.Y + t.Height, height)) Cut(ref quad, top, bottom);
        return false;
    }

    // Cuts a flat or gradient quad into the columns between the side edges of covers over some of its rows, each to its
    // rows that still show (less one hole where a cover lies within them), neighbours with the same rows joined; true
    // when nothing of it shows.
    private static bool Columns(ref QueuedQuad quad, ReadOnlySpan<Edges> kept, float width, float height, QuadPieces pieces)
    {
        var t = quad.Target;
        float left = MathF.Max(t.X, 0f), right = MathF.Min(t.X + t.Width, width), top = MathF.Max(t.Y, 0f), bottom = MathF.Min(t.Y + t.Height, height);
        Span<float> edges = stackalloc float[2 * MostCovers + 2];
        int n = 0;
        (edges[n++], edges[n++]) = (left, right);
        foreach (var c in kept)
        {
            var (a, b) = Across(c, left, right);
            if (b > a && c.Y0 < bottom && c.Y1 > top && Area(c) >= LeastColumnCover) (edges[n++], edges[n++]) = (a, b);
        }
        if (n == 2) return false;
        edges = edges[..n];
        edges.Sort();
        int first = pieces.Count;
        var whole = new Showing(top, bottom, bottom, bottom);
        var (from, run) = (left, whole);
        for (int i = 0; i + 1 < n; i++)
        {
            if (!(edges[i + 1] > edges[i])) continue;
            var rows = Rows(kept, edges[i], edges[i + 1], top, bottom, quad.Kind == QuadKind.Gradient);
            if (rows == run) continue;
            Piece(in quad, from, edges[i], run, whole, pieces);
            (from, run) = (edges[i], rows);
        }
        // One piece as the quad was: nothing to cut.
        if (pieces.Count == first && run == whole) return false;
        Piece(in quad, from, right, run, whole, pieces);
        (quad.FirstPiece, quad.PieceCount) = (first, pieces.Count - first);
        return quad.PieceCount == 0;
    }

    // The rows of some columns still showing: top..bottom, less the hole HoleTop..HoleBottom when it has rows.
    private readonly record struct Showing(float Top, float HoleTop, float HoleBottom, float Bottom);

    // Fewer pixels than this between the rows above and below a hole are drawn through: the two pieces' rows, rounded
    // outward, must not meet.
    private const float LeastHole = 2f;
    // Smaller covers (a label's chip, a glyph) cut nothing into columns: each piece is a quad more.
    private const float LeastColumnCover = 2048f;
    // Only large pictures (the sea, a pier) are cut into columns: a small one would be more quads for few pixels.
    private const float LeastPictureCut = 32768f;

    // The whole pixel columns a cover hides all of, within left..right (a cover's inner edges are in by the margin).
    private static (float A, float B) Across(Edges c, float left, float right) =>
        (MathF.Max(left, MathF.Ceiling(c.X0 - Margin)), MathF.Min(right, MathF.Floor(c.X1 + Margin)));

    // The rows top..bottom still showing in the columns x0..x1 under the covers hiding all of those columns; on whole
    // pixels, rounded outward, for a gradient (as it is drawn), so neighbours with the same rows are joined.
    private static Showing Rows(ReadOnlySpan<Edges> kept, float x0, float x1, float top, float bottom, bool whole)
    {
        for (bool moved = true; moved && bottom > top;)
        {
            moved = false;
            foreach (var c in kept)
            {
                var (a, b) = Across(c, x0, x1);
                if (a > x0 || b < x1 || Area(c) < LeastColumnCover) continue;
                if (c.Y0 <= top && c.Y1 > top) (top, moved) = (c.Y1, true);
                if (c.Y1 >= bottom && c.Y0 < bottom) (bottom, moved) = (c.Y0, true);
            }
        }
        if (!(bottom > top)) return new Showing(top, top, top, top);
        // The tallest cover within the rows left makes the hole.
        var (holeTop, holeBottom) = (bottom, bottom);
        foreach (var c in kept)
        {
            var (a, b) = Across(c, x0, x1);
            if (a <= x0 && b >= x1 && c.Y0 > top && c.Y1 < bottom && c.Y1 - c.Y0 >= LeastHole && c.Y1 - c.Y0 > holeBottom - holeTop && Area(c) >= LeastColumnCover)
                (holeTop, holeBottom) = (c.Y0, c.Y1);
        }
        if (!whole) return new Showing(top, holeTop, holeBottom, bottom);
        var (t, b2) = (MathF.Floor(top), MathF.Ceiling(bottom));
        return holeBottom > holeTop ? new Showing(t, MathF.Ceiling(holeTop), MathF.Floor(holeBottom), b2) : new Showing(t, b2, b2, b2);
    }

    // Adds the columns x0..x1 of the quad, their rows cut to what shows of them, when any of it shows.
    private static void Piece(in QueuedQuad quad, float x0, float x1, Showing rows, Showing whole, QuadPieces pieces)
    {
        if (!(x1 > x0 && rows.Bottom > rows.Top)) return;
        var piece = quad;
        if (quad.Kind == QuadKind.Texture) QuadCrop.Crop(ref piece.Target, ref piece.Source, quad.Target with { X = x0, Width = x1 - x0 });
        else piece.Target = quad.Target with { X = x0, Width = x1 - x0 };
        if (rows.HoleBottom > rows.HoleTop)
        {
            var below = piece;
            Cut(ref below, rows.HoleBottom, rows.Bottom);
            Cut(ref piece, rows.Top, rows.HoleTop);
            pieces.Add(in piece);
            pieces.Add(in below);
            return;
        }
        if (rows.Top > whole.Top || rows.Bottom < whole.Bottom) Cut(ref piece, rows.Top, rows.Bottom);
        pieces.Add(in piece);
    }

    // Keeps the rows top..bottom of an upright quad, its source or its colours cut to match.
    private static void Cut(ref QueuedQuad quad, float top, float bottom)
    {
        var t = quad.Target;
        switch (quad.Kind)
        {
            case QuadKind.Texture:
                var source = quad.Source;
                QuadCrop.Crop(ref t, ref source, new Rectangle(t.X, top, t.Width, bottom - top));
                (quad.Target, quad.Source) = (t, source);
                break;
            case QuadKind.Gradient:
                // Gradients are drawn on whole pixels: the rows kept are rounded outward, never in.
                (top, bottom) = (MathF.Floor(top), MathF.Ceiling(bottom));
                var (upper, lower) = (quad.Colour, quad.Bottom);
                quad.Colour = Lerp(upper, lower, (top - t.Y) / t.Height);
                quad.Bottom = Lerp(upper, lower, (bottom - t.Y) / t.Height);
                quad.Target = t with { Y = top, Height = bottom - top };
                break;
            default:
                quad.Target = t with { Y = top, Height = bottom - top };
                break;
        }
    }

    /// <summary>The colour a share <paramref name="f"/> of the way from one colour to another.</summary>
    public static Color Lerp(Color a, Color b, float f) =>
        new((byte)(a.R + (b.R - a.R) * f), (byte)(a.G + (b.G - a.G) * f), (byte)(a.B + (b.B - a.B) * f), (byte)(a.A + (b.A - a.A) * f));

    private static void Keep(Edges cover, Span<Edges> kept, ref int count)
    {
        if (!(cover.X1 > cover.X0 && cover.Y1 > cover.Y0)) return;
        if (count < kept.Length)
        {
            kept[count++] = cover;
            return;
        }
        int smallest = 0;
        for (int k = 1; k < count; k++)
            if (Area(kept[k]) < Area(kept[smallest])) smallest = k;
        if (Area(kept[smallest]) < Area(cover)) kept[smallest] = cover;
    }

    private static float Area(Edges e) => (e.X1 - e.X0) * (e.Y1 - e.Y0);

    private static Rectangle Clip(Rectangle r, float width, float height)
    {
        float x0 = MathF.Max(r.X, 0f), y0 = MathF.Max(r.Y, 0f), x1 = MathF.Min(r.X + r.Width, width), y1 = MathF.Min(r.Y + r.Height, height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    // The cover taken in by the margin on its inner edges; an edge at or past the screen's reaches on past it, as
    // nothing is drawn there.
    private static Edges Inner(Rectangle c, float width, float height) => new(
        c.X <= 0f ? float.NegativeInfinity : c.X + Margin,
        c.Y <= 0f ? float.NegativeInfinity : c.Y + Margin,
        c.X + c.Width >= width ? float.PositiveInfinity : c.X + c.Width - Margin,
        c.Y + c.Height >= height ? float.PositiveInfinity : c.Y + c.Height - Margin);
}
