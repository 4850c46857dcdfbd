using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Every textured quad the host draws goes through here, so each frame's count is known: the window
/// benchmark's bare baseline draws as many.</summary>
internal static class Quads
{
    /// <summary>Quads drawn since the host last reset it (once per frame).</summary>
    public static int Drawn;

    /// <summary>When set, every quad's texture size and placement is added to it, glyphs only counted: one frame
    /// recorded for the benchmark's bare replay.</summary>
    public static List<float[]>? Recording;

    /// <summary>Glyph quads drawn while recording.</summary>
    public static int RecordedGlyphs;

    public static void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        Drawn++;
        Recording?.Add([texture.Width, texture.Height, source.X, source.Y, source.Width, source.Height,
            target.X, target.Y, target.Width, target.Height, origin.X, origin.Y, rotation, texture.Mipmaps > 1 ? 1 : 0]);
        Raylib.DrawTexturePro(texture, source, target, origin, rotation, tint);
    }

    public static void Rect(Rectangle target, Color colour)
    {
        Drawn++;
        Recording?.Add([1, 1, 0, 0, 1, 1, target.X, target.Y, target.Width, target.Height, 0, 0, 0, 0]);
        Raylib.DrawRectangleRec(target, colour);
    }

    /// <summary>A line of text: one quad per glyph.</summary>
    public static void Glyphs(int count)
    {
        Drawn += count;
        if (Recording is not null) RecordedGlyphs += count;
    }
}
