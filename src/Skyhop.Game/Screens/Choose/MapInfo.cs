using Skyhop.Engine;

/// <summary>One world row of the world table.</summary>
[Serializable]
public sealed class MapInfo
{
    /// <summary>World number from 1.</summary>
    public int mapIndex;
    public Sprite? mapSprite;
    /// <summary>Stars shown for the world.</summary>
    public int level;
}
