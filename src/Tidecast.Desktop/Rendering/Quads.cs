using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Every textured quad the host draws goes through here, so each frame's count is known: the window
/// benchmark's bare baseline draws as many.</summary>
internal static class Quads
{
    /// <summary>Quads drawn since the host last reset it (once per frame).</summary>
    public static int Drawn;

    public static void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        Drawn++;
        Raylib.DrawTexturePro(texture, source, target, origin, rotation, tint);
    }

    public static void Rect(Rectangle target, Color colour)
    {
        Drawn++;
        Raylib.DrawRectangleRec(target, colour);
    }

    /// <summary>A line of text: one quad per glyph.</summary>
    public static void Glyphs(int count) => Drawn += count;
}
