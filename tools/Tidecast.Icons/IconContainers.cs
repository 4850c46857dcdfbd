using System.Buffers.Binary;
using System.Text;

namespace Tidecast.Icons;

/// <summary>The Windows and macOS icon containers, each a list of PNG images.</summary>
internal static class IconContainers
{
    /// <summary>An .ico: a directory of entries, each a whole PNG (read by Windows Vista and later).</summary>
    public static byte[] Ico(IEnumerable<(int Side, byte[] Png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (side, png) in list)
        {
            w.Write((byte)(side >= 256 ? 0 : side)); // 0 stands for 256
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)0);  // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits a pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns: the magic and whole length, then typed entries, all lengths big-endian.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var list = images.ToList();
        int length = 8 + list.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in list)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
