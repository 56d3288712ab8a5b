/*
 * Tests a recycling grid that creates cells only for the rows or columns in view. A test builds a
 * 400-unit viewport with 100-unit cells, calls ResetItems and then moves the view by offset, drag
 * or animation. TestGrid records which item each cell object was last bound to, and
 * AssertCellsMatchTheirItems compares that record with the visible cells, which catches a cell
 * reused without being rebound. ScrollOffset counts units from the start, so the items that meet
 * the span from offset to offset + 400 are shown.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public class GridScrollerTests
{
    public sealed class TestGrid : GridAdapter<CellViewsHolder>
    {
        public readonly Dictionary<SceneObject, int> Shown = new();
        public int Updates;

        protected override void UpdateCellViewsHolder(CellViewsHolder holder)
        {
            Updates++;
            // Keyed by cell object, so rebinding a recycled cell overwrites its former index.
            Shown[holder.Root.Object] = holder.ItemIndex;
        }
    }

    /// <summary>A 400-unit-high viewport with 100-unit rows of <paramref name="columns"/> cells.</summary>
    private static (UiFixture ui, TestGrid grid) Grid(int columns = 1)
    {
        var ui = new UiFixture();
        var view = ui.Rect("Grid", size: new(400, 400));
        // Gives the pointer a graphic to hit over the whole viewport, which the drag tests need
        // because the cells have no Image.
        ui.Add<Image>("Hit", view.Object, size: new(400, 400));
        var template = ui.Rect("Cell", view.Object, size: new(100, 100));
        var grid = view.Object.AddComponent<TestGrid>();
        grid.Parameters.CellPrefab = template;
        grid.Parameters.CellsPerGroup = columns;
        grid.Init();
        return (ui, grid);
    }

    /// <summary>
    /// Both ends are inclusive and the order counts: 2 to 6 demands exactly the items 2, 3, 4, 5, 6
    /// in that sequence.
    /// </summary>
    private static void AssertCellsMatchTheirItems(TestGrid grid, int first, int last)
    {
        var cells = grid.VisibleCells;
        Assert.Equal(Enumerable.Range(first, last - first + 1), cells.Select(c => c.ItemIndex));
        foreach (var c in cells)
        {
            Assert.True(c.Root.Object.ActiveInHierarchy);
            Assert.Equal(c.ItemIndex, grid.Shown[c.Root.Object]);
        }
    }

    [Fact]
    public void ThousandItems_CreateOnlyTheVisibleCells()
    {
        var (ui, grid) = Grid();
        using var _ = ui;
        grid.ResetItems(1000);
        Assert.Equal(5, grid.CreatedCellCount); // rows 0..4 meet a 400-unit view
        AssertCellsMatchTheirItems(grid, 0, 4);
        Assert.Equal(100_000, grid.Parameters.Content!.Rect.Height, 0.01f);
    }

    [Fact]
    public void Scrolling_RecyclesCellsAndRebindsThemWithTheRightIndex()
    {
        var (ui, grid) = Grid();
        using var _ = ui;
        grid.ResetItems(1000);
        grid.ScrollOffset = 250;
        AssertCellsMatchTheirItems(grid, 2, 6);
        grid.ScrollOffset = 50_000;
        AssertCellsMatchTheirItems(grid, 500, 504);
        // 0 is the far end, offset 99,600; no row follows 999, so four cells are shown instead of
        // five.
        grid.NormalizedPosition = 0;
        AssertCellsMatchTheirItems(grid, 996, 999);
        Assert.InRange(grid.CreatedCellCount, 5, 6);
        // Cells sit where their item belongs.
        var cell = grid.VisibleCells[0];
        // The position is read from the cell's parent, which carries the row's offset: 996 × 100
        // units down.
        Assert.Equal(-99_600, cell.Root.Object.Transform.Parent!.GetComponent<RectTransform>()!.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void NewDataSet_RebindsEveryCellFromTheStart_AndEmptyShowsNone()
    {
        var (ui, grid) = Grid(columns: 3);
        using var _ = ui;
        grid.ResetItems(1000);
        grid.ScrollOffset = 1000;
        grid.ResetItems(7);
        // Seven items in threes need three rows, 300 units, so all of them fit and the old offset
        // of 1000 must be dropped.
        AssertCellsMatchTheirItems(grid, 0, 6);
        Assert.Equal(1f, grid.NormalizedPosition);
        grid.ResetItems(0);
        Assert.Empty(grid.VisibleCells);
        Assert.Equal(-1, grid.GetMiddleItemIndex());
    }

    [Fact]
    public void DraggingTheGrid_ScrollsAndRebinds()
    {
        var (ui, grid) = Grid();
        using var _ = ui;
        grid.ResetItems(1000);
        // With inertia on, the grid could glide on after the release and the exact offset would
        // not hold.
        grid.ScrollRect.Inertia = false;
        ui.Host.Input.PointerDown(new(540, 900)).PointerMove(new(540, 1000)).PointerMove(new(540, 1200)).PointerUp();
        ui.Host.Step(4);
        // The drag counts from where it began (past the 10-pixel threshold): 200 units.
        Assert.Equal(200, grid.ScrollOffset, 0.5f);
        AssertCellsMatchTheirItems(grid, 2, 6);
    }

    [Fact]
    public void HorizontalGrid_ScrollsLeftwardsThroughColumns()
    {
        var ui = new UiFixture();
        using var _ = ui;
        var view = ui.Rect("Grid", size: new(400, 400));
        var grid = view.Object.AddComponent<TestGrid>();
        grid.Parameters.CellPrefab = ui.Rect("Cell", view.Object, size: new(100, 100));
        grid.Parameters.Vertical = false;
        grid.Parameters.CellsPerGroup = 4;
        grid.Init();
        grid.ResetItems(1000);
        Assert.Equal(20, grid.CreatedCellCount); // columns 0..4 of four cells
        grid.ScrollOffset = 1000;
        // Column 10 starts at offset 1000, so columns 10 to 14 are in view, items 40 to 59. All
        // 1000 items make 250 columns, 25,000 units wide.
        AssertCellsMatchTheirItems(grid, 40, 59);
        Assert.Equal(-1000, grid.Parameters.Content!.AnchoredPosition.X, 0.01f);
        Assert.Equal(25_000, grid.Parameters.Content.Rect.Width, 0.01f);
    }

    [Theory]
    [InlineData(10, 0f, 0f, 1000f)]     // item 10's top at the viewport's top
    [InlineData(10, 0.5f, 0.5f, 850f)]  // item 10 centred
    [InlineData(0, 0.5f, 0.5f, 0f)]     // clamped at the start
    [InlineData(999, 0f, 0f, 99_600f)]  // clamped at the end
    public void ScrollTo_PlacesTheItemByViewportOffsetAndItemPivot(int item, float offset, float pivot, float expected)
    {
        var (ui, grid) = Grid();
        using var _ = ui;
        grid.ResetItems(1000);
        // The target is item × 100 + pivot × 100 - offset × 400, held between 0 and 99,600. Item
        // 10 centred gives 1000 + 50 - 200 = 850; item 0 centred gives -150, which becomes 0.
        grid.ScrollTo(item, offset, pivot);
        Assert.Equal(expected, grid.ScrollOffset, 0.01f);
    }

    [Fact]
    public void SmoothScroll_ArrivesAfterItsDuration_AndRespectsInterruption()
    {
        var (ui, grid) = Grid();
        using var _ = ui;
        grid.ResetItems(1000);
        // The target is 2000 + 50 - 200 = 1850, so halfway through the 0.5 s the offset must lie
        // between the two ends.
        Assert.True(grid.SmoothScrollTo(20, 0.5f, 0.5f, 0.5f));
        ui.Host.StepSeconds(0.25f);
        Assert.InRange(grid.ScrollOffset, 1, 1849);
        Assert.False(grid.SmoothScrollTo(40, 0.5f)); // does not interrupt the running one
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(1850, grid.ScrollOffset, 0.01f);
        Assert.Equal(20, grid.GetMiddleItemIndex());
        Assert.True(grid.SmoothScrollTo(40, 0.5f));
        // Replaces the scroll to 40 that has just begun. Without an offset and pivot the item goes
        // to the viewport's top, 60 × 100 = 6000.
        Assert.True(grid.SmoothScrollTo(60, 0.1f, overrideCurrent: true));
        ui.Host.StepSeconds(0.2f);
        Assert.Equal(6000, grid.ScrollOffset, 0.01f);
    }

    [Fact]
    public void Snapper_CentresTheMiddleItemAfterADrag()
    {
        var (ui, grid) = Grid();
        using var _ = ui;
        grid.Object.AddComponent<GridSnapper>();
        grid.ResetItems(1000);
        grid.ScrollRect.Inertia = false;
        ui.Host.Input.PointerDown(new(540, 900)).PointerMove(new(540, 1000)).PointerMove(new(540, 1130)).PointerUp();
        ui.Host.Step(4);
        ui.Host.StepSeconds(1);
        // 130 scrolled: the middle (330) lies in item 3, whose centre then sits at the viewport's middle.
        Assert.Equal(150, grid.ScrollOffset, 0.01f);
    }
}
