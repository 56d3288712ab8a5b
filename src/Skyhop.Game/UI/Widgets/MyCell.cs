using Skyhop.Engine;

/// <summary>Demo cell: shows its item index and takes the item's colour as background.</summary>
public sealed class MyCell : SimpleCellView
{
    public Text? titleText;
    public Image? backgroundImage;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (titleText is not null) titleText.Content = " Item " + holder.ItemIndex;
        if (backgroundImage is not null && data is Color c) backgroundImage.Color = c;
    }
}
