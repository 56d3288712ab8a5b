namespace Game;

/// <summary>One level: its moves, the length of the segment after each move, block size and run speed.</summary>
[Serializable]
public sealed class LevelInfo
{
    /// <summary>Level number within its world, from 1.</summary>
    public int levelIndex;

    /// <summary>World number, from 1.</summary>
    public int levelWorldIndex;

    /// <summary>Block size: spacing of block centres along the course and the block's horizontal scale.</summary>
    public float mapWidth;

    /// <summary>Run speed in level mode, world units per second.</summary>
    public float animalSpeed;

    public int cameraRoleTy;
    public int thinNum;

    /// <summary>The moves as <see cref="DirType"/> codes; the first is <see cref="DirType.Start"/>.</summary>
    public List<int> opty = new();

    /// <summary>One length per move: blocks of the segment that move lays.</summary>
    public List<int> optyLen = new();

    public List<int> opty_map = new();
}
