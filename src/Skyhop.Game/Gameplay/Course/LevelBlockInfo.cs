using Skyhop.Engine;

namespace Game;

/// <summary>A list of level records.</summary>
public sealed class LevelBlockInfo : DataAsset
{
    public List<LevelInfo> LevelInfos = new();
}
