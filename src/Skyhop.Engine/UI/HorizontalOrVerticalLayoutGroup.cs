/*
 * Shares one layout routine between rows and columns; the subclass only names the main axis, 0 for
 * x or 1 for y. Arrange measures every child, hands out spare space, then places the children one
 * after another from the aligned start. It relies on SetLayout having collected the children,
 * while the preferred size getters collect them on their own through Total.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Lays children out in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Children take the group's size across the main axis.</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    protected abstract int MainAxis { get; }

    public override float PreferredWidth => Total(0);
    public override float PreferredHeight => Total(1);

    /// <summary>
    /// Along the main axis sizes and gaps add up; across it the largest child decides. Three
    /// children 50 wide with spacing 10 and padding 5 + 5 make a row 10 + 150 + 20 = 180 wide.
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

    protected override void Arrange()
    {
        var rect = RectTransform.Rect;
        float innerW = rect.Width - Padding.Horizontal, innerH = rect.Height - Padding.Vertical;
        int main = MainAxis;
        float used = 0;
        // The stack buffer is capped at 128 sizes; longer lists go to the heap.
        Span<Vector2> sizes = Children.Count <= 128 ? stackalloc Vector2[Children.Count] : new Vector2[Children.Count];
        for (int i = 0; i < Children.Count; i++)
        {
            var s = PreferredSize(Children[i], ChildControlWidth, ChildControlHeight);
            // Across the main axis, control and force expand have the same effect: the child fills
            // the inner size.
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
        // Spare space is split evenly: 300 available and 240 used gives three children 20 more
        // each. Children that already overflow are not shrunk.
        if (expandMain && Children.Count > 0 && used < mainAvail)
        {
            float extra = (mainAvail - used) / Children.Count;
            for (int i = 0; i < sizes.Length; i++)
                if (main == 0) sizes[i].X += extra; else sizes[i].Y += extra;
            // The row is now full, so the alignment offset below becomes 0.
            used = mainAvail;
        }
        float pos = AlignOffset(main, mainAvail, used);
        for (int i = 0; i < Children.Count; i++)
        {
            var s = sizes[i];
            if (main == 0)
            {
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
