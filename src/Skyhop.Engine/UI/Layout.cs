/*
 * Sizes and positions child rects in rows, columns or grids. SetLayout on a group first collects
 * the children that take part, then calls the subclass's Arrange, which works out sizes and puts
 * each child in place through Place. A group is also a layout element itself, so an outer group
 * can ask for its preferred size and groups can nest. Each group keeps its collected children in
 * one list that the preferred size getters refill too, so Arrange and those getters depend on
 * CollectChildren having run.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Preferred size a layout group reads from a child (texts, images, layout elements).</summary>
public interface ILayoutElement
{
    /// <summary>
    /// A negative value states no preference; PreferredSize then looks further, in the end to the
    /// child's rect.
    /// </summary>
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}

/// <summary>Positions or sizes rects; run by the UI each refresh, parents before children.</summary>
public interface ILayoutController
{
    void SetLayout();
}

/// <summary>Overrides the preferred size a layout group uses for this object (values below 0 are unset).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Takes the object out of its parent group's layout, but only while this component is enabled.
    /// </summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>Padding of a layout group in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }
    /// <summary>
    /// Both sides together: groups subtract this from the rect to get the inner space and add it to
    /// the content for the preferred size.
    /// </summary>
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}

/// <summary>
/// The order matters: AlignOffset reads the column as value % 3 and the row as value / 3, so new or
/// moved entries would break alignment.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Base of the layout groups: places the active children that do not ignore layout.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    /// <summary>
    /// Scratch list for PreferredSize, kept to avoid a new list per child.
    /// </summary>
    private readonly List<ILayoutElement> _elements = new(4);

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// Throws on an object without a rect transform, so layout fails with a clear message.
    /// </summary>
    public RectTransform RectTransform => Object.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an object made with a rect transform.");

    protected List<RectTransform> Children => _children;

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    /// <summary>Places the children now (the UI also does it every refresh).</summary>
    public void SetLayout()
    {
        CollectChildren();
        Arrange();
    }

    /// <summary>
    /// Runs after CollectChildren, and may rely on Children being current.
    /// </summary>
    protected abstract void Arrange();

    /// <summary>
    /// Refills the list in sibling order, which becomes the layout order. The child's own active
    /// flag is tested, not its parents', so a group under an inactive parent can still be measured.
    /// </summary>
    protected void CollectChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform rt || !rt.Object.ActiveSelf) continue;
            var le = rt.Object.GetComponent<LayoutElement>();
            if (le is not null && le.Enabled && le.IgnoreLayout) continue;
            _children.Add(rt);
        }
    }

    /// <summary>
    /// The size a child takes: a layout element's preferred values first; then, along the axes the
    /// group controls (<paramref name="controlW"/>, <paramref name="controlH"/>), the largest preferred
    /// size of its other layout elements (texts, images); else its own rect.
    /// </summary>
    protected Vector2 PreferredSize(RectTransform child, bool controlW = false, bool controlH = false)
    {
        var le = child.Object.GetComponent<LayoutElement>();
        float w = -1, h = -1;
        if (le is not null && le.Enabled) { w = le.PreferredWidth; h = le.PreferredHeight; }
        // The other components are searched only if a controlled axis is still unset. With a
        // preferred width of 80, no preferred height, controlH set and a text 20 high, the result
        // is (80, 20).
        if ((w < 0 && controlW) || (h < 0 && controlH))
        {
            _elements.Clear();
            child.Object.GetComponents(_elements);
            float ew = -1, eh = -1;
            foreach (var e in _elements)
            {
                // Layout elements were read above, and a disabled one must not count here either.
                if (e is LayoutElement || (e is Behaviour b && !b.IsActiveAndEnabled)) continue;
                ew = MathF.Max(ew, e.PreferredWidth);
                eh = MathF.Max(eh, e.PreferredHeight);
            }
            if (w < 0 && controlW) w = ew;
            if (h < 0 && controlH) h = eh;
        }
        // Still negative means nobody stated a size, so the child keeps its present one.
        if (w < 0) w = child.Rect.Width;
        if (h < 0) h = child.Rect.Height;
        return new Vector2(w, h);
    }

    /// <summary>Places a child with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the rect's top-left, in the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        // Both anchors go to the parent's upper left corner, which makes the position relative to
        // it and the size delta the full size. Values are written only when they differ, so a
        // settled layout changes nothing.
        var anchor = new Vector2(0, 1);
        if (child.AnchorMin != anchor) child.AnchorMin = anchor;
        if (child.AnchorMax != anchor) child.AnchorMax = anchor;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        // Turns a top-left corner with y down into a pivot position with y up. For x 10, y 20,
        // size 100x50 and a centred pivot the result is (60, -45).
        var pos = new Vector2(x + size.X * p.X, -y - size.Y * (1 - p.Y));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>Offset along an axis that aligns <paramref name="used"/> within <paramref name="available"/>.</summary>
    protected float AlignOffset(int axis, float available, float used)
    {
        int a = (int)ChildAlignment;
        // Gives 0, 0.5 or 1 of the free space. MiddleRight is 5, so x gets 1 and y gets 0.5. When
        // the content is too large the offset is negative and it spills out on the side away from
        // the anchor, or on both when centred.
        float frac = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        return (available - used) * frac;
    }
}

/// <summary>Lays children out in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Children take the group's size across the main axis.</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    /// <summary>
    /// 0 lays out along x, 1 along y.
    /// </summary>
    protected abstract int MainAxis { get; }

    public override float PreferredWidth => Total(0);
    public override float PreferredHeight => Total(1);

    /// <summary>
    /// Sums sizes and gaps along the main axis, but takes the largest child across it. Calling it
    /// refills Children.
    /// </summary>
    private float Total(int axis)
    {
        CollectChildren();
        float sum = 0, max = 0;
        foreach (var c in Children)
        {
            var s = PreferredSize(c, ChildControlWidth, ChildControlHeight);
            float v = axis == 0 ? s.X : s.Y;
            sum += v;
            max = MathF.Max(max, v);
        }
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (axis == MainAxis) return pad + sum + Spacing * Math.Max(0, Children.Count - 1);
        return pad + max;
    }

    /// <summary>
    /// Measures all children before placing any, because the start position and the spare space
    /// depend on the total.
    /// </summary>
    protected override void Arrange()
    {
        var rect = RectTransform.Rect;
        float innerW = rect.Width - Padding.Horizontal, innerH = rect.Height - Padding.Vertical;
        int main = MainAxis;
        float used = 0;
        // Small groups avoid a heap allocation; the cap of 128 bounds the stack use.
        Span<Vector2> sizes = Children.Count <= 128 ? stackalloc Vector2[Children.Count] : new Vector2[Children.Count];
        for (int i = 0; i < Children.Count; i++)
        {
            var s = PreferredSize(Children[i], ChildControlWidth, ChildControlHeight);
            if (main == 0 ? ChildControlHeight || ChildForceExpandHeight : ChildControlWidth || ChildForceExpandWidth)
            {
                if (main == 0) s.Y = innerH; else s.X = innerW;
            }
            sizes[i] = s;
            used += main == 0 ? s.X : s.Y;
        }
        used += Spacing * Math.Max(0, Children.Count - 1);
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float mainAvail = main == 0 ? innerW : innerH;
        // Only spare space is shared out, in equal parts whatever the child's size; overflowing
        // content keeps its sizes.
        if (expandMain && Children.Count > 0 && used < mainAvail)
        {
            float extra = (mainAvail - used) / Children.Count;
            for (int i = 0; i < sizes.Length; i++)
                if (main == 0) sizes[i].X += extra; else sizes[i].Y += extra;
            used = mainAvail;
        }
        float pos = AlignOffset(main, mainAvail, used);
        for (int i = 0; i < Children.Count; i++)
        {
            var s = sizes[i];
            if (main == 0)
            {
                // Across the main axis each child is aligned by its own size; a stretched one gets
                // offset 0.
                float y = Padding.Top + AlignOffset(1, innerH, s.Y);
                Place(Children[i], Padding.Left + pos, y, s);
                pos += s.X + Spacing;
            }
            else
            {
                float x = Padding.Left + AlignOffset(0, innerW, s.X);
                Place(Children[i], x, Padding.Top + pos, s);
                pos += s.Y + Spacing;
            }
        }
    }
}

/// <summary>
/// A row: x is the main axis, so widths add up and heights are aligned.
/// </summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>
/// A column: y is the main axis, and children run from the top down.
/// </summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}

/// <summary>Lays children out in cells of one size, filling rows (or columns) from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public Axis StartAxis { get; set; } = Axis.Horizontal;
    public Constraint ConstraintMode { get; set; } = Constraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    public override float PreferredWidth
    {
        // Counts needs a fresh child list. In Flexible mode the result depends on the rect's
        // present width.
        get { CollectChildren(); var (c, _) = Counts(RectTransform.Rect.Width); return Padding.Horizontal + c * CellSize.X + Math.Max(0, c - 1) * Spacing.X; }
    }

    public override float PreferredHeight
    {
        get { CollectChildren(); var (_, r) = Counts(RectTransform.Rect.Width); return Padding.Vertical + r * CellSize.Y + Math.Max(0, r - 1) * Spacing.Y; }
    }

    /// <summary>
    /// Rows are the children divided by columns, rounded up: 7 children in 3 columns take 3 rows.
    /// </summary>
    private (int Columns, int Rows) Counts(float width)
    {
        int n = Children.Count;
        if (n == 0) return (0, 0);
        int cols;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount: cols = Math.Max(1, ConstraintCount); break;
            case Constraint.FixedRowCount: cols = (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount); break;
            default:
                // One extra spacing makes up for the gap the last column lacks, and 0.001 absorbs
                // rounding in an exact fit.
                float inner = width - Padding.Horizontal + Spacing.X + 0.001f;
                cols = Math.Max(1, (int)MathF.Floor(inner / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
                break;
        }
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }

    protected override void Arrange()
    {
        var rect = RectTransform.Rect;
        var (cols, rows) = Counts(rect.Width);
        // Column-wise filling starts from the row count, taken from the constraint or the height,
        // and then derives the columns.
        if (StartAxis == Axis.Vertical && ConstraintMode != Constraint.FixedColumnCount)
        {
            rows = ConstraintMode == Constraint.FixedRowCount ? Math.Max(1, ConstraintCount)
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + Spacing.Y + 0.001f) / MathF.Max(1e-3f, CellSize.Y + Spacing.Y)));
            // Never more rows than children, yet at least 1, so that the next line can divide by
            // it.
            rows = Math.Min(rows, Math.Max(1, Children.Count));
            cols = (Children.Count + rows - 1) / rows;
        }
        float usedW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        float usedH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        float ox = Padding.Left + AlignOffset(0, rect.Width - Padding.Horizontal, usedW);
        float oy = Padding.Top + AlignOffset(1, rect.Height - Padding.Vertical, usedH);
        for (int i = 0; i < Children.Count; i++)
        {
            // The index runs along the start axis first: with 3 columns, child 4 lands in column 1
            // of row 1.
            int col = StartAxis == Axis.Horizontal ? i % Math.Max(1, cols) : i / Math.Max(1, rows);
            int row = StartAxis == Axis.Horizontal ? i / Math.Max(1, cols) : i % Math.Max(1, rows);
            Place(Children[i], ox + col * (CellSize.X + Spacing.X), oy + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
