using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Receives a call when the rect of its object changes size or shape.</summary>
public interface IRectDimensionsListener
{
    void OnRectDimensionsChanged();
}

/// <summary>
/// The transform of UI objects: a rectangle placed by anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect) and an offset and size relative to the anchors. Units are canvas units;
/// under a screen canvas one unit is one pixel times the canvas scale.
/// </summary>
/// <remarks>
/// The local position's x and y follow from the anchors and <see cref="AnchoredPosition"/>; setting
/// the local position directly moves the anchored position with it. Changes apply at once, also to
/// the children, and raise <see cref="DimensionsChanged"/> when the rect's size or pivot changed.
/// </remarks>
public class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchorReference;
    private Vector2 _appliedLocal;
    private Rect _rect = new(-50, -50, 100, 100);
    private bool _applying;
    private Transform? _knownParent;

    /// <summary>Raised after the rect's size or pivot changed (also when the parent's change moved it).</summary>
    public event Action<RectTransform>? DimensionsChanged;

    /// <summary>Lower-left anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { var a = AnchoredPosition; _anchorMin = value; Apply(a); } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { var a = AnchoredPosition; _anchorMax = value; Apply(a); } }
    }

    /// <summary>The point of the rect (as a fraction of its size) that sits at the local position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { var a = AnchoredPosition; _pivot = value; Apply(a); } }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(LocalPosition.X, LocalPosition.Y) - _anchorReference;
        set => Apply(value);
    }

    /// <summary>Size added to the distance between the anchors; the size itself when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { var a = AnchoredPosition; _sizeDelta = value; Apply(a); } }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var a = AnchoredPosition;
            _sizeDelta -= offset;
            Apply(a + offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var a = AnchoredPosition;
            _sizeDelta += offset;
            Apply(a + offset * _pivot);
        }
    }

    /// <summary>The rect in local space: its lower-left corner is at -pivot × size.</summary>
    public Rect Rect => _rect;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().Size;
        var d = _sizeDelta;
        var a = AnchoredPosition;
        if (i == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = d;
        Apply(a);
    }

    /// <summary>
    /// The four corners in world space: 0 lower-left, 1 upper-left, 2 upper-right, 3 lower-right.
    /// Under a screen canvas world space is screen pixels with the origin at the lower left.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The axis-aligned bounds of the world corners (screen pixels under a screen canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); y0 = MathF.Min(y0, c[i].Y);
                x1 = MathF.Max(x1, c[i].X); y1 = MathF.Max(y1, c[i].Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>A screen point (pixels, origin lower left) in this rect's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A local point on the screen (pixels, origin lower left).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var p = TransformPoint(new Vector3(local, 0));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Recomputes the local position and rect from the layout values, keeping <paramref name="anchored"/>.</summary>
    private void Apply(Vector2 anchored)
    {
        var parent = ParentRect();
        var aMin = parent.Min + _anchorMin * parent.Size;
        var aMax = parent.Min + _anchorMax * parent.Size;
        var size = aMax - aMin + _sizeDelta;
        _anchorReference = aMin + (aMax - aMin) * _pivot;
        var newRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        bool changed = newRect != _rect;
        _rect = newRect;
        var local = _anchorReference + anchored;
        _appliedLocal = local;
        var lp = LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y)
        {
            _applying = true;
            try { LocalPosition = new Vector3(local, lp.Z); }
            finally { _applying = false; }
        }
        if (changed) RaiseDimensionsChanged();
    }

    /// <summary>Re-applies the layout when the parent's rect changed, keeping the anchored position.</summary>
    private void ParentRectChanged() => Apply(new Vector2(LocalPosition.X, LocalPosition.Y) - _anchorReference);

    private void RaiseDimensionsChanged()
    {
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.ParentRectChanged();
        if (!IsDestroyed)
        {
            var comps = Object.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IRectDimensionsListener l && !comps[i].IsDestroyed) l.OnRectDimensionsChanged();
        }
        DimensionsChanged?.Invoke(this);
    }

    protected override void OnTransformChanged()
    {
        if (_applying) return;
        var lp = new Vector2(LocalPosition.X, LocalPosition.Y);
        bool moved = lp != _appliedLocal;
        _appliedLocal = lp;
        if (Parent == _knownParent) return;
        _knownParent = Parent;
        if (moved)
        {
            // Reparented keeping the world placement: keep the new local position.
            var parent = ParentRect();
            var aMin = parent.Min + _anchorMin * parent.Size;
            var aMax = parent.Min + _anchorMax * parent.Size;
            _anchorReference = aMin + (aMax - aMin) * _pivot;
            Apply(lp - _anchorReference);
        }
        else ParentRectChanged();
    }
}
