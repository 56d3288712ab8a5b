using Skyhop.Engine;

/// <summary>The cell holder of <see cref="SimpleScroller"/>: the cell's root object is its view.</summary>
public sealed class SimpleViewHolder : CellViewsHolder
{
    public LayoutElement? LayoutElement { get; private set; }

    public override void CollectViews() => LayoutElement = Root.Object.GetComponent<LayoutElement>();
}
