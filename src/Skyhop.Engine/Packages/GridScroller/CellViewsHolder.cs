using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Holds the views of one cell of a recycling grid; the adapter rebinds it to other items as it scrolls.</summary>
public class CellViewsHolder
{
    /// <summary>The cell's root object (a clone of the cell template).</summary>
    public RectTransform Root { get; internal set; } = null!;

    /// <summary>The data item the cell shows now; -1 while unused.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Looks up the cell's views once, after the cell is made.</summary>
    public virtual void CollectViews() { }
}
