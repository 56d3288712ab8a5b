namespace Skyhop.Engine;

/// <summary>One graphic to draw, with what the drawing needs beyond the graphic itself.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, Rect Clip, bool Clipped);

/// <summary>
/// The UI of one runtime: keeps canvases fitted to the screen, runs layout, rebuilds meshes and
/// keeps the draw list in drawing order (ascending canvas sort order, then hierarchy). Added by the
/// host; lays out before pointer events and again after the late per-frame hooks.
/// </summary>
public sealed class UISystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortingRoots = new();
    private readonly List<UIDrawItem> _draw = new();
    private readonly List<Rect> _clipStack = new();
    private readonly List<ILayoutController> _layoutScratch = new();
    private bool _orderDirty = true;
    private int _lastScreenW = -1, _lastScreenH = -1;

    private UISystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FrameStage.UILayoutBeforeEvents, Refresh);
        runtime.AddSystem(FrameStage.UILayout, Refresh);
    }

    /// <summary>Adds the UI to <paramref name="runtime"/> at set-up.</summary>
    public static UISystem Add(Runtime runtime) => runtime.AddService(new UISystem(runtime));

    /// <summary>The UI the host added to <paramref name="runtime"/>.</summary>
    public static UISystem Get(Runtime runtime) => runtime.Service<UISystem>();

    internal static void MarkOrderDirty(Component c)
    {
        var s = c.Object.Runtime.TryGetService<UISystem>();
        if (s is not null) s._orderDirty = true;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Graphics in drawing order as of the last <see cref="Refresh"/>; the last one is on top.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => _draw;

    /// <summary>Grows whenever the draw list was rebuilt.</summary>
    public int Version { get; private set; }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        _orderDirty = true;
        // Fitted at once, so that rects are right before the next frame.
        if (c.IsRootCanvas) c.FitToScreen(_runtime.Device.ScreenWidth, _runtime.Device.ScreenHeight);
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        _orderDirty = true;
    }

    internal void MarkHierarchyDirty() => _orderDirty = true;

    /// <summary>Fits root canvases, runs layout and rebuilds the draw list. Runs twice a frame; call it after building UI in a test to read rects at once.</summary>
    public void Refresh()
    {
        int w = _runtime.Device.ScreenWidth, h = _runtime.Device.ScreenHeight;
        bool screenChanged = w != _lastScreenW || h != _lastScreenH;
        _lastScreenW = w; _lastScreenH = h;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            if (screenChanged || NeedsFit(c)) c.FitToScreen(w, h);
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            RunLayout(c.Transform);
        }
        RebuildDrawList();
    }

    private static bool NeedsFit(Canvas c)
    {
        int w = c.Runtime.Device.ScreenWidth, h = c.Runtime.Device.ScreenHeight;
        var s = c.Object.GetComponent<CanvasScaler>();
        float want = s is not null && s.Enabled ? s.ComputeScale(w, h) : 1f;
        if (want != c.ScaleFactor) return true;
        var rt = c.Object.RectTransform;
        return rt is not null && (rt.LocalScale.X != want || MathF.Abs(rt.Rect.Width * want - w) > 0.01f || MathF.Abs(rt.Rect.Height * want - h) > 0.01f);
    }

    /// <summary>Runs layout groups and fitters below <paramref name="root"/>, parents before children.</summary>
    internal void RunLayout(Transform root)
    {
        if (!root.Object.ActiveInHierarchy) return;
        _layoutScratch.Clear();
        root.Object.GetComponents(_layoutScratch);
        for (int i = 0; i < _layoutScratch.Count; i++)
        {
            var l = _layoutScratch[i];
            if (l is Behaviour b && !b.IsActiveAndEnabled) continue;
            l.SetLayout();
            _layoutScratch.Clear();
            root.Object.GetComponents(_layoutScratch);
        }
        for (int i = 0; i < root.ChildCount; i++) RunLayout(root.GetChild(i));
    }

    private void RebuildDrawList()
    {
        _sortingRoots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsSortingRoot) _sortingRoots.Add(c);
        }
        // Stable: equal sort orders keep hierarchy order.
        if (_orderDirty || _sortingRoots.Count > 1)
        {
            for (int i = 1; i < _sortingRoots.Count; i++)
            {
                var x = _sortingRoots[i];
                int j = i - 1;
                while (j >= 0 && Compare(_sortingRoots[j], x) > 0) { _sortingRoots[j + 1] = _sortingRoots[j]; j--; }
                _sortingRoots[j + 1] = x;
            }
        }
        _orderDirty = false;
        _draw.Clear();
        foreach (var c in _sortingRoots)
        {
            _clipStack.Clear();
            Collect(c.Transform, c, 1f, c, hasClip: false, default);
        }
        Version++;
    }

    private int Compare(Canvas a, Canvas b)
    {
        int d = a.SortOrder.CompareTo(b.SortOrder);
        if (d != 0) return d;
        return HierarchyOrder(a.Transform, b.Transform);
    }

    /// <summary>Negative when <paramref name="a"/> comes first in a depth-first walk of the roots.</summary>
    internal int HierarchyOrder(Transform a, Transform b)
    {
        if (a == b) return 0;
        Span<int> pa = stackalloc int[64];
        Span<int> pb = stackalloc int[64];
        int na = Path(a, pa), nb = Path(b, pb);
        for (int i = 0; i < Math.Min(na, nb); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return na.CompareTo(nb);
    }

    private static int Path(Transform t, Span<int> into)
    {
        int depth = 0;
        for (var p = t; p is not null; p = p.Parent) depth++;
        depth = Math.Min(depth, into.Length);
        int i = depth - 1;
        for (var p = t; p is not null && i >= 0; p = p.Parent, i--) into[i] = p.GetSiblingIndex();
        return depth;
    }

    private void Collect(Transform t, Canvas canvas, float alpha, Canvas sortingRoot, bool hasClip, Rect clip)
    {
        var obj = t.Object;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp is Canvas nested && nested.IsActiveAndEnabled && nested != sortingRoot && !comp.IsDestroyed)
            {
                if (nested.OverrideSorting) return; // drawn as its own batch
                canvas = nested;
            }
            if (comp is CanvasGroup g && g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask m && m.IsActiveAndEnabled && t is RectTransform rt)
            {
                var r = rt.WorldRect;
                clip = hasClip ? Rect.Intersect(clip, r) : r;
                hasClip = true;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            gr.RebuildIfDirty();
            _draw.Add(new UIDrawItem(gr, canvas, alpha, clip, hasClip));
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), canvas, alpha, sortingRoot, hasClip, clip);
    }
}
