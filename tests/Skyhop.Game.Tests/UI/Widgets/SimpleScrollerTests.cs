/*
 * Runs SimpleScroller inside a headless engine host and checks which cells exist, what data they
 * show and how they fade. Make builds the list from a JSON template, and each test then feeds data
 * through SetDatas and calls the host's Step before it inspects the cells, since the list is laid
 * out during a frame. RowCell is the cell component named in the template, and it records the data
 * it was given so that the tests can compare it with the source list.
 */
using System.Numerics;
using Skyhop.Engine;

[assembly: TemplateTypes(typeof(Skyhop.Game.Tests.UI.Widgets.RowCell))]

namespace Skyhop.Game.Tests.UI.Widgets;

public sealed class RowCell : SimpleCellView
{
    public object? Shown;
    public int Updates;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        Shown = data;
        Updates++;
    }
}

public sealed class SimpleScrollerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A 300 × 200 list whose rows are 100 × 50 cells, three to a row.
    private SimpleScroller Make(bool transparent = false)
    {
        // The raw string is not interpolated, because JSON braces would clash with placeholders,
        // so the TRANSPARENT token is swapped for a bare JSON boolean afterwards. "$ref" points
        // CellPrefab at the child named "Cell", so that name must match in both places.
        var template = Template.Parse("""
            { "name": "List", "rect": { "sizeDelta": [300, 200] }, "components": [
                { "type": "SimpleScroller", "Left": 4, "Up": 6, "spacing": 8, "isTransparent": TRANSPARENT,
                  "Parameters": { "CellPrefab": { "$ref": "Cell", "component": "RectTransform" }, "CellsPerGroup": 3 } } ],
              "children": [
                { "name": "Cell", "rect": { "sizeDelta": [100, 50] }, "transform": { "scale": [1, 1, 1] },
                  "components": [ { "type": "Skyhop.Game.Tests.UI.Widgets.RowCell" }, { "type": "Image" } ],
                  "children": [ { "name": "Label", "rect": {}, "components": [ { "type": "Text" } ] } ] } ] }
            """.Replace("TRANSPARENT", transparent ? "true" : "false"), "List.json");
        return template.Instantiate().GetComponent<SimpleScroller>()!;
    }

    private static List<RowCell> Shown(SimpleScroller s)
        => s.VisibleCells.Select(h => h.Root.Object.GetComponent<RowCell>()!).ToList();

    [Fact]
    public void SetUp_HidesTheTemplate_SizesCellsFromIt_AndPadsTheRows()
    {
        var s = Make();
        Assert.True(s.isInit);
        var cell = s.Parameters.CellPrefab!;
        Assert.False(cell.Object.ActiveSelf);
        Assert.Equal(new Vector2(100, 50), s.CellSize);
        Assert.Equal("ViewPort", s.Parameters.Viewport!.Object.Name);
        Assert.Equal("Content", s.Parameters.Content!.Object.Name);
        Assert.Equal(4, s.Parameters.GroupPrefab!.Padding.Left);
        Assert.Equal(6, s.Parameters.GroupPrefab.Padding.Top);
        Assert.Equal(8f, s.Parameters.GroupPrefab.Spacing);
    }

    [Fact]
    public void SetDatas_ShowsOneCellPerItem_ReplacesThemOnTheNextList_AndEmptiesOnNone()
    {
        var s = Make();
        var first = Enumerable.Range(0, 7).Select(i => (object)$"a{i}").ToList();
        s.SetDatas(first);
        _host.Step();
        var shown = Shown(s);
        // Seven items make rows of 3, 3 and 1. Three rows of 50 fit the height of 200, so no cell
        // is left out.
        Assert.Equal(7, shown.Count);
        Assert.Equal(first, shown.Select(c => c.Shown));
        Assert.Equal(first.Count, s.ItemCount);

        var second = Enumerable.Range(0, 100).Select(i => (object)i).ToList();
        s.SetDatas(second);
        _host.Step();
        shown = Shown(s);
        // Four rows of 50 fill the height of 200 before padding, and 9 to 15 cells allow for three
        // to five rows of three.
        Assert.InRange(shown.Count, 9, 15); // only the rows inside the viewport exist
        Assert.Equal(second.Take(shown.Count), shown.Select(c => c.Shown));

        // Position 0 is the end of the list, so the last visible cell must hold the last item, 99.
        s.NormalizedPosition = 0;
        _host.Step();
        Assert.Equal(99, Shown(s).Last().Shown);

        s.SetDatas(new List<object>());
        _host.Step();
        Assert.Empty(s.VisibleCells);
        s.SetDatas(first);
        // No frame runs between SetDatas and ClearActive, so a list still waiting for its layout
        // must be dropped too.
        s.ClearActive();
        Assert.Empty(s.VisibleCells);
        Assert.Empty(s.Data!);
    }

    [Theory]
    [InlineData(0.6f, 0.3f)]
    [InlineData(0.9f, 1f)]
    public void ShrunkRows_FadeTheirImagesAndTexts(float scale, float alpha)
    {
        var s = Make(transparent: true);
        s.SetDatas(new List<object> { 1, 2, 3, 4 });
        _host.Step();
        var groups = new List<RectTransform>();
        s.GetVisibleGroups(groups);
        // The scale is set on the row groups, while the alpha is read from a cell's own Image and
        // its child Text. The Step that follows is needed for the fade to reach them.
        foreach (var g in groups) g.LocalScale = new Vector3(scale, scale, 1);
        _host.Step();
        var cell = s.VisibleCells[0].Root.Object;
        Assert.Equal(alpha, cell.GetComponent<Image>()!.Color.A, 4);
        Assert.Equal(alpha, cell.GetComponentInChildren<Text>()!.Color.A, 4);
    }
}
