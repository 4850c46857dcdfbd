using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Every quad the host draws goes through here, so each frame's count is known: the window benchmark's bare
/// baseline draws as many. Between <see cref="Begin"/> and <see cref="Flush"/> quads are queued, and those that later
/// opaque ones hide are left out (<see cref="Occlusion"/>) and the large opaque parts of the rest are drawn with blending
/// off (<see cref="OpaquePart"/>); outside them each is drawn at once.</summary>
internal sealed class Quads(TextureFacts facts, QuadControls controls)
{
    // Room for the busiest frames (a full-screen advertisement over play queues about 700), so none has to grow it.
    private QueuedQuad[] queue = new QueuedQuad[2048];
    private int queued;
    private readonly QuadPieces pieces = new();
    private readonly DrawOrder order = new();
    private long[] keys = new long[2048];
    private bool deferring;
    private uint lastTexture = uint.MaxValue;
    private bool blending = true;

    /// <summary>The switches this run draws with and the counts it keeps.</summary>
    public QuadControls Controls => controls;

    /// <summary>What the textures' own pixels told as they were made.</summary>
    public TextureFacts Facts => facts;

    /// <summary>The texture flat rects and gradients are drawn with (the library's own until <see cref="Brushes"/> sets
    /// its own): what a change of texture is counted against.</summary>
    public uint ShapesTexture { get; set; }

    /// <summary>Starts queueing a frame's quads.</summary>
    public void Begin()
    {
        queued = 0;
        deferring = true;
        lastTexture = uint.MaxValue;
    }

    /// <summary>Clears the target of that size to <paramref name="background"/> unless the queued quads' opaque parts cover
    /// all of it, then draws them, less those hidden under later opaque ones.</summary>
    public void Flush(float width, float height, Color background)
    {
        deferring = false;
        var quads = queue.AsSpan(0, queued);
        pieces.Clear();
        if (controls.Occludes) controls.Hidden += Occlusion.Hide(quads, width, height, pieces, controls.CutsColumns, controls.CutsPictures);
        if (controls.SkipsClear && ScreenCover.Covers(quads, width, height)) controls.ClearsSkipped++;
        else Raylib.ClearBackground(background);
        if (controls.Reorders) Arrange(quads);
        else order.Keep(quads);
        foreach (int i in order.Indices)
        {
            ref readonly var quad = ref quads[i];
            if (quad.PieceCount > 0) DrawPieces(in quad);
            else Draw(in quad);
        }
        Blend(true);
        queued = 0;
    }

    private void Arrange(ReadOnlySpan<QueuedQuad> quads)
    {
        if (keys.Length < quads.Length) keys = new long[quads.Length * 2];
        for (int i = 0; i < quads.Length; i++) keys[i] = quads[i].Hidden ? DrawOrder.Alone : Key(in quads[i]);
        controls.Reordered += order.Arrange(quads, keys.AsSpan(0, quads.Length));
    }

    // Quads of one key are drawn with the same texture and blending, so they can share a batch.
    private long Key(in QueuedQuad quad)
    {
        var split = SplitOf(in quad, out _);
        // A flat quad's pieces are drawn all with one blending; a picture's or a quad cut into an unblended part and
        // blended pieces switches inside.
        if (quad.PieceCount > 0 && quad.Kind != QuadKind.Texture && split == Split.Cut) split = Split.Blended;
        if (split == Split.Cut || (quad.PieceCount > 0 && quad.Kind == QuadKind.Texture)) return DrawOrder.Alone;
        uint id = quad.Kind == QuadKind.Texture ? quad.Texture.Id : ShapesTexture;
        return ((long)id << 1) | (split == Split.Whole ? 1L : 0L);
    }

    // A flat or gradient quad cut into columns: its pieces are drawn as it would be, all with the same blending.
    private void DrawPieces(in QueuedQuad quad)
    {
        if (quad.Kind == QuadKind.Texture)
        {
            DrawPicturePieces(in quad);
            return;
        }
        bool whole = SplitOf(in quad, out _) == Split.Whole;
        Blend(!whole);
        controls.CutIntoColumns++;
        foreach (ref readonly var piece in pieces.Of(in quad))
        {
            if (whole) controls.FilledOpaque += piece.Target.Width * piece.Target.Height;
            Emit(in piece);
        }
    }

    // A picture's quad cut into columns: each piece drawn as the quad would be, its opaque part unblended. The pieces do
    // not overlap, so all that is blended goes first and then all that is not: blending is switched at most twice.
    private void DrawPicturePieces(in QueuedQuad quad)
    {
        controls.CutIntoColumns++;
        Span<Rectangle> around = stackalloc Rectangle[4];
        foreach (ref readonly var piece in pieces.Of(in quad))
        {
            var split = SplitOf(in piece, out var part);
            if (split == Split.Whole) continue;
            Blend(true);
            if (split == Split.Blended) Emit(in piece);
            else
            {
                OpaquePart.Around(piece.Target, part, around);
                foreach (var rest in around) EmitPiece(in piece, rest);
            }
        }
        foreach (ref readonly var piece in pieces.Of(in quad))
        {
            var split = SplitOf(in piece, out var part);
            if (split == Split.Blended) continue;
            Blend(false);
            if (split == Split.Cut) EmitPiece(in piece, part);
            else Emit(in piece);
            controls.FilledOpaque += split == Split.Cut ? part.Width * part.Height : piece.Target.Width * piece.Target.Height;
        }
    }

    // Draws a quad with its opaque part, when it has one worth it, unblended (see OpaquePart).
    private void Draw(in QueuedQuad quad)
    {
        var split = SplitOf(in quad, out var part);
        if (split != Split.Cut)
        {
            Blend(split == Split.Blended);
            if (split == Split.Whole) controls.FilledOpaque += quad.Target.Width * quad.Target.Height;
            Emit(in quad);
            return;
        }
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        OpaquePart.Around(quad.Target, part, pieces);
        Blend(true);
        foreach (var piece in pieces) EmitPiece(in quad, piece);
        Blend(false);
        controls.FilledOpaque += part.Width * part.Height;
        EmitPiece(in quad, part);
    }

    private Split SplitOf(in QueuedQuad quad, out Rectangle part)
    {
        part = default;
        return controls.Unblends ? OpaquePart.Of(in quad, out part) : Split.Blended;
    }

    private void EmitPiece(in QueuedQuad quad, Rectangle within)
    {
        var piece = quad;
        if (QuadCrop.Crop(ref piece.Target, ref piece.Source, within)) Emit(in piece);
    }

    // Blending is switched between batches only: the batch so far is drawn with the state it was queued under.
    private void Blend(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        (blending, controls.BlendSwitches) = (on, controls.BlendSwitches + 1);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        if (controls.Trims && facts.Of(texture)?.Ink is { } ink)
        {
            float whole = target.Width * target.Height;
            bool shows = ink.Trim(texture, ref source, ref target, ref origin, rotation);
            controls.Trimmed += whole - (shows ? target.Width * target.Height : 0f);
            if (!shows || (rotation == 0f && origin == Vector2.Zero && Striped(ink, texture, source, target, tint))) return;
        }
        Queue(Make(texture, source, target, origin, rotation, tint));
    }

    // Draws a quad as the column strips of its picture that can show ink; false when it is not cut so.
    private bool Striped(InkBounds ink, Texture2D texture, Rectangle source, Rectangle target, Color tint)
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
        controls.Trimmed += target.Width * target.Height - drawn;
        return true;
    }

    private QueuedQuad Make(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        var quad = new QueuedQuad { Kind = QuadKind.Texture, Texture = texture, Source = source, Target = target, Origin = origin, Rotation = rotation, Colour = tint };
        // Only an opaque tint over an unturned quad keeps the texture's opaque part opaque on the screen.
        if (!deferring || tint.A != 255 || rotation != 0f || facts.Of(texture) is not { } known) return quad;
        var kind = CoverOf(known, texture, source, quad.Bounds(), out quad.Cover);
        // A rectangle inside hides what lies under it but is drawn blended: cut round, a picture switches blending twice
        // and, on a page, leaves its page's batch.
        (quad.HasCover, quad.KeepsBlending) = (kind != CoverKind.None, kind == CoverKind.Inside);
        return quad;
    }

    private CoverKind CoverOf(TexelFacts known, Texture2D texture, Rectangle source, Rectangle target, out Rectangle cover)
    {
        cover = default;
        bool inside = controls.CoversInsides;
        if (known.Opaque is { } area) return area.Covers(texture.Width, texture.Height, source, target, inside, out cover);
        if (!inside || known.Paged is not { } pictures) return CoverKind.None;
        // A mirrored source still runs from its start: a negative size only flips it.
        float x0 = source.X, y0 = source.Y, x1 = x0 + MathF.Abs(source.Width), y1 = y0 + MathF.Abs(source.Height);
        foreach (var (place, opaque) in pictures)
        {
            if (x0 < place.X || y0 < place.Y || x1 > place.X + place.Width || y1 > place.Y + place.Height) continue;
            var within = source with { X = source.X - place.X, Y = source.Y - place.Y };
            return opaque.Covers((int)place.Width, (int)place.Height, within, target, inside, out cover);
        }
        return CoverKind.None;
    }

    public void Rect(Rectangle target, Color colour) =>
        Queue(new QueuedQuad { Kind = QuadKind.Rect, Target = target, Colour = colour, HasCover = colour.A == 255, Cover = target });

    /// <summary>A column of colour bands over <paramref name="target"/> (pixels, top-left origin), each edge's colour
    /// blended into the next by vertex colours; only the part inside the view is drawn.</summary>
    public void Bands(ColourBands.Edge[] edges, Rectangle target, float viewWidth, float viewHeight)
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
                Kind = QuadKind.Gradient,
                Target = pixels,
                Colour = topColour,
                Bottom = endColour,
                HasCover = topColour.A == 255 && endColour.A == 255,
                Cover = pixels,
            });
        }
    }

    private void Queue(in QueuedQuad quad)
    {
        if (!deferring)
        {
            Emit(in quad);
            return;
        }
        if (queued == queue.Length) Array.Resize(ref queue, queued * 2);
        queue[queued++] = quad;
    }

    private void Emit(in QueuedQuad q)
    {
        controls.Drawn++;
        controls.Filled += q.Target.Width * q.Target.Height;
        uint id = q.Kind == QuadKind.Texture ? q.Texture.Id : ShapesTexture;
        if (id != lastTexture) (controls.TextureSwitches, lastTexture) = (controls.TextureSwitches + 1, id);
        switch (q.Kind)
        {
            case QuadKind.Texture:
                controls.Recording?.Add([q.Texture.Width, q.Texture.Height, q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height,
                    q.Target.X, q.Target.Y, q.Target.Width, q.Target.Height, q.Origin.X, q.Origin.Y, q.Rotation, q.Texture.Mipmaps > 1 ? 1 : 0]);
                Raylib.DrawTexturePro(q.Texture, q.Source, q.Target, q.Origin, q.Rotation, q.Colour);
                break;
            case QuadKind.Rect:
                controls.Recording?.Add([1, 1, 0, 0, 1, 1, q.Target.X, q.Target.Y, q.Target.Width, q.Target.Height, 0, 0, 0, 0]);
                Raylib.DrawRectangleRec(q.Target, q.Colour);
                break;
            default:
                controls.Recording?.Add([1, 1, 0, 0, 1, 1, q.Target.X, q.Target.Y, q.Target.Width, q.Target.Height, 0, 0, 0, 0]);
                Raylib.DrawRectangleGradientV((int)q.Target.X, (int)q.Target.Y, (int)q.Target.Width, (int)q.Target.Height, q.Colour, q.Bottom);
                break;
        }
    }
}
