using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Lays out the active child elements of its object in cells, row by row from its top-left corner, so
/// copies of a template created under it line up. The children's own anchors and sizes are not used.</summary>
public sealed class GridLayout : UIElement
{
    private int columns = 1;

    /// <summary>A grid that does not block the pointer.</summary>
    public GridLayout() : base(blocksPointer: false) { }

    /// <summary>Width and height of each cell in reference units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The gap between cells across and down.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; at least 1.</summary>
    public int Columns
    {
        get => columns;
        set => columns = value > 1 ? value : 1;
    }

    /// <summary>The columns and cell size that fit <paramref name="count"/> cells into <paramref name="area"/> with the
    /// largest cells: cells keep the shape of <paramref name="preferredCell"/> and never grow past it. Ties go to fewer
    /// rows.</summary>
    public static (int Columns, Vector2 CellSize) Fit(int count, Vector2 area, Vector2 spacing, Vector2 preferredCell)
    {
        int bestColumns = 1, bestRows = int.MaxValue;
        float bestScale = -1f;
        for (int columns = 1; columns <= Math.Max(count, 1); columns++)
        {
            int rows = (count + columns - 1) / columns;
            float width = (area.X - (columns - 1) * spacing.X) / columns;
            float height = (area.Y - (Math.Max(rows, 1) - 1) * spacing.Y) / Math.Max(rows, 1);
            float scale = MathF.Min(1f, MathF.Min(width / preferredCell.X, height / preferredCell.Y));
            if (scale > bestScale || (scale == bestScale && rows < bestRows)) (bestColumns, bestRows, bestScale) = (columns, rows, scale);
        }
        return (bestColumns, preferredCell * MathF.Max(bestScale, 0f));
    }

    /// <summary>The rect of cell <paramref name="slot"/> (counted from 0) for a grid at <paramref name="gridRect"/>.</summary>
    public UiRect CellRect(UiRect gridRect, int slot)
    {
        int column = slot % columns;
        int row = slot / columns;
        float x = gridRect.X + column * (CellSize.X + Spacing.X);
        float top = gridRect.Y + gridRect.Height - row * (CellSize.Y + Spacing.Y);
        return new UiRect(x, top - CellSize.Y, CellSize.X, CellSize.Y);
    }

    /// <summary>The cell of a child: how many active child elements come before it.</summary>
    internal int SlotOf(SceneObject child)
    {
        int slot = 0;
        var owner = SceneObject;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var sibling = owner.GetChild(i);
            if (sibling == child) break;
            if (sibling.ActiveSelf && sibling.Get<UIElement>() is not null) slot++;
        }
        return slot;
    }
}
