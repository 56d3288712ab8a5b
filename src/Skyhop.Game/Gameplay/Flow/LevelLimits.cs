namespace Game;

/// <summary>The ranges of level numbers the course can be laid and run with.</summary>
public static class LevelLimits
{
    public const int MaxMoves = 10_000;
    public const int MaxMoveLength = 1_000;
    public const float MinMapWidth = 0.1f;
    public const float MaxMapWidth = 10f;
    public const float MaxAnimalSpeed = 100f;

    /// <summary>Each field of <paramref name="level"/> outside its range, named with its value ("optyLen[3] is -1, outside 1..1000").</summary>
    public static IEnumerable<string> Faults(LevelInfo level)
    {
        if (!(level.mapWidth >= MinMapWidth && level.mapWidth <= MaxMapWidth))
            yield return $"mapWidth is {level.mapWidth}, outside {MinMapWidth}..{MaxMapWidth}";
        if (!(level.animalSpeed > 0 && level.animalSpeed <= MaxAnimalSpeed))
            yield return $"animalSpeed is {level.animalSpeed}, outside 0..{MaxAnimalSpeed} (above 0)";
        if (level.opty.Count > MaxMoves) yield return $"opty holds {level.opty.Count} moves, more than {MaxMoves}";
        if (level.opty.Count != level.optyLen.Count)
        {
            yield return $"opty and optyLen differ in length ({level.opty.Count} and {level.optyLen.Count})";
            yield break;
        }
        for (int i = 0; i < level.opty.Count && i < MaxMoves; i++)
        {
            int code = level.opty[i];
            if (code is < (int)DirType.Start or > (int)DirType.Right)
            {
                yield return $"opty[{i}] is {code}, outside -2..1";
                continue;
            }
            // The start ring ignores its length; every other move lays at least one block.
            int min = code == (int)DirType.Start ? 0 : 1;
            int len = level.optyLen[i];
            if (len < min || len > MaxMoveLength) yield return $"optyLen[{i}] is {len}, outside {min}..{MaxMoveLength}";
        }
    }
}
