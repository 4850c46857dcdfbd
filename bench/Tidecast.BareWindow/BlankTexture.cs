using Raylib_cs;

namespace Tidecast.Bench;

/// <summary>The baselines' pictures: grey, filtered as the game's are (shared by both window benchmarks' bare windows).</summary>
internal static class BlankTexture
{
    /// <summary>A texture of the size, with its mipmap chain or not, translucent (alpha 200) or opaque; needs an open window.</summary>
    public static unsafe Texture2D Make(int width, int height, bool mipmaps, bool opaque = false)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)200);
        if (opaque)
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        fixed (byte* data = pixels)
        {
            var texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
