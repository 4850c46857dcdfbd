/*
 * Decodes PNG files to a flat RGBA array, encodes such an array back to PNG, and measures colours
 * and differences on it for image checks. Read walks the file's chunks, gathers the compressed
 * image data, inflates it and hands it to Unfilter, which undoes the row filters and widens the
 * pixels to four bytes. FromPixels skips decoding and wraps pixels the caller already has. Write
 * goes the other way, with Chunk framing each block and Crc computing its checksum. The measuring
 * methods work on the same array whichever way it was filled.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidecast.Desktop.Tests;

/// <summary>A PNG read back into RGBA pixels: 8-bit grey, RGB or RGBA, not interlaced (what the host writes); or a
/// window's pixels, which it can write as a PNG.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel in the order R, G, B, A, rows from the top with no padding, so its
    /// length must be Width * Height * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Only the array's own bounds are checked here, so x must lie within 0 to Width - 1:
            // in an image 10 wide, (10, 0) gives index 40, which is pixel (0, 1).
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>The pixel at a fraction of the width and height from the top left.</summary>
    public (byte R, byte G, byte B, byte A) At(float fx, float fy) =>
        this[Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1)];

    /// <summary>How many different colours the image holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs R, G and B into one 24-bit key; alpha is left out, so pixels differing only in
        // alpha count as one colour.
        for (int i = 0; i < rgba.Length; i += 4) seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>The share of pixels in a region (fractions of the size, from the top left) that differ by more than a little.</summary>
    public double ShareDifferent(PngImage other, float x0, float y0, float x1, float y1)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("The images differ in size.");
        int differ = 0, all = 0;
        // Bounds are cut down to whole pixels and the end is excluded: on a width of 100, 0.25 to
        // 0.5 covers columns 25 to 49. Fractions must stay within 0 to 1, as nothing clamps them.
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var a = this[x, y];
                var b = other[x, y];
                all++;
                // The limit is on the sum over three channels: 16 off in each gives 48 and still
                // counts as equal, 49 counts as different. Alpha is ignored.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 48) differ++;
            }
        return all == 0 ? 0 : differ / (double)all;
    }

    /// <summary>The share of pixels in the box from (x0, y0) to (x1, y1), in pixels from the top left, whose colour passes the test.</summary>
    public double Share(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> colour)
    {
        int hits = 0, all = 0;
        // The box is clipped to the image, so the share is of the pixels inside it; a box wholly
        // outside gives 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++, all++)
            {
                var (r, g, b, _) = this[x, y];
                if (colour(r, g, b)) hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }

    /// <summary>Pixels taken elsewhere (a window's), 4 bytes each, top row first.</summary>
    public static PngImage FromPixels(int width, int height, byte[] rgba) => new(width, height, rgba);

    /// <summary>Writes the image as an 8-bit RGBA PNG, for a person to look at and the test to read back.</summary>
    public void Write(string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width, height, bit depth 8 and colour type 6 (RGBA); the last three bytes stay zero for
        // the standard compression, the standard filters and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        (header[8], header[9]) = (8, 6);
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since disposing writes out the
        // last of the compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < Height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes follow unchanged.
                z.WriteByte(0);
                z.Write(rgba, y * Width * 4, Width * 4);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length, so one running value is
        // carried through both and inverted at the end.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu);
        file.Write(crc);
    }

    /// <summary>
    /// Advances a CRC-32 bit by bit, lowest bit first. The starting value and the final inversion
    /// are left to the caller, which lets calls be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                // Maps the colour type to bytes per pixel: grey 1, RGB 3, grey with alpha 2, RGBA
                // 4.
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException("Palette PNGs are not read.") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 is the length, type and checksum fields, 4 bytes each: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each raw row is one filter byte plus stride bytes, hence the stride + 1.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // Predictions use rows already restored, so rows must run top to bottom; the first has
            // zeros above it.
            var above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The cast wraps modulo 256 as the filters require: 200 + 100 becomes 44.
                row[i] = (byte)(line[i] + predicted);
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            var s = rows.AsSpan(p * channels, channels);
            (rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2], rgba[p * 4 + 3]) = channels switch
            {
                1 => (s[0], s[0], s[0], (byte)255),
                2 => (s[0], s[0], s[0], s[1]),
                3 => (s[0], s[1], s[2], (byte)255),
                _ => (s[0], s[1], s[2], s[3]),
            };
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 12 the
    /// estimate is 18, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
