using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Small pictures packed into one texture, so a frame that draws many of them binds few textures. Each sits in
/// a slot of whole 8-texel blocks inside a gutter of its own edge texels 4 wide, so bilinear filtering and the first
/// three mipmap levels (drawn down to an eighth of its size) never read a neighbour. Made on a worker thread from
/// premultiplied RGBA8 first levels; uploaded whole, its mipmap chain (for pictures drawn shrunk) made from the packed
/// pixels.</summary>
internal sealed class AtlasPage
{
    /// <summary>The widest and tallest a page is; each is as wide and as tall as its rows, in whole blocks.</summary>
    public const int MostSide = 1024;
    /// <summary>Pictures up to this many texels a side are packed; larger ones keep a texture of their own.</summary>
    public const int LargestPacked = 256;
    private const int Gutter = 4;
    private const int Block = 8;

    private AtlasPage(byte[] pixels, int width, int height, Rectangle[] places, bool mipmaps)
    {
        Mipmaps = mipmaps;
        Pixels = pixels;
        Width = width;
        Height = height;
        Places = places;
    }

    /// <summary>The page's pixels: its whole mipmap chain when <see cref="Mipmaps"/>, else its first level.</summary>
    public byte[] Pixels { get; }

    /// <summary>True when the page carries a mipmap chain.</summary>
    public bool Mipmaps { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Where each picture lies, in the order given, in texels of the first level; empty where it did not fit.</summary>
    public Rectangle[] Places { get; }

    /// <summary>True when a picture of that size is packed rather than given a texture of its own.</summary>
    public static bool Packs(int w, int h) => w <= LargestPacked && h <= LargestPacked;

    /// <summary>Packs as many of the pictures (each its first level, <c>W * H * 4</c> bytes at the start of its pixels)
    /// as fit one page, tallest first in rows; a picture that does not fit gets an empty place. The page is the narrowest
    /// that holds as many of them in as few texels: a batch of a few pictures made in play is one short row, and a page
    /// as wide as the largest would be mostly blank.</summary>
    public static AtlasPage Pack(IReadOnlyList<(int W, int H, byte[] Pixels)> pictures, bool mipmaps)
    {
        var order = Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].H).ToArray();
        var rows = Rows(pictures, order, MostSide);
        for (int across = MostSide - 8 * Block; across >= 8 * Block; across -= 8 * Block)
        {
            var narrower = Rows(pictures, order, across);
            if (narrower.Placed == rows.Placed && narrower.Width * narrower.Height < rows.Width * rows.Height) rows = narrower;
        }
        var (width, height, slots) = (rows.Width, rows.Height, rows.Slots);
        var pixels = new byte[mipmaps ? TextureCache.ChainBytes(width, height) : width * height * 4];
        var places = new Rectangle[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            if (slots[i].X < 0) continue;
            var (w, h, source) = pictures[i];
            Copy(source, w, h, pixels, width, slots[i].X, slots[i].Y);
            places[i] = new Rectangle(slots[i].X + Gutter, slots[i].Y + Gutter, w, h);
        }
        if (mipmaps) TextureCache.FillMipmaps(pixels, width, height);
        return new AtlasPage(pixels, width, height, places, mipmaps);
    }

    // The pictures in rows at most that many texels across, tallest first: each one's slot (X below 0 where it did not
    // fit), how many fit, and the width and height the rows take up.
    private readonly record struct Shelves((int X, int Y)[] Slots, int Placed, int Width, int Height);

    private static Shelves Rows(IReadOnlyList<(int W, int H, byte[] Pixels)> pictures, int[] order, int across)
    {
        var slots = new (int X, int Y)[pictures.Count];
        int x = 0, y = 0, rowHeight = 0, widest = Block, placed = 0;
        foreach (int i in order)
        {
            int w = Slot(pictures[i].W), h = Slot(pictures[i].H);
            if (x + w > across) (x, y, rowHeight) = (0, y + rowHeight, 0);
            slots[i] = (-1, -1);
            if (x + w > across || y + h > MostSide) continue;
            (slots[i], placed) = ((x, y), placed + 1);
            x += w;
            (rowHeight, widest) = (Math.Max(rowHeight, h), Math.Max(widest, x));
        }
        // Whole blocks keep the first three mipmap levels' slots aligned; a power of two would waste up to half the page.
        return new Shelves(slots, placed, widest, Math.Max(Block, y + rowHeight));
    }

    /// <summary>The texels a picture at that place takes up in its page, its gutters and the slot's rounding included.</summary>
    public static long SlotTexels(Rectangle place) => (long)Slot((int)place.Width) * Slot((int)place.Height);

    // A side with its gutters, in whole blocks.
    private static int Slot(int side) => (side + 2 * Gutter + Block - 1) / Block * Block;

    // The picture at the slot's inside, each gutter texel a copy of the nearest edge texel.
    private static void Copy(byte[] source, int w, int h, byte[] page, int width, int slotX, int slotY)
    {
        for (int row = -Gutter; row < h + Gutter; row++)
        {
            int from = Math.Clamp(row, 0, h - 1) * w * 4;
            int to = ((slotY + Gutter + row) * width + slotX) * 4;
            for (int k = 0; k < Gutter; k++)
            {
                Buffer.BlockCopy(source, from, page, to + k * 4, 4);
                Buffer.BlockCopy(source, from + (w - 1) * 4, page, to + (Gutter + w + k) * 4, 4);
            }
            Buffer.BlockCopy(source, from, page, to + Gutter * 4, w * 4);
        }
    }
}
