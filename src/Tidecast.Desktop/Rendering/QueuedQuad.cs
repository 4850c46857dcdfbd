using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>What a queued quad draws with: a texture, the flat shapes texture, or a vertical blend of two colours.</summary>
internal enum QuadKind : byte { Texture, Rect, Gradient }

/// <summary>One quad of a frame, held until the frame's quads are all known so that those hidden behind later opaque
/// ones are left out. <see cref="Cover"/> is the part of it (screen pixels) known to be wholly opaque, if any.</summary>
internal struct QueuedQuad
{
    public QuadKind Kind;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Target;
    public Vector2 Origin;
    public float Rotation;
    /// <summary>The tint; a gradient's top colour.</summary>
    public Color Colour;
    /// <summary>A gradient's bottom colour.</summary>
    public Color Bottom;
    public bool HasCover;
    public Rectangle Cover;
    /// <summary>Drawn blended whatever its cover: a strip of a wider picture, so blending is not switched at every strip.</summary>
    public bool KeepsBlending;
    /// <summary>Set by <see cref="Occlusion"/> when nothing of it would show.</summary>
    public bool Hidden;
    /// <summary>Set by <see cref="Occlusion"/> when it is drawn as column pieces instead, <see cref="PieceCount"/> of them
    /// from <see cref="FirstPiece"/> in the frame's <see cref="QuadPieces"/>.</summary>
    public int FirstPiece, PieceCount;

    /// <summary>An axis-aligned quad placed at its target with no origin: one that can be cut.</summary>
    public readonly bool Upright => Rotation == 0f && Origin == Vector2.Zero;

    /// <summary>The screen rect the quad may touch: its target, or the box round it when turned.</summary>
    public readonly Rectangle Bounds()
    {
        if (Rotation == 0f) return new Rectangle(Target.X - Origin.X, Target.Y - Origin.Y, Target.Width, Target.Height);
        var (sin, cos) = StableMath.SinCos(Rotation * MathF.PI / 180f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float dx = ((corner & 1) == 0 ? 0f : Target.Width) - Origin.X, dy = ((corner & 2) == 0 ? 0f : Target.Height) - Origin.Y;
            float x = Target.X + dx * cos - dy * sin, y = Target.Y + dx * sin + dy * cos;
            (minX, minY, maxX, maxY) = (MathF.Min(minX, x), MathF.Min(minY, y), MathF.Max(maxX, x), MathF.Max(maxY, y));
        }
        return new Rectangle(minX, minY, maxX - minX, maxY - minY);
    }
}
