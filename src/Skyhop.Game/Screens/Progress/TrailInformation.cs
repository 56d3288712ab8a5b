using Skyhop.Engine;

namespace Game;

/// <summary>A live trail list item.</summary>
public sealed class TrailInformation
{
    public int index;
    public List<Color> color;
    public int level;
    public int unLockCondition;
    public bool isActive;
    public bool isChecked;

    public TrailInformation(TrailInfo row)
    {
        index = row.index;
        color = row.color;
        level = row.level;
        unLockCondition = row.unLockCondition;
    }
}
