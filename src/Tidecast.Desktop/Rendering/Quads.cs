using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Every quad the host draws goes through here, so each frame's count is known: the window benchmark's bare
/// baseline draws as many. Between <see cref="Begin"/> and <see cref="Flush"/> quads are queued, and those that later
/// opaque ones hide are left out (<see cref="Occlusion"/>) and the large opaque parts of the rest are drawn with blending
/// off (<see cref="OpaquePart"/>); outside them each is drawn at once.</summary>
internal static class Quads
{
    // Room for the busiest frames (a full-screen advertisement over play queues about 700), so none has to grow it.
    private static QueuedQuad[] queue = new QueuedQuad[2048];
    private static int queued;
    private static readonly QuadPieces pieces = new();
    private static bool deferring;
    private static uint lastTexture = uint.MaxValue;

    /// <summary>Off, every queued quad is drawn (measurements, and the check that leaving quads out changes no pixel).</summary>
    public static bool Occludes { get; set; } = true;

    /// <summary>Off, every quad is drawn blended (measurements, and the check that drawing opaque parts unblended changes
    /// no pixel).</summary>
    public static bool Unblends { get; set; } = true;
    private static bool blending = true;

    /// <summary>Off, every frame is cleared first, even one whose opaque quads cover the whole screen (measurements, and
    /// the check that leaving the clear out changes no pixel).</summary>
    public static bool SkipsClear { get; set; } = true;

    /// <summary>Frames not cleared since start, their opaque quads covering the whole screen.</summary>
    public static int ClearsSkipped;

    /// <summary>Off, pictures are drawn whole, blank margins and all (measurements, and the check that cutting those off
    /// changes no pixel).</summary>
    public static bool Trims { get; set; } = true;

    /// <summary>Pixels of blank margin cut off pictures' quads since the host last reset it (not part of
    /// <see cref="Filled"/>).</summary>
    public static double Trimmed;

    /// <summary>Quads drawn as column pieces since start, opaque quads drawn later hiding the rest of them.</summary>
    public static int CutIntoColumns;

    /// <summary>Times blending was switched off or on since the host last reset it: each one ends a batch.</summary>
    public static int BlendSwitches;

    /// <summary>Pixels drawn with blending off since the host last reset it (part of <see cref="Filled"/>).</summary>
    public static double FilledOpaque;

    /// <summary>The texture flat rects and gradients are drawn with (the library's own until <see cref="Brushes"/> sets
    /// its own): what a change of texture is counted against.</summary>
    public static uint ShapesTexture;

    /// <summary>Quads drawn since the host last reset it (once per frame).</summary>
    public static int Drawn;

    /// <summary>Quads left out since the host last reset it, hidden under later opaque ones.</summary>
    public static int Hidden;

    /// <summary>Times the texture drawn with changed since the host last reset it: each one ends a batch.</summary>
    public static int TextureSwitches;

    /// <summary>Pixels the drawn quads covered since the host last reset it, overlaps counted each time.</summary>
    public static double Filled;

    /// <summary>When set, every quad's texture size and placement is added to it, glyphs only counted: one frame
    /// recorded for the benchmark's bare replay.</summary>
    public static List<float[]>? Recording;

    /// <summary>Glyph quads drawn while recording.</summary>
    public static int RecordedGlyphs;

    /// <summary>Starts queueing a frame's quads.</summary>
    public static void Begin()
    {
        queued = 0;
        deferring = true;
        lastTexture = uint.MaxValue;
    }

    /// <summary>Clears the target of that size to <paramref name="background"/> unless the queued quads' opaque parts cover
    /// all of it, then draws them, less those hidden under later opaque ones.</summary>
    public static void Flush(float width, float height, Color background)
    {
        deferring = false;
        var quads = queue.AsSpan(0, queued);
        pieces.Clear();
        if (Occludes) Hidden += Occlusion.Hide(quads, width, height, pieces);
        if (SkipsClear && ScreenCover.Covers(quads, width, height)) ClearsSkipped++;
        else Raylib.ClearBackground(background);
        foreach (ref var quad in quads)
        {
            if (quad.Hidden) continue;
            if (quad.PieceCount > 0) DrawPieces(in quad);
            else Draw(in quad);
        }
        Blend(true);
        queued = 0;
    }

    // A flat or gradient quad cut into columns: its pieces are drawn as it would be, all with the same blending.
    private static void DrawPieces(in QueuedQuad quad)
    {
        bool whole = Unblends && OpaquePart.Of(in quad, out _) == Split.Whole;
        Blend(!whole);
        CutIntoColumns++;
        foreach (ref readonly var piece in pieces.Of(in quad))
        {
            if (whole) FilledOpaque += piece.Target.Width * piece.Target.Height;
            Emit(in piece);
        }
    }

    // Draws a quad with its opaque part, when it has one worth it, unblended (see OpaquePart).
    private static void Draw(in QueuedQuad quad)
    {
        var part = default(Rectangle);
        var split = Unblends ? OpaquePart.Of(in quad, out part) : Split.Blended;
        if (split != Split.Cut)
        {
            Blend(split == Split.Blended);
            if (split == Split.Whole) FilledOpaque += quad.Target.Width * quad.Target.Height;
            Emit(in quad);
            return;
        }
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        OpaquePart.Around(quad.Target, part, pieces);
        Blend(true);
        foreach (var piece in pieces) EmitPiece(in quad, piece);
        Blend(false);
        FilledOpaque += part.Width * part.Height;
        EmitPiece(in quad, part);
    }

    private static void EmitPiece(in QueuedQuad quad, Rectangle within)
    {
        var piece = quad;
        if (QuadCrop.Crop(ref piece.Target, ref piece.Source, within)) Emit(in piece);
    }

    // Blending is switched between batches only: the batch so far is drawn with the state it was queued under.
    private static void Blend(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        (blending, BlendSwitches) = (on, BlendSwitches + 1);
    }

    public static void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        if (Trims && TexelFacts.Of(texture)?.Ink is { } ink)
        {
            float whole = target.Width * target.Height;
            bool shows = ink.Trim(texture, ref source, ref target, ref origin, rotation);
            Trimmed += whole - (shows ? target.Width * target.Height : 0f);
            if (!shows || (rotation == 0f && origin == Vector2.Zero && Striped(ink, texture, source, target, tint))) return;
        }
        Queue(Make(texture, source, target, origin, rotation, tint));
    }

    // Draws a quad as the column strips of its picture that can show ink; false when it is not cut so.
    private static bool Striped(InkBounds ink, Texture2D texture, Rectangle source, Rectangle target, Color tint)
    {
        Span<Rectangle> sources = stackalloc Rectangle[InkBounds.MostStrips], targets = stackalloc Rectangle[InkBounds.MostStrips];
        Span<Rectangle> covers = stackalloc Rectangle[InkBounds.MostStrips];
        int pieces = ink.Strips(texture, source, target, sources, targets, covers);
        if (pieces < 0) return false;
        float drawn = 0f;
        for (int i = 0; i < pieces; i++)
        {
            drawn += targets[i].Width * targets[i].Height;
            var piece = Make(texture, sources[i], targets[i], Vector2.Zero, 0f, tint);
            // Each strip hides what lies under its own opaque rows (the sky behind hills), but is drawn blended, so
            // blending is not switched at every strip.
            (piece.HasCover, piece.Cover, piece.KeepsBlending) = (deferring && tint.A == 255 && covers[i].Width > 0f, covers[i], true);
            Queue(in piece);
        }
        Trimmed += target.Width * target.Height - drawn;
        return true;
    }

    private static QueuedQuad Make(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        var quad = new QueuedQuad { Kind = QuadKind.Texture, Texture = texture, Source = source, Target = target, Origin = origin, Rotation = rotation, Colour = tint };
        // Only an opaque tint over an unturned quad keeps the texture's opaque part opaque on the screen.
        if (deferring && tint.A == 255 && rotation == 0f && TexelFacts.Of(texture)?.Opaque is { } area)
            quad.HasCover = area.Covers(texture, source, quad.Bounds(), out quad.Cover);
        return quad;
    }

    public static void Rect(Rectangle target, Color colour) =>
        Queue(new QueuedQuad { Kind = QuadKind.Rect, Target = target, Colour = colour, HasCover = colour.A == 255, Cover = target });

    /// <summary>A column of colour bands over <paramref name="target"/> (pixels, top-left origin), each edge's colour
    /// blended into the next by vertex colours; only the part inside the view is drawn.</summary>
    public static void Bands(ColourBands.Edge[] edges, Rectangle target, float viewWidth, float viewHeight)
    {
        float left = MathF.Max(target.X, 0f), right = MathF.Min(target.X + target.Width, viewWidth);
        if (!(right > left)) return;
        float bottom = target.Y + target.Height;
        for (int i = 0; i < edges.Length; i++)
        {
            // Art runs up from the bottom; pixel rows run down.
            float low = bottom - edges[i].At * target.Height;
            float high = i + 1 < edges.Length ? bottom - edges[i + 1].At * target.Height : target.Y;
            var under = Ink.Premultiplied(edges[i].Colour);
            var over = i + 1 < edges.Length ? Ink.Premultiplied(edges[i + 1].Colour) : under;
            float top = MathF.Max(high, 0f), end = MathF.Min(low, viewHeight);
            if (!(end > top)) continue;
            // The colours at the cut edges, so a band half off the screen keeps its blend.
            var topColour = Occlusion.Lerp(over, under, (top - high) / (low - high));
            var endColour = Occlusion.Lerp(over, under, (end - high) / (low - high));
            // Gradients are drawn on whole pixels.
            float x = MathF.Floor(left), y = MathF.Floor(top);
            var pixels = new Rectangle(x, y, MathF.Ceiling(right - x), MathF.Ceiling(end - y));
            Queue(new QueuedQuad
            {
                Kind = QuadKind.Gradient, Target = pixels, Colour = topColour, Bottom = endColour,
                HasCover = topColour.A == 255 && endColour.A == 255, Cover = pixels,
            });
        }
    }

    private static void Queue(in QueuedQuad quad)
    {
        if (!deferring)
        {
            Emit(in quad);
            return;
        }
        if (queued == queue.Length) Array.Resize(ref queue, queued * 2);
        queue[queued++] = quad;
    }

    private static void Emit(in QueuedQuad q)
    {
        Drawn++;
        Filled += q.Target.Width * q.Target.Height;
        uint id = q.Kind == QuadKind.Texture ? q.Texture.Id : ShapesTexture;
        if (id != lastTexture) (TextureSwitches, lastTexture) = (TextureSwitches + 1, id);
        switch (q.Kind)
        {
            case QuadKind.Texture:
                Recording?.Add([q.Texture.Width, q.Texture.Height, q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height,
                    q.Target.X, q.Target.Y, q.Target.Width, q.Target.Height, q.Origin.X, q.Origin.Y, q.Rotation, q.Texture.Mipmaps > 1 ? 1 : 0]);
                Raylib.DrawTexturePro(q.Texture, q.Source, q.Target, q.Origin, q.Rotation, q.Colour);
                break;
            case QuadKind.Rect:
                Recording?.Add([1, 1, 0, 0, 1, 1, q.Target.X, q.Target.Y, q.Target.Width, q.Target.Height, 0, 0, 0, 0]);
                Raylib.DrawRectangleRec(q.Target, q.Colour);
                break;
            default:
                Recording?.Add([1, 1, 0, 0, 1, 1, q.Target.X, q.Target.Y, q.Target.Width, q.Target.Height, 0, 0, 0, 0]);
                Raylib.DrawRectangleGradientV((int)q.Target.X, (int)q.Target.Y, (int)q.Target.Width, (int)q.Target.Height, q.Colour, q.Bottom);
                break;
        }
    }

    /// <summary>A line of text: one quad per glyph.</summary>
    public static void Glyphs(int count)
    {
        Drawn += count;
        if (Recording is not null) RecordedGlyphs += count;
    }
}
