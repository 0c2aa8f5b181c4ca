using System.Numerics;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Where the gallery puts each sprite: a grid of square cells under a title bar, as many per page as
/// the window holds at a readable size, and as many pages as it takes.
/// </summary>
public readonly record struct GalleryLayout(int Columns, int Rows, float CellSize, float Left, float Top, int ItemCount)
{
    public const float TitleHeight = 44f;
    public const float Margin = 8f;
    public const float MinCellSize = 72f;
    public const float MaxCellSize = 132f;

    public int PerPage => Columns * Rows;
    public int PageCount => Math.Max(1, (ItemCount + PerPage - 1) / PerPage);

    /// <summary>The largest cells (within bounds) that fit every item on one page, else the smallest cells on several pages.</summary>
    public static GalleryLayout For(int itemCount, float width, float height)
    {
        float usableWidth = Math.Max(1f, width - 2 * Margin);
        float usableHeight = Math.Max(1f, height - TitleHeight - Margin);
        float cell = MaxCellSize;
        while (cell > MinCellSize && Capacity(cell, usableWidth, usableHeight) < itemCount) cell -= 4f;
        int columns = Math.Max(1, (int)(usableWidth / cell));
        int rows = Math.Max(1, (int)(usableHeight / cell));
        float left = Margin + (usableWidth - columns * cell) / 2f;
        return new GalleryLayout(columns, rows, cell, left, TitleHeight, itemCount);
    }

    static int Capacity(float cell, float width, float height) => Math.Max(1, (int)(width / cell)) * Math.Max(1, (int)(height / cell));

    /// <summary>The page an item is on and its cell's top-left corner in window pixels (y down).</summary>
    public (int Page, Vector2 TopLeft) Place(int index)
    {
        int page = index / PerPage, slot = index % PerPage;
        return (page, new Vector2(Left + slot % Columns * CellSize, Top + slot / Columns * CellSize));
    }
}
