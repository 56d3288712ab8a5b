using Skyhop.Engine;

namespace Game;

/// <summary>One trail row of the trail table.</summary>
[Serializable]
public sealed class TrailInfo
{
    public int index;
    public List<Color> color = new();
    public int level;
    public int unLockCondition;
}
