/*
 * Checks the app icon both as AppIcon.Rasterize draws it and as it is stored under
 * packaging/icons. Only the PNG files are compared pixel by pixel with a fresh drawing. For the
 * ICO and ICNS containers the tests walk the entry tables by hand and read each entry's PNG
 * signature and width, not its picture. The tests share only the folder path and the signature,
 * which none of them changes, so their order does not matter.
 */
using System.Buffers.Binary;
using System.Text;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The app icon cut from the splash, and the icon files in packaging/icons that the icon tool wrote from it.</summary>
public class AppIconTests
{
    private static readonly string Icons = Path.Combine(Repository.Root, "packaging", "icons");

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(512)]
    public void The_icon_is_a_picture_with_clear_rounded_corners(int side)
    {
        var icon = AppIcon.Rasterize(side);
        Assert.Equal(side * side * 4, icon.Length);
        Assert.InRange(icon[3], 0, 7);                               // the top left corner is rounded off
        // The last pixel's alpha is the buffer's last byte: at side 16, 255 * 4 + 3 = 1023 of
        // 1024.
        Assert.InRange(icon[(side * side - 1) * 4 + 3], 0, 7);       // and the bottom right
        Assert.Equal(255, icon[((side / 2) * side + side / 2) * 4 + 3]); // the middle is opaque
        Assert.Equal(255, icon[((side / 2) * side) * 4 + 3]);        // so is the middle of the left edge
        // Each pixel's four bytes are read as one int, so pixels differing only in alpha count as
        // different too.
        var colours = Enumerable.Range(0, side * side).Select(i => BitConverter.ToInt32(icon, i * 4)).Distinct().Count();
        Assert.True(colours > side, $"only {colours} colours: not the splash's art");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_png_files_are_the_icon_as_drawn_now(int side)
    {
        var png = PngImage.Read(Path.Combine(Icons, "hicolor", $"{side}x{side}", "apps", "org.tidecast.Tidecast.png"));
        Assert.Equal((side, side), (png.Width, png.Height));
        var icon = AppIcon.Rasterize(side);
        int off = 0;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                var p = png[x, y];
                // Four bytes a pixel, row after row: at side 16, pixel (3, 2) starts at (2 * 16 +
                // 3) * 4 = 140.
                int i = (y * side + x) * 4;
                // Transparent pixels may keep any colour; a stale file differs by far more than a rounding step.
                if (Math.Abs(p.A - icon[i + 3]) > 2 || (p.A > 0 && Math.Abs(p.R - icon[i]) + Math.Abs(p.G - icon[i + 1]) + Math.Abs(p.B - icon[i + 2]) > 6)) off++;
            }
        // Whole-number division sets the allowance: 2 pixels at side 16, 23 at 48 and 655 at 256.
        Assert.True(off <= side * side / 100, $"{off} pixels differ: run the icon tool (tools/Tidecast.Icons) again");
    }

    [Fact]
    public void The_ico_lists_each_size_as_a_png()
    {
        var ico = File.ReadAllBytes(Path.Combine(Icons, "tidecast.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sides = new List<int>();
        for (int n = 0; n < count; n++)
        {
            // Entries of 16 bytes follow a 6-byte header, so entry 2 starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * n);
            // The side is held in one byte, which cannot hold 256; the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            Assert.Equal(PngSignature, ico.AsSpan(offset, 8).ToArray());
            // The width follows the 8-byte signature and the first chunk's length and type, 4
            // bytes each; PNG numbers are big-endian, unlike the ICO's own.
            Assert.Equal(side, BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 16))); // the PNG's own width
            sides.Add(side);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sides);
    }

    [Fact]
    public void The_icns_holds_typed_png_entries_that_fill_it_exactly()
    {
        var icns = File.ReadAllBytes(Path.Combine(Icons, "tidecast.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 8).ToArray());
            entries.Add((type, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 8 + 16))));
            // An entry's length includes its 8-byte type and length header, so this lands on the
            // next type. With the check below, the loop ends only when the entries finish exactly
            // at the file's end.
            at += length;
            Assert.True(at <= icns.Length);
        }
        // Every point size, and each at twice its pixels for Retina, up to 1024.
        Assert.Equal([("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
            ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024)], entries);
    }

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
}
