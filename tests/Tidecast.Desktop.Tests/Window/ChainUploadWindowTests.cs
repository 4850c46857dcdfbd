using System.Numerics;
using Raylib_cs;
using Tidecast.Desktop.Platform;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>A mipmap chain uploaded with its level count set first: drawn smaller, each size shows the level raylib's
/// own upload of the same chain shows, and the upload holds no more C heap than the chain's bytes (raylib's left the
/// software renderer with a second copy of the first level until the texture was drawn).</summary>
public class ChainUploadWindowTests
{
    private const int Side = 512;
    private const int Levels = 10;
    // Drawn at these sides, a 512-pixel texture filtered within the nearest level reads levels 0 to 4.
    private static readonly int[] DrawnSides = [512, 256, 128, 64, 32];

    [WindowFact]
    public void Each_level_draws_as_raylibs_upload_draws_it_and_the_upload_holds_only_the_chain()
    {
        string dir = DataDirs.Consented();
        Color[]? ours = null, theirs = null;
        long? heldByUpload = null;
        bool uploaded = false;
        var chain = Chain();
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 1 }, (_, frame) =>
        {
            if (frame != 30) return frame < 32;
            long? before = NativeHeap.MappedBytes();
            uploaded = ChainUpload.TryUpload(chain, Side, Side, Levels, out var texture);
            heldByUpload = NativeHeap.MappedBytes() - before;
            ours = Drawn(texture);
            theirs = Drawn(RaylibUpload(chain));
            return true;
        });

        Assert.Equal(0, status);
        Assert.True(uploaded, "The OpenGL calls were not found, so the chain went up through raylib.");
        Assert.Equal(theirs, ours);
        for (int level = 0; level < DrawnSides.Length; level++) Assert.Equal(LevelColour(level), ours![level]);
        Assert.NotNull(heldByUpload);
        Assert.InRange(heldByUpload!.Value, 0, chain.Length + (64 << 10));
    }

    // Each level one flat colour of its own, so the colour drawn says which level the filter read.
    private static byte[] Chain()
    {
        var chain = new byte[TextureCache.ChainBytes(Side, Side)];
        int offset = 0;
        for (int level = 0, side = Side; level < Levels; level++, side = Math.Max(1, side / 2))
        {
            var c = LevelColour(level);
            for (int i = 0; i < side * side; i++, offset += 4) (chain[offset], chain[offset + 1], chain[offset + 2], chain[offset + 3]) = (c.R, c.G, c.B, c.A);
        }
        return chain;
    }

    private static Color LevelColour(int level) => new((byte)(40 + level * 50), (byte)(250 - level * 45), (byte)(level % 2 * 200 + 20), (byte)255);

    private static unsafe Texture2D RaylibUpload(byte[] chain)
    {
        fixed (byte* data = chain)
        {
            var texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = Side, Height = Side, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    // The texture drawn at each of the sides side by side into a target of its own, read back at each square's centre;
    // the texture goes afterwards.
    private static Color[] Drawn(Texture2D texture)
    {
        var target = Raylib.LoadRenderTexture(1100, Side);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        float x = 0;
        foreach (int side in DrawnSides)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Side, Side), new Rectangle(x, (Side - side) / 2f, side, side), Vector2.Zero, 0f, Color.White);
            x += side + 8;
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var read = new Color[DrawnSides.Length];
        x = 0;
        for (int i = 0; i < DrawnSides.Length; i++)
        {
            read[i] = Raylib.GetImageColor(image, (int)(x + DrawnSides[i] / 2f), Side / 2);
            x += DrawnSides[i] + 8;
        }
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadTexture(texture);
        return read;
    }
}
