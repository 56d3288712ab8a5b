/*
 * Holds a level's move codes as an asset, refuses an oversized list on load, and hands out copies
 * so callers cannot change the asset's list.
 */
using Skyhop.Engine;

namespace Game;

/// <summary>The move codes of a level (<see cref="DirType"/>).</summary>
public sealed class OperateType : DataAsset
{
    public List<int> operateType = new();

    public List<int> GetOpTypeList() => new(operateType);

    protected override void OnLoaded()
    {
        if (operateType.Count > LevelLimits.MaxMoves)
            throw new InvalidDataException($"operateType holds {operateType.Count} moves, more than {LevelLimits.MaxMoves}");
    }
}
