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

/// <summary>
/// Scales a root canvas for the screen size so that the whole reference area always fits: the scale
/// is min(W / refW, H / refH), and the canvas is the screen's size divided by it.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float ComputeScale(int width, int height)
    {
        var r = ReferenceResolution;
        if (r.X <= 0 || r.Y <= 0 || width <= 0 || height <= 0) return 1f;
        return MathF.Min(width / r.X, height / r.Y);
    }
}

/// <summary>
/// Fades and gates a UI subtree: alpha multiplies every graphic below; a group that is not
/// interactable disables the widgets below; one that does not block raycasts lets the pointer pass.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the walk: groups above this one do not apply.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on and above <paramref name="t"/>.</summary>
    public static float AlphaOf(Transform t)
    {
        float a = 1f;
        for (var p = t; p is not null; p = p.Parent)
        {
            if (!p.Object.ActiveInHierarchy) continue;
            var comps = p.Object.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                a *= g.Alpha;
                if (g.IgnoreParentGroups) return a;
            }
        }
        return a;
    }

    /// <summary>False when an enabled group on or above <paramref name="t"/> is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var comps = p.Object.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>False when an enabled group on or above <paramref name="t"/> lets raycasts through.</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var comps = p.Object.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.BlocksRaycasts) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

/// <summary>Marks a canvas as taking pointer input. Every active canvas is hit-tested; disabling this component on a canvas takes its graphics out of hit testing.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
