using System.Collections;
using System.Numerics;
using Skyhop.Engine;

/// <summary>
/// A recycling grid of cells for a list of data items: one cell per item, only the visible ones
/// existing. Each shown cell's <see cref="ISimpleCellView"/> gets its item. The cell size comes from
/// the cell template; rows (or columns) get padding and spacing; shrunk groups can fade.
/// </summary>
public sealed class SimpleScroller : GridAdapter<SimpleViewHolder>
{
    public bool __AUTO_ITEM_SIZE = true;
    public int Left;
    public int Right;
    public int Up;
    public int Down;
    public int spacing;
    /// <summary>Stored, not read.</summary>
    public LayoutGroup? layoutGroup;
    /// <summary>Fades the images and texts of groups whose scale x is 0.8 or less to half that scale.</summary>
    public bool isTransparent;
    public bool isInit;

    private readonly List<RectTransform> _groups = new();
    private readonly List<Graphic> _graphics = new();

    /// <summary>The data items, one cell each.</summary>
    public IList? Data { get; private set; }

    protected override void OnCreated()
    {
        // A scroller built in code gets its cell template later and sets up at the first SetDatas.
        if (Parameters.CellPrefab is not null) SetUp();
    }

    // The adapter is initialised only by SetUp.
    protected override void OnFirstFrame() { }

    public void SetDatas(IList? list)
    {
        if (!isInit) SetUp();
        Data = list;
        ResetItems(list?.Count ?? 0);
    }

    public void ClearActive()
    {
        if (!isInit) SetUp();
        Data = new List<object>();
        ResetItems(0);
    }

    private void SetUp()
    {
        if (isInit) return;
        var p = Parameters;
        if (p.CellPrefab is { } cell)
        {
            cell.Object.SetActive(false);
            var le = cell.Object.GetOrAddComponent<LayoutElement>();
            if (__AUTO_ITEM_SIZE)
            {
                le.PreferredWidth = cell.Rect.Width * cell.LocalScale.X;
                le.PreferredHeight = cell.Rect.Height * cell.LocalScale.Y;
            }
        }
        if (p.Viewport is null)
        {
            var view = Runtime.CreateObject("ViewPort", Object, rect: true).RectTransform!;
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = Vector2.One;
            view.OffsetMin = Vector2.Zero;
            view.OffsetMax = Vector2.Zero;
            p.Viewport = view;
        }
        if (p.Content is null)
            p.Content = Runtime.CreateObject("Content", p.Viewport.Object, rect: true).RectTransform!;
        Init();
        var group = p.GroupPrefab!;
        group.Padding = new RectOffset(Left, Right, Up, Down);
        group.Spacing = spacing;
        isInit = true;
    }

    protected override void UpdateCellViewsHolder(SimpleViewHolder holder)
    {
        var data = Data;
        object? item = data is not null && holder.ItemIndex < data.Count ? data[holder.ItemIndex] : null;
        holder.Root.Object.GetComponent<ISimpleCellView>()?.UpdateCell(holder, item);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!isTransparent || !isInit) return;
        _groups.Clear();
        GetVisibleGroups(_groups);
        foreach (var g in _groups)
        {
            float sx = g.LocalScale.X;
            float alpha = sx > 0.8f ? 1f : sx * 0.5f;
            _graphics.Clear();
            g.Object.GetComponentsInChildren(true, _graphics);
            foreach (var graphic in _graphics)
                if (graphic is Image or Text) graphic.Color = graphic.Color with { A = alpha };
        }
    }
}
