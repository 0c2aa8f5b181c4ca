/*
 * Checks how GalleryLayout spreads sprites over pages of equal cells below a title strip. For
 * picks the cell size and page count from the item count and window size, and Place then maps an
 * item index to a page and a position on it.
 */
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class GalleryLayoutTests
{
    [Theory]
    [InlineData(10, 540, 960)]
    [InlineData(60, 540, 960)]
    [InlineData(300, 540, 960)]
    [InlineData(45, 1280, 720)]
    [InlineData(1, 180, 320)]
    public void Every_item_has_a_cell_inside_the_window_and_no_two_share_one(int count, float width, float height)
    {
        var layout = GalleryLayout.For(count, width, height);
        var used = new HashSet<(int, float, float)>();

        for (int i = 0; i < count; i++)
        {
            var (page, at) = layout.Place(i);
            Assert.InRange(page, 0, layout.PageCount - 1);
            Assert.True(used.Add((page, at.X, at.Y)), $"item {i} shares a cell");
            // Place gives a cell's top-left corner, so the upper bound leaves room for one whole
            // cell; 0.01 absorbs float rounding.
            Assert.InRange(at.X, 0f, width - layout.CellSize + 0.01f);
            Assert.InRange(at.Y, GalleryLayout.TitleHeight, height - layout.CellSize + 0.01f);
        }
    }

    [Fact]
    public void A_few_sprites_get_large_cells_on_one_page_and_many_spill_onto_pages_of_small_cells()
    {
        var few = GalleryLayout.For(12, 540, 960);
        var many = GalleryLayout.For(500, 540, 960);

        Assert.Equal(1, few.PageCount);
        Assert.Equal(GalleryLayout.MaxCellSize, few.CellSize);
        Assert.Equal(GalleryLayout.MinCellSize, many.CellSize);
        Assert.True(many.PageCount > 1);
        // Index 499 is the last of 500, so no empty page trails behind it.
        Assert.Equal(many.PageCount - 1, many.Place(499).Page);
    }
}
