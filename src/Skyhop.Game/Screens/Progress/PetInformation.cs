using Skyhop.Engine;

namespace Game;

/// <summary>A live pet list item: the row and whether it is unlocked and chosen.</summary>
public sealed class PetInformation : UnlockItem
{
    public Sprite? petIcon;

    public PetInformation(PetInfo row) : base(row.index, row.level, row.unLockCondition) => petIcon = row.petIcon;
}
