using Skyhop.Engine;

namespace Game;

/// <summary>One world's levels in order: element i is level i + 1.</summary>
/// <remarks>A level with a number outside <see cref="LevelLimits"/> makes the whole world fail to load.</remarks>
public sealed class LevelWorld : DataAsset
{
    public List<LevelInfo> LevelInfoSet = new();

    protected override void OnLoaded()
    {
        for (int i = 0; i < LevelInfoSet.Count; i++)
        {
            var level = LevelInfoSet[i] ?? throw new InvalidDataException($"level {i + 1} is null");
            foreach (var fault in LevelLimits.Faults(level))
                throw new InvalidDataException($"world {level.levelWorldIndex} level {i + 1}: {fault}");
        }
    }
}
