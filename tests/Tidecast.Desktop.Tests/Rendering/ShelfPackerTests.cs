using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>Glyph boxes of mixed sizes packed on shelves of one sheet: each inside it, none touching another across the
/// gutter the filtering needs, and no place given once the sheet is full.</summary>
public class ShelfPackerTests
{
    private const int Width = 256, Height = 128, Gutter = 2;

    public static TheoryData<int[]> Boxes => new()
    {
        // Widths and heights in pairs: one size's glyphs, then a larger size's, then small ones again.
        { [10, 20, 12, 20, 8, 16, 14, 22, 10, 20, 40, 60, 36, 58, 44, 56, 9, 18, 11, 19, 10, 20] },
        // Tall ones first, as a sheet drawn on a worker comes, then one as wide as the sheet allows.
        { [30, 50, 28, 48, 30, 40, 20, 30, 12, 14, 12, 13, Width - 2 * Gutter, 10] },
        // Many of one size: shelves fill across before a new one opens.
        { [.. Enumerable.Repeat(new[] { 14, 24 }, 40).SelectMany(p => p)] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_lie_inside_the_sheet_with_a_gutter_between_any_two(int[] sizes)
    {
        var packer = new ShelfPacker(Width, Height, Gutter);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < sizes.Length; i += 2)
        {
            Assert.True(packer.TryPlace(sizes[i], sizes[i + 1], out int x, out int y), $"Box {i / 2} of {sizes[i]} x {sizes[i + 1]} found no place.");
            placed.Add((x, y, sizes[i], sizes[i + 1]));
        }
        foreach (var a in placed)
        {
            Assert.True(a.X >= Gutter && a.Y >= Gutter && a.X + a.W + Gutter <= Width && a.Y + a.H + Gutter <= Height, $"{a} leaves the sheet or its edge.");
            foreach (var b in placed)
                if (a != b)
                    Assert.False(a.X < b.X + b.W + Gutter && b.X < a.X + a.W + Gutter && a.Y < b.Y + b.H + Gutter && b.Y < a.Y + a.H + Gutter,
                        $"{a} and {b} lie closer than {Gutter} pixels.");
        }
    }

    [Fact]
    public void A_full_sheet_gives_no_place_and_a_short_box_does_not_take_a_tall_shelf()
    {
        var packer = new ShelfPacker(Width, Height, Gutter);
        Assert.True(packer.TryPlace(20, 60, out _, out int tallShelf));
        // Far shorter than the shelf: a shelf of its own below, not the rows beside the tall box.
        Assert.True(packer.TryPlace(20, 10, out _, out int shortShelf));
        Assert.True(shortShelf > tallShelf + 60, $"The short box went to row {shortShelf}, on the tall shelf at {tallShelf}.");
        Assert.True(packer.TryPlace(20, 40, out _, out _)); // rows 76 to 116: the sheet is now full below
        Assert.False(packer.TryPlace(20, 20, out _, out _));
        Assert.False(packer.TryPlace(Width, 5, out _, out _));
    }
}
