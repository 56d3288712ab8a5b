using Skyhop.Engine;

namespace Game;

/// <summary>One pet row of the pet table.</summary>
[Serializable]
public sealed class PetInfo
{
    public int index;
    public Sprite? petIcon;
    public int level;
    public int unLockCondition;
    public Template? runnerTemplate;
}
