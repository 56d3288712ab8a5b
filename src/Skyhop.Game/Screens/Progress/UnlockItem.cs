namespace Game;

/// <summary>What a live pet or trail list item shares: its row's index, threshold and code, and its saved flags.</summary>
public abstract class UnlockItem
{
    public int index;
    public int level;
    public int unLockCondition;
    public bool isActive;
    public bool isChecked;

    protected UnlockItem(int index, int level, int unLockCondition)
    {
        this.index = index;
        this.level = level;
        this.unLockCondition = unLockCondition;
    }
}
