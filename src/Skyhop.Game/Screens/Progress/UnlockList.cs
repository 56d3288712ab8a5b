namespace Game;

/// <summary>The live list body of the pet and trail controllers; both read the saved maps by row index.</summary>
internal static class UnlockList
{
    /// <summary>
    /// Builds <paramref name="items"/> on first use from <paramref name="rows"/>: a free row (code 0)
    /// not yet unlocked goes to <paramref name="unlockFree"/>, then each item takes its flags and the
    /// chosen ones are counted in <paramref name="checkedCount"/>. Later calls refresh the flags only.
    /// </summary>
    public static List<TItem> GetInfomation<TRow, TItem>(ref List<TItem>? items, ref int checkedCount,
        IReadOnlyList<TRow> rows, Func<TRow, TItem> make, Dictionary<int, bool> active,
        Dictionary<int, bool> chosen, Action<int> unlockFree) where TItem : UnlockItem
    {
        if (items is not null)
        {
            foreach (var item in items) Read(item, active, chosen);
            return items;
        }
        var built = new List<TItem>(rows.Count);
        checkedCount = 0;
        foreach (var row in rows)
        {
            var item = make(row);
            if (item.unLockCondition == 0 && !active.GetValueOrDefault(item.index)) unlockFree(item.index);
            Read(item, active, chosen);
            if (item.isChecked) checkedCount++;
            built.Add(item);
        }
        items = built;
        return built;
    }

    private static void Read(UnlockItem item, Dictionary<int, bool> active, Dictionary<int, bool> chosen)
    {
        item.isActive = active.GetValueOrDefault(item.index);
        item.isChecked = chosen.GetValueOrDefault(item.index);
    }
}
