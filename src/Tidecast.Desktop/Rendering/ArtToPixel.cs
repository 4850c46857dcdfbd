using System.Numerics;

namespace Tidecast.Desktop.Rendering;

/// <summary>Maps a picture's art space (y up, origin bottom left) onto a pixel grid (y down, origin top left).</summary>
internal readonly record struct ArtToPixel(float ScaleX, float ScaleY, float ArtHeight)
{
    public static ArtToPixel For(Vector2 artSize, int width, int height) =>
        new(width / artSize.X, height / artSize.Y, artSize.Y);

    public Vector2 Map(Vector2 art) => new(art.X * ScaleX, (ArtHeight - art.Y) * ScaleY);
}
