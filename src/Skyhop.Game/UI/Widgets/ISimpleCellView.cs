/// <summary>What a grid-scroller cell's root component does when its cell is shown for an item.</summary>
public interface ISimpleCellView
{
    void UpdateCell(SimpleViewHolder holder, object? data);
}
