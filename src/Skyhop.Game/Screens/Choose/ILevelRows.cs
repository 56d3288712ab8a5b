using System.Collections;

/// <summary>What the level choice needs of its row list (the grid scroller, or a stand-in in tests).</summary>
public interface ILevelRows
{
    void SetDatas(IList rows);

    /// <summary>The row nearest the middle of the view, or -1 without rows.</summary>
    int GetMiddleItemIndex();

    /// <summary>Jumps so that the row's <paramref name="itemPivot"/> point sits at <paramref name="viewportOffset"/> of the view.</summary>
    void ScrollTo(int row, float viewportOffset, float itemPivot);
}
