namespace Tidecast.Desktop.Rendering;

/// <summary>Places rects on shelves across a sheet of fixed size: a rect goes on the first shelf about its height with
/// room left, else on a new shelf below; a gutter of clear pixels lies between rects and round the sheet's edge.</summary>
internal sealed class ShelfPacker(int width, int height, int gutter)
{
    private int height = height;

    private readonly List<(int Y, int Height, int X)> shelves = new();
    private readonly List<(int Y, int Height, int X)> saved = new();
    // Rows below the gutter taken by shelves so far.
    private int used, savedUsed;

    /// <summary>Makes the sheet taller: the shelves stay where they are, with the new rows below them.</summary>
    public void Grow(int taller) => height = Math.Max(height, taller);

    /// <summary>Remembers where the shelves stand, so places tried after it can be taken back.</summary>
    public void Save()
    {
        saved.Clear();
        saved.AddRange(shelves);
        savedUsed = used;
    }

    /// <summary>Takes back every place given since the last <see cref="Save"/>.</summary>
    public void Restore()
    {
        shelves.Clear();
        shelves.AddRange(saved);
        used = savedUsed;
    }

    /// <summary>A place for a rect of that size, or false when the sheet has no room left for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // A shelf much taller than the rect would waste the rows under it.
            if (h > shelf.Height || h < shelf.Height * 3 / 4 - 2 || shelf.X + w + gutter > width) continue;
            (x, y) = (shelf.X, shelf.Y);
            shelves[i] = shelf with { X = shelf.X + w + gutter };
            return true;
        }
        (x, y) = (gutter, gutter + used);
        if (y + h + gutter > height || w + 2 * gutter > width) return false;
        shelves.Add((y, h, gutter + w + gutter));
        used += h + gutter;
        return true;
    }
}
