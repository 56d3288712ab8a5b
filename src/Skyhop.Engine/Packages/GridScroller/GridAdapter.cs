using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A recycling grid: only the groups of cells that meet the viewport exist; groups that scroll out
/// are reused for the items that scroll in, and each cell is rebound through
/// <see cref="UpdateCellViewsHolder"/> with its item index. Scrolling (drag, inertia, elasticity)
/// is a <see cref="ScrollRect"/> on the same object. Normalised position 1 is the start, 0 the end.
/// </summary>
public abstract class GridAdapter<THolder> : Behaviour, IGridSnapTarget where THolder : CellViewsHolder, new()
{
    private sealed class Group
    {
        public RectTransform Root = null!;
        public readonly List<THolder> Cells = new();
        public int Index = -1;
    }

    private readonly List<Group> _visible = new();
    private readonly List<Group> _pool = new();
    private readonly List<THolder> _holders = new();
    private ScrollRect? _scroll;
    private int _count;
    private Routine? _smooth;

    /// <summary>Authoring settings; templates set them as <c>"Parameters": { "CellPrefab": { "$ref": ... } }</c>.</summary>
    public GridParams Parameters { get; set; } = new();

    public bool IsInitialized { get; private set; }

    public int ItemCount => _count;

    /// <summary>Cells that exist now (bound to items or not).</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>The holders of the cells bound to items now, in item order.</summary>
    public IReadOnlyList<THolder> VisibleCells
    {
        get
        {
            _holders.Clear();
            foreach (var g in _visible) foreach (var c in g.Cells) if (c.ItemIndex >= 0) _holders.Add(c);
            _holders.Sort((a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
            return _holders;
        }
    }

    /// <summary>Adds the roots of the groups (rows or columns of cells) shown now to <paramref name="into"/>.</summary>
    public void GetVisibleGroups(List<RectTransform> into)
    {
        foreach (var g in _visible) into.Add(g.Root);
    }

    public ScrollRect ScrollRect => _scroll ?? throw new InvalidOperationException("The grid is not initialised.");

    /// <summary>True while a smooth scroll runs.</summary>
    public bool IsAnimating => _smooth is { IsRunning: true };

    /// <summary>Initialises on the first frame; override with an empty body to initialise elsewhere.</summary>
    protected internal override void OnFirstFrame()
    {
        if (!IsInitialized) Init();
    }

    /// <summary>Sets the grid up: viewport, content, scroll rect and group template. Runs once.</summary>
    public virtual void Init()
    {
        if (IsInitialized) return;
        var p = Parameters;
        var own = Object.RectTransform ?? throw new InvalidOperationException($"Grid '{Name}' needs a rect transform.");
        p.Viewport ??= own;
        if (p.Content is null)
        {
            var content = Runtime.CreateObject("Content", p.Viewport.Object, rect: true).RectTransform!;
            p.Content = content;
        }
        var c = p.Content;
        if (p.Vertical) { c.AnchorMin = new Vector2(0, 1); c.AnchorMax = new Vector2(1, 1); c.Pivot = new Vector2(0.5f, 1); }
        else { c.AnchorMin = new Vector2(0, 0); c.AnchorMax = new Vector2(0, 1); c.Pivot = new Vector2(0, 0.5f); }
        c.AnchoredPosition = Vector2.Zero;
        if (p.CellPrefab is not null && p.CellPrefab.Object.ActiveSelf) p.CellPrefab.Object.SetActive(false);
        if (p.GroupPrefab is null)
        {
            var g = Runtime.CreateObject("GroupTemplate", Object, active: false, rect: true);
            p.GroupPrefab = p.Vertical ? g.AddComponent<HorizontalLayoutGroup>() : g.AddComponent<VerticalLayoutGroup>();
        }
        else if (p.GroupPrefab.Object.ActiveSelf) p.GroupPrefab.Object.SetActive(false);
        _scroll = Object.GetComponent<ScrollRect>() ?? Object.AddComponent<ScrollRect>();
        _scroll.Content = c;
        _scroll.Viewport = p.Viewport;
        _scroll.Horizontal = !p.Vertical;
        _scroll.Vertical = p.Vertical;
        IsInitialized = true;
    }

    /// <summary>Rebuilds the grid for <paramref name="count"/> items from the start; every visible cell is rebound.</summary>
    public void ResetItems(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!IsInitialized) Init();
        StopSmoothScroll();
        _count = count;
        foreach (var g in _visible) Recycle(g);
        _visible.Clear();
        var c = Parameters.Content!;
        float length = ContentLength();
        if (Parameters.Vertical) c.SizeDelta = new Vector2(0, length);
        else c.SizeDelta = new Vector2(length, 0);
        c.AnchoredPosition = Vector2.Zero;
        ScrollRect.StopMovement();
        Refresh();
    }

    /// <summary>Called whenever a cell is shown for an item or rebound to another one.</summary>
    protected abstract void UpdateCellViewsHolder(THolder holder);

    private int CellsPerGroup => Math.Max(1, Parameters.CellsPerGroup);
    private int GroupCount => (_count + CellsPerGroup - 1) / CellsPerGroup;

    /// <summary>Size of one group along the scroll axis: the cell's preferred size plus the group's padding.</summary>
    public float GroupSize
    {
        get
        {
            var cell = CellSize;
            var pad = Parameters.GroupPrefab?.Padding ?? new RectOffset();
            return Parameters.Vertical ? cell.Y + pad.Vertical : cell.X + pad.Horizontal;
        }
    }

    /// <summary>The cell's size: its layout element's preferred size, else the template's rect.</summary>
    public Vector2 CellSize
    {
        get
        {
            var t = Parameters.CellPrefab;
            if (t is null) return new Vector2(100, 100);
            var le = t.Object.GetComponent<LayoutElement>();
            float w = le is not null && le.PreferredWidth >= 0 ? le.PreferredWidth : t.Rect.Width;
            float h = le is not null && le.PreferredHeight >= 0 ? le.PreferredHeight : t.Rect.Height;
            return new Vector2(w, h);
        }
    }

    private float ContentLength()
    {
        int n = GroupCount;
        var p = Parameters;
        return p.ContentPaddingStart + p.ContentPaddingEnd + n * GroupSize + Math.Max(0, n - 1) * p.GroupSpacing;
    }

    private float Stride => GroupSize + Parameters.GroupSpacing;

    private float ViewLength => Parameters.Vertical ? Parameters.Viewport!.Rect.Height : Parameters.Viewport!.Rect.Width;

    /// <summary>How far the content has scrolled from its start, in content units.</summary>
    public float ScrollOffset
    {
        get
        {
            if (!IsInitialized) return 0;
            var pos = Parameters.Content!.AnchoredPosition;
            return Parameters.Vertical ? pos.Y : -pos.X;
        }
        set
        {
            if (!IsInitialized) return;
            var c = Parameters.Content!;
            var pos = c.AnchoredPosition;
            if (Parameters.Vertical) pos.Y = value; else pos.X = -value;
            c.AnchoredPosition = pos;
            Refresh();
        }
    }

    private float MaxOffset => MathF.Max(0, ContentLength() - ViewLength);

    /// <summary>1 at the start of the list, 0 at the end (1 when everything fits).</summary>
    public float NormalizedPosition
    {
        get { if (!IsInitialized) return 1; float m = MaxOffset; return m <= 0 ? 1 : 1 - Math.Clamp(ScrollOffset / m, 0, 1); }
        set => ScrollOffset = (1 - Math.Clamp(value, 0, 1)) * MaxOffset;
    }

    protected internal override void OnLateUpdate()
    {
        if (IsInitialized) Refresh();
    }

    /// <summary>Shows the groups that meet the viewport and recycles the rest.</summary>
    public void Refresh()
    {
        if (!IsInitialized) return;
        int groups = GroupCount;
        float offset = ScrollOffset - Parameters.ContentPaddingStart;
        float stride = MathF.Max(1e-3f, Stride);
        int first = Math.Max(0, (int)MathF.Floor(offset / stride));
        int last = Math.Min(groups - 1, (int)MathF.Floor((offset + ViewLength) / stride));
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var g = _visible[i];
            if (g.Index < first || g.Index > last) { Recycle(g); _visible.RemoveAt(i); }
        }
        for (int gi = first; gi <= last; gi++)
        {
            bool shown = false;
            foreach (var g in _visible) if (g.Index == gi) { shown = true; break; }
            if (!shown) _visible.Add(Bind(gi));
        }
    }

    private Group Bind(int index)
    {
        Group g;
        if (_pool.Count > 0) { g = _pool[^1]; _pool.RemoveAt(_pool.Count - 1); }
        else g = MakeGroup();
        g.Index = index;
        g.Root.Object.SetActive(true);
        var p = Parameters;
        float along = p.ContentPaddingStart + index * Stride;
        var r = g.Root;
        if (p.Vertical)
        {
            r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1); r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, GroupSize); r.AnchoredPosition = new Vector2(0, -along);
        }
        else
        {
            r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(0, 1); r.Pivot = new Vector2(0, 0.5f);
            r.SizeDelta = new Vector2(GroupSize, 0); r.AnchoredPosition = new Vector2(along, 0);
        }
        for (int k = 0; k < g.Cells.Count; k++)
        {
            var cell = g.Cells[k];
            int item = index * CellsPerGroup + k;
            bool used = item < _count;
            cell.Root.Object.SetActive(used);
            cell.ItemIndex = used ? item : -1;
            if (used)
            {
                try { UpdateCellViewsHolder(cell); }
                catch (Exception e) { Runtime.Log.Error($"UI: updating cell {item} of '{Name}' threw: {e}", this); }
            }
        }
        return g;
    }

    private Group MakeGroup()
    {
        var p = Parameters;
        var groupObj = p.GroupPrefab is null ? Runtime.CreateObject("Group", p.Content!.Object, rect: true)
            : Clone(p.GroupPrefab.Object, p.Content!.Object, "Group");
        var g = new Group { Root = groupObj.RectTransform! };
        for (int k = 0; k < CellsPerGroup; k++)
        {
            if (p.CellPrefab is null) throw new InvalidOperationException($"Grid '{Name}' has no cell template.");
            var cellObj = Clone(p.CellPrefab.Object, groupObj, p.CellPrefab.Object.Name);
            var le = cellObj.GetOrAddComponent<LayoutElement>();
            var size = CellSize;
            le.PreferredWidth = size.X; le.PreferredHeight = size.Y;
            cellObj.RectTransform!.SizeDelta = size;
            var holder = new THolder { Root = cellObj.RectTransform! };
            holder.CollectViews();
            g.Cells.Add(holder);
            CreatedCellCount++;
        }
        return g;
    }

    private void Recycle(Group g)
    {
        foreach (var c in g.Cells) c.ItemIndex = -1;
        g.Index = -1;
        g.Root.Object.SetActive(false);
        _pool.Add(g);
    }

    /// <summary>Makes an active copy of a template object under <paramref name="parent"/>.</summary>
    protected virtual SceneObject Clone(SceneObject template, SceneObject parent, string name)
    {
        var made = Runtime.Instantiate(template, parent, worldPositionStays: false);
        made.Name = name;
        made.SetActive(true);
        return made;
    }

    /// <summary>The item whose cell is nearest the viewport's middle, or -1 without items.</summary>
    public int GetMiddleItemIndex()
    {
        if (_count == 0) return -1;
        float middle = ScrollOffset + ViewLength * 0.5f - Parameters.ContentPaddingStart;
        int group = Math.Clamp((int)MathF.Floor(middle / MathF.Max(1e-3f, Stride)), 0, GroupCount - 1);
        return Math.Min(_count - 1, group * CellsPerGroup);
    }

    /// <summary>
    /// The offset that puts item <paramref name="itemIndex"/>'s point <paramref name="itemPivot"/>
    /// (0 its start edge, 1 its end edge) at <paramref name="viewportOffset"/> of the viewport (0 start, 1 end), clamped to the content.
    /// </summary>
    public float OffsetForItem(int itemIndex, float viewportOffset, float itemPivot)
    {
        itemIndex = Math.Clamp(itemIndex, 0, Math.Max(0, _count - 1));
        int group = itemIndex / CellsPerGroup;
        float start = Parameters.ContentPaddingStart + group * Stride;
        float target = start + GroupSize * itemPivot - ViewLength * viewportOffset;
        return Math.Clamp(target, 0, MaxOffset);
    }

    /// <summary>Jumps so that the item sits at <paramref name="viewportOffset"/> with its own <paramref name="itemPivot"/>.</summary>
    public void ScrollTo(int itemIndex, float viewportOffset = 0, float itemPivot = 0)
    {
        StopSmoothScroll();
        ScrollRect.StopMovement();
        ScrollOffset = OffsetForItem(itemIndex, viewportOffset, itemPivot);
    }

    /// <summary>
    /// Scrolls to the item over <paramref name="duration"/> seconds of unscaled time (smoothstep).
    /// <paramref name="onProgress"/> gets 0..1 and may return false to stop. A scroll already running
    /// is replaced only with <paramref name="overrideCurrent"/>; else the call returns false.
    /// </summary>
    public bool SmoothScrollTo(int itemIndex, float duration, float viewportOffset = 0, float itemPivot = 0,
        Func<float, bool>? onProgress = null, bool overrideCurrent = false)
    {
        if (IsAnimating && !overrideCurrent) return false;
        StopSmoothScroll();
        ScrollRect.StopMovement();
        float to = OffsetForItem(itemIndex, viewportOffset, itemPivot);
        if (duration <= 0) { ScrollOffset = to; onProgress?.Invoke(1); return true; }
        _smooth = StartRoutine(Smooth(ScrollOffset, to, duration, onProgress));
        return true;
    }

    bool IGridSnapTarget.IsDragging => _scroll?.IsDragging ?? false;
    float IGridSnapTarget.Speed => _scroll?.Velocity.Length() ?? 0;
    void IGridSnapTarget.SnapToMiddle(float duration) => SmoothScrollTo(GetMiddleItemIndex(), duration, 0.5f, 0.5f, overrideCurrent: true);

    public void StopSmoothScroll()
    {
        _smooth?.Stop();
        _smooth = null;
    }

    private System.Collections.IEnumerator Smooth(float from, float to, float duration, Func<float, bool>? onProgress)
    {
        float t = 0;
        while (t < duration)
        {
            yield return null;
            t += Runtime.Time.UnscaledDeltaTime;
            float k = Math.Clamp(t / duration, 0, 1);
            float s = k * k * (3 - 2 * k);
            ScrollOffset = from + (to - from) * s;
            if (onProgress is not null && !onProgress(k)) yield break;
        }
        _smooth = null;
    }
}
