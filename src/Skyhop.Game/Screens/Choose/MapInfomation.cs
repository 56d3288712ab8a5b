using Skyhop.Engine;

/// <summary>A world list item: the world's row and its progress counter.</summary>
public sealed class MapInfomation
{
    public int mapIndex;
    public Sprite? mapSprite;
    public int level;
    public int process;
    public bool isLocked;

    public MapInfomation(MapInfo info)
    {
        mapIndex = info.mapIndex;
        mapSprite = info.mapSprite;
        level = info.level;
    }

    public void SetProcess(int p) => process = p;
}
