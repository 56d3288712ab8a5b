using Game;

namespace Skyhop.Tools.Levels;

/// <summary>One row of the per-level tuning table, in the table's column order.</summary>
public readonly record struct TuningRow(
    int LevelIndex, int AddSpeedN, float AddSpeed, float MaxSpeed, int CamTurnStartK,
    int CamTurnType, int CamTurnConstN, int CamDistanceType, int TileGenBool, int TileGenDistance)
{
    public double[] ToColumns() =>
        [LevelIndex, AddSpeedN, AddSpeed, MaxSpeed, CamTurnStartK, CamTurnType, CamTurnConstN, CamDistanceType, TileGenBool, TileGenDistance];

    public static TuningRow FromColumns(IReadOnlyList<double> c) => new(
        (int)c[0], (int)c[1], (float)c[2], (float)c[3], (int)c[4], (int)c[5], (int)c[6], (int)c[7], (int)c[8], (int)c[9]);
}

/// <summary>
/// Deterministic level content: six worlds of 1000 levels and the tuning table. Difficulty rises
/// with the level number and a little with the world: faster runs, narrower blocks, shorter
/// segments, more jumps. Headings stay in {+z, +x, −x} and every sideways run is followed by at
/// least two blocks along +z, so a course can never cross itself or the next level.
/// </summary>
public static class LevelGenerator
{
    public const int Worlds = 6;
    public const int LevelsPerWorld = 1000;

    // The tutorial of world 1 level 1 slows the runner from 3.3 to 0 over 3.5 s from z 0.2 (it
    // covers 3.85 units with the default ease), then from 3.2 to 0 over 2 s (2.13 units): the
    // first framed block sits where the first slow-down ends, the second one block short of the
    // second slow-down's end.
    public const float TutorialWidth = 1.183f;

    public static float Difficulty(int world, int level)
        => Math.Clamp((level - 1) / 999f * 0.85f + (world - 1) * 0.03f, 0f, 1f);

    /// <summary>The first level number whose camera turns: the tutorial and two short levels come first.</summary>
    public const int FirstTurnLevel = 4;

    /// <summary>The fewest taps between two camera turns, and before the first one of a level.</summary>
    public const int MinTurnSpacing = 3;

    public static TuningRow Tuning(int level)
    {
        float d = (level - 1) / 999f;
        bool early = level <= 5;
        var (holdBack, every) = CameraTurns(level, d);
        return new TuningRow(
            LevelIndex: level,
            AddSpeedN: level == 1 ? 0 : (d < 0.5f ? 5 : 4),
            AddSpeed: MathF.Round(0.2f + 0.2f * d, 2),
            MaxSpeed: MathF.Round(6.8f + 1.2f * d, 2),
            CamTurnStartK: holdBack,
            CamTurnType: level % 2 == 0 ? 1 : -1,
            CamTurnConstN: every,
            CamDistanceType: level % 3 == 0 ? 1 : 0,
            TileGenBool: early ? 0 : 1,
            TileGenDistance: level == 1 ? 3 : RevealDistance(level, MathF.Round(6.8f + 1.2f * d, 2)));
    }

    /// <summary>
    /// The hold-back and the turn interval of a level number. The tuning row serves that level in
    /// every world and the tap count restarts at each end block, so both are fitted to the world with
    /// the fewest taps: the hold-back ends within the level (it never carries into the next one) and
    /// a turn always falls inside it. Short levels turn about twice, long ones every 8 to 12 taps.
    /// </summary>
    private static (int HoldBack, int Every) CameraTurns(int level, float d)
    {
        if (level < FirstTurnLevel) return (0, 0);
        int taps = Enumerable.Range(1, Worlds).Min(w => Taps(Level(w, level)));
        int every = Math.Clamp(taps / 2, MinTurnSpacing, 12 - (int)(4 * d));
        if (every > taps) return (0, 0);
        int holdBack = Math.Min(8 + level % 5, taps - every);
        return (holdBack < 1 ? 0 : holdBack, every);
    }

    /// <summary>Taps a level takes: one per move after the start.</summary>
    public static int Taps(LevelInfo level) => Math.Max(0, level.opty.Count - 1);

    /// <summary>Seconds of warning a hidden block needs: its rise takes 0.5 s.</summary>
    public const float RevealLeadSeconds = 0.6f;

    /// <summary>
    /// How many blocks ahead a touch reveals: enough that a block revealed at the fastest speed of
    /// the level number (in the world with the narrowest blocks) has finished rising before the
    /// runner gets there.
    /// </summary>
    private static int RevealDistance(int level, float maxSpeed)
    {
        float narrowest = MathF.Round(1.15f - 0.35f * Difficulty(Worlds, level), 2);
        return Math.Max(2 + level % 2, (int)MathF.Ceiling(RevealLeadSeconds * maxSpeed / narrowest));
    }

    public static LevelInfo Tutorial() => new()
    {
        levelIndex = 1,
        levelWorldIndex = 1,
        mapWidth = TutorialWidth,
        animalSpeed = 3.3f,
        opty = [-2, 1, -1, 1, -1, 1, -1, 1, -1, 1, -1],
        optyLen = [0, 2, 2, 3, 2, 2, 2, 2, 2, 2, 3],
    };

    public static LevelInfo Level(int world, int level)
    {
        if (world == 1 && level == 1) return Tutorial();
        var random = new Random(world * 100_003 + level * 7919);
        float d = Difficulty(world, level);
        var info = new LevelInfo
        {
            levelIndex = level,
            levelWorldIndex = world,
            mapWidth = MathF.Round(1.15f - 0.35f * d, 2),
            animalSpeed = MathF.Round(3.6f + 2.9f * d, 2),
            cameraRoleTy = 0,
            thinNum = 0,
        };
        info.opty.Add((int)DirType.Start);
        info.optyLen.Add(0);

        // Early levels are short (a few moves of short segments) so a new player passes several a minute.
        int moves = 4 + (int)(d * 24) + random.Next(0, 3);
        float jumpChance = level <= 3 ? 0 : 0.15f + 0.3f * d;
        int minLen = d < 0.3f ? 3 : 2;
        int maxLen = (level <= 20 ? 5 : 7) - (int)(3 * d);
        int heading = 0; // 0: +z, 1: +x, -1: -x
        float x = 0;
        for (int i = 0; i < moves; i++)
        {
            bool last = i == moves - 1;
            int len = random.Next(minLen, maxLen + 1);
            if (!last && random.NextDouble() < jumpChance)
            {
                info.opty.Add((int)DirType.Forward);
                info.optyLen.Add(Math.Max(2, len - 1));
                continue;
            }
            int move;
            if (heading == 0)
            {
                // Turn away from the drift more often than towards it.
                bool right = x < 0 ? random.NextDouble() < 0.7 : random.NextDouble() < 0.3;
                move = right ? (int)DirType.Right : (int)DirType.Left;
                heading = right ? 1 : -1;
                x += heading * len;
            }
            else
            {
                move = heading == 1 ? (int)DirType.Left : (int)DirType.Right;
                heading = 0;
                len = Math.Max(2, len);
            }
            info.opty.Add(move);
            info.optyLen.Add(len);
        }
        if (heading != 0)
        {
            info.opty.Add(heading == 1 ? (int)DirType.Left : (int)DirType.Right);
            info.optyLen.Add(Math.Max(3, minLen));
        }
        return info;
    }

    public static List<LevelInfo> World(int world)
        => Enumerable.Range(1, LevelsPerWorld).Select(level => Level(world, level)).ToList();

    public static List<TuningRow> TuningTable()
        => Enumerable.Range(1, LevelsPerWorld).Select(Tuning).ToList();
}
