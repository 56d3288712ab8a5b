using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Base of the layout groups: places the active children that do not ignore layout.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    private readonly List<ILayoutElement> _elements = new(4);

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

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

    protected abstract void Arrange();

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
        if ((w < 0 && controlW) || (h < 0 && controlH))
        {
            _elements.Clear();
            child.Object.GetComponents(_elements);
            float ew = -1, eh = -1;
            foreach (var e in _elements)
            {
                if (e is LayoutElement || (e is Behaviour b && !b.IsActiveAndEnabled)) continue;
                ew = MathF.Max(ew, e.PreferredWidth);
                eh = MathF.Max(eh, e.PreferredHeight);
            }
            if (w < 0 && controlW) w = ew;
            if (h < 0 && controlH) h = eh;
        }
        if (w < 0) w = child.Rect.Width;
        if (h < 0) h = child.Rect.Height;
        return new Vector2(w, h);
    }

    /// <summary>Places a child with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the rect's top-left, in the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var anchor = new Vector2(0, 1);
        if (child.AnchorMin != anchor) child.AnchorMin = anchor;
        if (child.AnchorMax != anchor) child.AnchorMax = anchor;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(x + size.X * p.X, -y - size.Y * (1 - p.Y));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>Offset along an axis that aligns <paramref name="used"/> within <paramref name="available"/>.</summary>
    protected float AlignOffset(int axis, float available, float used)
    {
        int a = (int)ChildAlignment;
        float frac = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        return (available - used) * frac;
    }
}
