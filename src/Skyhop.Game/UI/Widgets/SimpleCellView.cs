using Skyhop.Engine;

/// <summary>Base of the game's grid cells; shows nothing until overridden.</summary>
public class SimpleCellView : Behaviour, ISimpleCellView
{
    public virtual void UpdateCell(SimpleViewHolder holder, object? data) { }
}
