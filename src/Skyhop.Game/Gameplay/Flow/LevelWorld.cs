using Skyhop.Engine;

namespace Game;

/// <summary>One world's levels in order: element i is level i + 1.</summary>
public sealed class LevelWorld : DataAsset
{
    public List<LevelInfo> LevelInfoSet = new();
}
