using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// The root of a UI tree drawn over the 3D view. A root canvas covers the screen; its scale comes from
/// a <see cref="CanvasScaler"/> on the same object (1 without one). A nested canvas draws with its
/// parent canvas unless <see cref="OverrideSorting"/> gives it its own <see cref="SortOrder"/>.
/// Canvases draw in ascending sort order; equal orders draw in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    private bool _overrideSorting;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; UISystem.MarkOrderDirty(this); }
    }

    /// <summary>A nested canvas sorts by its own <see cref="SortOrder"/> when set.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { _overrideSorting = value; UISystem.MarkOrderDirty(this); }
    }

    /// <summary>Kept for code that copies it between canvases; drawing uses <see cref="SortOrder"/> only.</summary>
    public string SortingLayerName { get; set; } = "Default";

    public int SortingLayerId { get; set; }

    /// <summary>Canvas units per screen pixel are 1 / <see cref="ScaleFactor"/>.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => Object.RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs an object made with a rect transform.");

    /// <summary>The nearest enclosing canvas, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.Object.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p is not null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>True when this canvas draws as its own batch (root canvas or override sorting).</summary>
    public bool IsSortingRoot => _overrideSorting || IsRootCanvas;

    /// <summary>Sort order used for drawing and hit testing.</summary>
    public int EffectiveSortOrder
    {
        get
        {
            var c = this;
            while (!c.IsSortingRoot) c = c.ParentCanvas!;
            return c._sortOrder;
        }
    }

    protected internal override void OnEnabled() => UISystem.Get(Runtime).AddCanvas(this);

    protected internal override void OnDisabled() => UISystem.Get(Runtime).RemoveCanvas(this);

    /// <summary>Fits a root canvas to the screen: world units are screen pixels, origin lower left.</summary>
    internal void FitToScreen(int width, int height)
    {
        var scaler = Object.GetComponent<CanvasScaler>();
        float scale = scaler is not null && scaler.Enabled ? scaler.ComputeScale(width, height) : 1f;
        if (!(scale > 0) || float.IsInfinity(scale)) scale = 1f;
        ScaleFactor = scale;
        var rt = RectTransform;
        var size = new Vector2(width / scale, height / scale);
        if (rt.AnchorMin != new Vector2(0.5f) || rt.AnchorMax != new Vector2(0.5f)) { rt.AnchorMin = new Vector2(0.5f); rt.AnchorMax = new Vector2(0.5f); }
        if (rt.Pivot != new Vector2(0.5f)) rt.Pivot = new Vector2(0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var s = new Vector3(scale, scale, 1);
        if (rt.LocalScale != s) rt.LocalScale = s;
        var pos = new Vector3(width * 0.5f, height * 0.5f, 0);
        if (rt.Parent is not null) pos = rt.Parent.InverseTransformPoint(pos);
        if (rt.LocalPosition != pos) rt.LocalPosition = pos;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }
}
