/*
 * Places each child in a cell of the same size; a child's own preferred size plays no part. The
 * inherited SetLayout collects the children and then calls Arrange, which takes columns and rows
 * from Counts, aligns the whole block inside the padding and turns each child's index into a cell.
 * The preferred size getters collect the children themselves, because Counts reads that shared
 * list.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Lays children out in cells of one size, filling rows (or columns) from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public Axis StartAxis { get; set; } = Axis.Horizontal;
    public Constraint ConstraintMode { get; set; } = Constraint.Flexible;
    /// <summary>
    /// Columns or rows, depending on ConstraintMode; values below 1 act as 1, and Flexible ignores
    /// it.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public override float PreferredWidth
    {
        get { CollectChildren(); var (c, _) = Counts(RectTransform.Rect.Width); return Padding.Horizontal + c * CellSize.X + Math.Max(0, c - 1) * Spacing.X; }
    }

    public override float PreferredHeight
    {
        get { CollectChildren(); var (_, r) = Counts(RectTransform.Rect.Width); return Padding.Vertical + r * CellSize.Y + Math.Max(0, r - 1) * Spacing.Y; }
    }

    private (int Columns, int Rows) Counts(float width)
    {
        int n = Children.Count;
        // Without children, cols would end up 0 and the division below would fail.
        if (n == 0) return (0, 0);
        int cols;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount: cols = Math.Max(1, ConstraintCount); break;
            case Constraint.FixedRowCount: cols = (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount); break;
            default:
                // The last column needs no gap after it, so one spacing is added: width 320, cells
                // 100, spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps rounding from
                // losing a column that fits exactly.
                float inner = width - Padding.Horizontal + Spacing.X + 0.001f;
                cols = Math.Max(1, (int)MathF.Floor(inner / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
                break;
        }
        // Empty columns are dropped so that alignment sees only the width in use.
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }

    protected override void Arrange()
    {
        var rect = RectTransform.Rect;
        var (cols, rows) = Counts(rect.Width);
        // Filling by columns fixes the rows first and derives the columns: 5 children in 3 rows
        // need 2 columns, and child 3 starts the second.
        if (StartAxis == Axis.Vertical && ConstraintMode != Constraint.FixedColumnCount)
        {
            rows = ConstraintMode == Constraint.FixedRowCount ? Math.Max(1, ConstraintCount)
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + Spacing.Y + 0.001f) / MathF.Max(1e-3f, CellSize.Y + Spacing.Y)));
            rows = Math.Min(rows, Math.Max(1, Children.Count));
            cols = (Children.Count + rows - 1) / rows;
        }
        float usedW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        float usedH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        float ox = Padding.Left + AlignOffset(0, rect.Width - Padding.Horizontal, usedW);
        float oy = Padding.Top + AlignOffset(1, rect.Height - Padding.Vertical, usedH);
        for (int i = 0; i < Children.Count; i++)
        {
            int col = StartAxis == Axis.Horizontal ? i % Math.Max(1, cols) : i / Math.Max(1, rows);
            int row = StartAxis == Axis.Horizontal ? i / Math.Max(1, cols) : i % Math.Max(1, rows);
            Place(Children[i], ox + col * (CellSize.X + Spacing.X), oy + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
