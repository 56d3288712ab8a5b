/*
 * Pins down the arithmetic of the UI layout: how anchors, pivot, position and size delta become
 * rects, how the canvas scales to the screen, and how layout groups place children. Each test
 * builds rects in a fixture whose reference resolution is 1080×1920 and compares them with numbers
 * worked out by hand. World rects and corners are in screen pixels with y upwards, while Rect,
 * AnchoredPosition and SizeDelta are in canvas units. Layout groups take effect through Refresh,
 * so their results are read after it.
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

public class LayoutTests
{
    // Screen, then anchors, pivot, anchored position and size delta, then the expected world rect in pixels.
    public static TheoryData<int, int, float[], float[]> Cases => new()
    {
        // Centred 200×100 box at the reference resolution (scale 1).
        { 1080, 1920, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [440, 910, 200, 100] },
        // Stretched over the whole canvas with a 10-unit inset.
        { 1080, 1920, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20], [10, 10, 1060, 1900] },
        // Top-left corner anchor, pivot at its top-left, moved right and down.
        { 1080, 1920, [0, 1, 0, 1, 0, 1, 30, -40, 100, 50], [30, 1830, 100, 50] },
        // Landscape: scale min(1920/1080, 1080/1920) = 0.5625; canvas 3413.3 × 1920 units.
        { 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 1080, 1920], [656.25f, 0, 607.5f, 1080] },
        { 1920, 1080, [0, 0, 1, 0, 0.5f, 0, 0, 100, 0, 200], [0, 56.25f, 1920, 112.5f] },
        // Tablet: scale min(1536/1080, 2048/1920) = 1.0667; canvas 1440 × 1920 units.
        { 1536, 2048, [1, 0, 1, 0, 1, 0, -10, 10, 300, 150], [1205.33f, 10.667f, 320, 160] },
        { 1536, 2048, [0, 0.5f, 1, 0.5f, 0.5f, 0.5f, 0, 0, -40, 300], [21.33f, 864, 1493.33f, 320] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndSizeDelta_GiveTheExpectedScreenRect(int w, int h, float[] p, float[] expected)
    {
        using var ui = new UiFixture(w, h);
        // The slots of p are anchor min, anchor max, pivot, position and size, two each. In the
        // tablet corner case the right edge lies at 1440 - 10 = 1430 units and the left at 1130,
        // which times 1.0667 gives x = 1205.33.
        var rt = ui.Rect("Box", anchorMin: new(p[0], p[1]), anchorMax: new(p[2], p[3]), pivot: new(p[4], p[5]),
            position: new(p[6], p[7]), size: new(p[8], p[9]));
        var r = rt.WorldRect;
        Assert.Equal(expected[0], r.X, 0.05f);
        Assert.Equal(expected[1], r.Y, 0.05f);
        Assert.Equal(expected[2], r.Width, 0.05f);
        Assert.Equal(expected[3], r.Height, 0.05f);
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920)]
    [InlineData(1536, 2048, 1.06667f, 1440, 1920)]
    public void CanvasScaler_Expand_UsesTheSmallerRatio(int w, int h, float scale, float unitsW, float unitsH)
    {
        using var ui = new UiFixture(w, h);
        // The scale is min(w / 1080, h / 1920), and the canvas measures screen / scale. At
        // 1920×1080 that is min(1.778, 0.5625), so 1920 / 0.5625 = 3413.33 units by 1920: the
        // canvas grows beyond the reference on one axis and shrinks on neither.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 0.0001f);
        Assert.Equal(unitsW, ui.Canvas.RectTransform.Rect.Width, 0.05f);
        Assert.Equal(unitsH, ui.Canvas.RectTransform.Rect.Height, 0.05f);
    }

    [Fact]
    public void WorldCorners_StartLowerLeftAndGoClockwise()
    {
        using var ui = new UiFixture();
        var rt = ui.Rect("Box", size: new(100, 50));
        var c = rt.GetWorldCorners();
        // The box is centred on (540, 960), so it spans 490 to 590 and 935 to 985; the order is
        // lower left, upper left, upper right, lower right.
        Assert.Equal(new Vector3(490, 935, 0), c[0]);
        Assert.Equal(new Vector3(490, 985, 0), c[1]);
        Assert.Equal(new Vector3(590, 985, 0), c[2]);
        Assert.Equal(new Vector3(590, 935, 0), c[3]);
    }

    [Fact]
    public void ParentResize_MovesStretchedChildrenAndRaisesDimensionsChanged()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", size: new(400, 200));
        var child = ui.Rect("Child", parent.Object, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        int parentEvents = 0, childEvents = 0;
        // Subscribed after both rects exist, so the counters hold only what the resize and the
        // move below cause.
        parent.DimensionsChanged += _ => parentEvents++;
        child.DimensionsChanged += _ => childEvents++;

        parent.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 600);

        // The child has zero size delta and full stretch, so it equals its parent: 600 wide,
        // starting 300 left of the centred pivot.
        Assert.Equal(new Rect(-300, -100, 600, 200), child.Rect);
        Assert.Equal(new Vector2(600, 200), parent.SizeDelta);
        Assert.Equal((1, 1), (parentEvents, childEvents));
        // A move leaves the size alone, so neither counter may rise.
        parent.AnchoredPosition = new Vector2(5, 5);
        Assert.Equal((1, 1), (parentEvents, childEvents));
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_OnStretchedRect_KeepsAnchorsAndAdjustsSizeDelta()
    {
        using var ui = new UiFixture();
        var rt = ui.Rect("Bar", anchorMin: new(0, 0), anchorMax: new(1, 0), size: new(0, 50));
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 1000);
        // The anchors span the canvas width of 1080, and width is that span plus the size delta:
        // 1000 - 1080 = -80.
        Assert.Equal(-80, rt.SizeDelta.X, 0.001f);
        Assert.Equal(1000, rt.Rect.Width, 0.001f);
    }

    [Fact]
    public void LocalPositionAndAnchoredPosition_StayInStep()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", size: new(400, 200));
        var child = ui.Rect("Child", parent.Object, anchorMin: new(0, 0), anchorMax: new(0, 0), size: new(10, 10));
        // The anchor is the parent's lower-left corner, which lies at (-200, -100) from its
        // centred pivot. Writing LocalPosition below moves the child 10 units from there on both
        // axes, so AnchoredPosition must read (10, 10).
        Assert.Equal(new Vector3(-200, -100, 0), child.LocalPosition);
        child.LocalPosition = new Vector3(-190, -90, 0);
        Assert.Equal(new Vector2(10, 10), child.AnchoredPosition);
        var other = ui.Rect("Other", size: new(100, 100), position: new(300, 300));
        // The anchored position is kept and the local one derived anew: the new parent's corner is
        // at (-50, -50), and adding 10 gives -40.
        child.Transform.SetParent(other, worldPositionStays: false);
        Assert.Equal(new Vector2(10, 10), child.AnchoredPosition);
        Assert.Equal(new Vector3(-40, -40, 0), child.LocalPosition);
    }

    [Fact]
    public void ScreenConversions_RoundTrip()
    {
        using var ui = new UiFixture(1920, 1080);
        var rt = ui.Rect("Box", position: new(100, 0), size: new(200, 200));
        // One unit is 0.5625 pixels at this screen size, so the box's centre, 100 units right of
        // the middle, is at 960 + 56.25.
        var local = rt.ScreenToLocal(new Vector2(960 + 100 * 0.5625f, 540));
        Assert.Equal(Vector2.Zero, local, new Vec2Comparer(0.01f));
        Assert.Equal(new Vector2(960 + 56.25f + 56.25f, 540), rt.LocalToScreen(new Vector2(100, 0)), new Vec2Comparer(0.01f));
        // The box reaches 56.25 pixels from its centre on each side: 50 above is inside, while x =
        // 950 misses the left edge at 960.
        Assert.True(rt.ContainsScreenPoint(new Vector2(960 + 56.25f, 540 + 50)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(950, 540)));
    }

    [Fact]
    public void LayoutGroups_PlaceChildrenWithPaddingSpacingAndPreferredSizes()
    {
        using var ui = new UiFixture();
        var row = ui.Rect("Row", pivot: new(0, 1), size: new(500, 100));
        var h = row.Object.AddComponent<HorizontalLayoutGroup>();
        h.Padding = new RectOffset(10, 10, 5, 5);
        h.Spacing = 20;
        var a = ui.Rect("A", row.Object, size: new(50, 40));
        var b = ui.Rect("B", row.Object, size: new(10, 10));
        var le = b.Object.AddComponent<LayoutElement>();
        le.PreferredWidth = 70; le.PreferredHeight = 30;
        var hidden = ui.Rect("Hidden", row.Object, size: new(10, 10));
        hidden.Object.SetActive(false);
        ui.Refresh();
        Assert.Equal(new Rect(10, -45, 50, 40), Local(a, row));
        // x is 10 padding + 50 for A + 20 spacing = 80, and the size comes from the LayoutElement
        // instead of the 10×10 rect.
        Assert.Equal(new Rect(80, -35, 70, 30), Local(b, row));
        // The inactive child takes neither width nor spacing; counting it would give 190 instead
        // of 160.
        Assert.Equal(10 + 50 + 20 + 70 + 10, h.PreferredWidth);

        var col = ui.Rect("Col", pivot: new(0, 1), size: new(200, 500));
        var v = col.Object.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 5; v.ChildAlignment = TextAnchor.UpperCenter;
        var c1 = ui.Rect("C1", col.Object, size: new(100, 50));
        var c2 = ui.Rect("C2", col.Object, size: new(60, 20));
        ui.Refresh();
        Assert.Equal(new Rect(50, -50, 100, 50), Local(c1, col));
        // Centring puts x at (200 - 60) / 2 = 70; the bottom lies 50 + 5 + 20 = 75 under the top.
        Assert.Equal(new Rect(70, -75, 60, 20), Local(c2, col));

        var grid = ui.Rect("Grid", pivot: new(0, 1), size: new(330, 400));
        var g = grid.Object.AddComponent<GridLayoutGroup>();
        // Three columns fill the width of 330 exactly: 5 + 3 × 100 + 2 × 10 + 5. The fourth cell
        // therefore wraps, and its bottom is at 5 + 80 + 10 + 80 = 175 below the top.
        g.CellSize = new(100, 80); g.Spacing = new(10, 10); g.Padding = new RectOffset(5, 5, 5, 5);
        var cells = Enumerable.Range(0, 4).Select(i => ui.Rect("G" + i, grid.Object)).ToArray();
        ui.Refresh();
        Assert.Equal(new Rect(5, -85, 100, 80), Local(cells[0], grid));
        Assert.Equal(new Rect(225, -85, 100, 80), Local(cells[2], grid));
        Assert.Equal(new Rect(5, -175, 100, 80), Local(cells[3], grid));
    }

    /// <summary>The child's rect in its parent's local space (offset from the parent's pivot).</summary>
    private static Rect Local(RectTransform child, RectTransform parent)
    {
        var r = child.Rect;
        var p = child.LocalPosition;
        var pr = parent.Rect;
        // x counts from the parent's left edge and y from its top edge, so children inside have a
        // negative y. For the groups tested, with pivot (0, 1), that corner is the pivot itself.
        return new Rect(p.X + r.X - pr.X, p.Y + r.Y - pr.YMax, r.Width, r.Height);
    }
}

internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal within the tolerance must share a hash code, and nearness gives
    /// no consistent grouping to hash by, so a constant is the one value that keeps the rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
