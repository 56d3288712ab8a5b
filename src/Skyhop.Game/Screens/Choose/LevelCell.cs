using Skyhop.Engine;

/// <summary>A row of the level choice: its first child holds the five level buttons.</summary>
public sealed class LevelCell : SimpleCellView
{
    public Color cUnlock;
    public Color cLock;
    public Color cHighlight;

    /// <summary>The level buttons' picture for each world, world 1 first; the current world's is used.</summary>
    public Sprite[] worldButtons = [];

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (data is not Pair row || Transform.ChildCount == 0) return;
        var buttons = Transform.GetChild(0);
        int n = Math.Min(5, buttons.ChildCount);
        int world = Game.GameController.CutWorldIndex - 1;
        var sprite = world >= 0 && world < worldButtons.Length ? worldButtons[world] : null;
        for (int k = 0; k < n; k++)
        {
            var button = buttons.GetChild(k).Object;
            if (sprite is not null && button.GetComponent<Image>() is { } image) image.Sprite = sprite;
            button.GetComponent<LevelCellInfo>()?.Init(row.index1 + k, k >= row.count, cUnlock, cLock, cHighlight);
        }
    }
}
