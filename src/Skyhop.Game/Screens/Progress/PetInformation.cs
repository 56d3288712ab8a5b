using Skyhop.Engine;

namespace Game;

/// <summary>A live pet list item: the row and whether it is unlocked and chosen.</summary>
public sealed class PetInformation
{
    public int index;
    public Sprite? petIcon;
    public int level;
    public int unLockCondition;
    public bool isActive;
    public bool isChecked;

    public PetInformation(PetInfo row)
    {
        index = row.index;
        petIcon = row.petIcon;
        level = row.level;
        unLockCondition = row.unLockCondition;
    }
}
