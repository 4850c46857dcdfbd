using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tidecast.Desktop.Platform;

/// <summary>Looks names up in the symbol table a 64-bit little-endian ELF library keeps beside its exports: where,
/// from the address the library is loaded at, a function it does not export begins.</summary>
internal static class ElfSymbols
{
    private const int SectionHeaderSize = 64, SymbolSize = 24;
    private const uint SymbolTable = 2;

    /// <summary>The value of each named symbol the file's symbol table holds; names it lacks are left out, and a file
    /// that is no such ELF file, or keeps no symbol table, gives none.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(names.Length, StringComparer.Ordinal);
        try
        {
            using var file = File.OpenHandle(path);
            if (Symbols(file) is var (symbols, strings)) Match(symbols, strings, names, found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            found.Clear();
        }
        return found;
    }

    // The symbol table and its names, read from the section headers; null when the file has no symbol table.
    private static (byte[] Symbols, byte[] Strings)? Symbols(SafeFileHandle file)
    {
        var header = Read(file, 0, 64);
        if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1) return null;
        long sections = checked((long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A)) != SectionHeaderSize) return null;
        var table = Read(file, sections, count * SectionHeaderSize);
        for (int i = 0; i < count; i++)
        {
            var section = table.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= count) return null;
            return (Contents(file, section), Contents(file, table.AsSpan(link * SectionHeaderSize, SectionHeaderSize)));
        }
        return null;
    }

    private static void Match(byte[] symbols, byte[] strings, string[] names, Dictionary<string, ulong> found)
    {
        var wanted = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(at));
            if (name <= 0 || name >= strings.Length) continue;
            var text = strings.AsSpan(name);
            int end = text.IndexOf((byte)0);
            if (end < 0) continue;
            for (int w = 0; w < wanted.Length; w++)
                if (text[..end].SequenceEqual(wanted[w])) found[names[w]] = BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(at + 8));
        }
    }

    private static byte[] Contents(SafeFileHandle file, ReadOnlySpan<byte> section) =>
        Read(file, checked((long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..])));

    // Exactly so many bytes from the offset; a file that ends sooner is damaged.
    private static byte[] Read(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        for (int done = 0; done < length;)
        {
            int read = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            if (read == 0) throw new IOException("The file ends inside a part its header names.");
            done += read;
        }
        return bytes;
    }
}
