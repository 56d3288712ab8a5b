using Skyhop.Engine;

/// <summary>A row of the level choice: its first child holds the five level buttons.</summary>
public sealed class LevelCell : SimpleCellView
{
    public Color cUnlock;
    public Color cLock;
    public Color cHighlight;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (data is not Pair row || Transform.ChildCount == 0) return;
        var buttons = Transform.GetChild(0);
        int n = Math.Min(5, buttons.ChildCount);
        for (int k = 0; k < n; k++)
            buttons.GetChild(k).Object.GetComponent<LevelCellInfo>()?.Init(row.index1 + k, k >= row.count, cUnlock, cLock, cHighlight);
    }
}
