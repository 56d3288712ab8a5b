using System.Numerics;
using Game;

namespace Skyhop.Tools.Levels;

/// <summary>Checks level worlds against the rules the course generator and the runner rely on.</summary>
public static class LevelValidator
{
    /// <summary>Seconds the progression needs between an end block and the release of the level before.</summary>
    public const float LayAndReleaseSeconds = 2f;

    private sealed class Recorder : ICourseSink
    {
        public readonly List<(CoursePiece Piece, Vector3 Pos, int NextType)> Laid = new();
        public void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType) => Laid.Add((piece, position, nextType));
    }

    /// <summary>Every fault found, as readable lines; empty when the world is sound.</summary>
    public static List<string> Validate(int world, IReadOnlyList<LevelInfo> levels, IReadOnlyDictionary<int, TuningRow> tuning)
    {
        var faults = new List<string>();
        var cursor = new CourseCursor();
        Recorder? previous = null;
        float previousWidth = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string at = $"world {world} level {i + 1}";
            if (level.levelIndex != i + 1) faults.Add($"{at}: levelIndex is {level.levelIndex}");
            if (level.levelWorldIndex != world) faults.Add($"{at}: levelWorldIndex is {level.levelWorldIndex}");
            // The game refuses these numbers when it reads the world; nothing can be laid from them.
            int before = faults.Count;
            foreach (var fault in LevelLimits.Faults(level)) faults.Add($"{at}: {fault}");
            if (faults.Count > before) continue;
            if (level.opty.Count == 0 || level.opty[0] != (int)DirType.Start) faults.Add($"{at}: does not start with Start");
            if (level.opty.Skip(1).Any(c => c == (int)DirType.Start)) faults.Add($"{at}: a second Start");
            if (level.mapWidth <= 0.5f || level.mapWidth >= 1.5f) faults.Add($"{at}: mapWidth {level.mapWidth} cannot be jumped");
            if (!tuning.TryGetValue(level.levelIndex, out var row)) { faults.Add($"{at}: no tuning row"); continue; }
            if (row.TileGenDistance < 2) faults.Add($"{at}: tile_gen_distance below 2");
            float fastest = Math.Max(level.animalSpeed, row.MaxSpeed);
            if (row.TileGenBool > 0 && row.TileGenDistance * level.mapWidth / fastest < LevelGenerator.RevealLeadSeconds)
                faults.Add($"{at}: hidden blocks rise too late (tile_gen_distance {row.TileGenDistance})");

            CheckCameraTurns(at, level, row, faults);

            var sink = new Recorder();
            for (int m = 0; m < level.opty.Count; m++)
                cursor.LayMove(level.opty[m], level.optyLen[m], level.mapWidth, row.TileGenDistance, m + 1, level.opty.Count, sink);
            if (cursor.CurrentMainDir.Forward != MainDir.MainForward.Forward) faults.Add($"{at}: does not end heading +z");
            cursor.Close(level.mapWidth, row.TileGenDistance, level.opty.Count, sink);

            CheckOverlap(at, sink, level.mapWidth, sink, level.mapWidth, faults);
            if (previous is not null) CheckOverlap(at + " with the level before", previous, previousWidth, sink, level.mapWidth, faults);

            float length = PathLength(sink);
            if (length / fastest <= LayAndReleaseSeconds) faults.Add($"{at}: runs only {length / fastest:0.00} s");
            previous = sink;
            previousWidth = level.mapWidth;
        }
        if (world == 1 && levels.Count > 0) CheckTutorial(levels[0], tuning, faults);
        return faults;
    }

    /// <summary>Overlapping pieces of a laid course whose pieces are <paramref name="width"/> wide, as readable lines.</summary>
    public static List<string> CourseFaults(string at, IReadOnlyList<Vector3> positions, float width)
    {
        var faults = new List<string>();
        var laid = new Recorder();
        foreach (var p in positions) laid.Laid.Add((CoursePiece.Plain, p, 0));
        CheckOverlap(at, laid, width, laid, width, faults);
        return faults;
    }

    /// <summary>The most camera turns one level may ask for.</summary>
    public const int MaxTurnsPerLevel = 4;

    /// <summary>
    /// The taps of <paramref name="level"/> that turn the camera by the runner's rule, as a run that
    /// starts at this level meets them (no hold-back carried in).
    /// </summary>
    public static List<int> TurnTaps(LevelInfo level, TuningRow row)
    {
        var turns = new List<int>();
        if (row.CamTurnType == 0) return turns; // a random turn turns nothing
        bool holdBack = row.CamTurnStartK > 0;
        int taps = LevelGenerator.Taps(level);
        for (int tap = 1; tap <= taps; tap++)
            if (PlayerController.IsCameraTurnTap(tap, ref holdBack, row.CamTurnStartK, row.CamTurnConstN)) turns.Add(tap);
        return turns;
    }

    /// <summary>
    /// The first level with a camera turn (0 when none turns) and, for each hundred levels, how many
    /// of them turn the camera at least once.
    /// </summary>
    public static (int FirstLevel, int[] PerHundred) TurnShares(IReadOnlyList<LevelInfo> levels, IReadOnlyDictionary<int, TuningRow> tuning)
    {
        int first = 0;
        var perHundred = new int[(levels.Count + 99) / 100];
        for (int i = 0; i < levels.Count; i++)
        {
            if (!tuning.TryGetValue(levels[i].levelIndex, out var row) || TurnTaps(levels[i], row).Count == 0) continue;
            if (first == 0) first = i + 1;
            perHundred[i / 100]++;
        }
        return (first, perHundred);
    }

    // A hold-back longer than the level carries into the next one, whose tap count starts again at 0;
    // turns closer than a few taps, or too many, leave the player no time to read the course.
    private static void CheckCameraTurns(string at, LevelInfo level, TuningRow row, List<string> faults)
    {
        int taps = LevelGenerator.Taps(level);
        if (row.CamTurnStartK > taps)
            faults.Add($"{at}: the camera hold-back ends at tap {row.CamTurnStartK}, after the level's {taps} taps");
        var turns = TurnTaps(level, row);
        if (turns.Count == 0) return;
        if (level.levelWorldIndex == 1 && level.levelIndex == 1) faults.Add($"{at}: a camera turn in the tutorial");
        if (turns[0] < LevelGenerator.MinTurnSpacing) faults.Add($"{at}: the first camera turn comes at tap {turns[0]}");
        if (turns.Count > 1 && turns[1] - turns[0] < LevelGenerator.MinTurnSpacing)
            faults.Add($"{at}: camera turns only {turns[1] - turns[0]} taps apart");
        if (turns.Count > MaxTurnsPerLevel) faults.Add($"{at}: {turns.Count} camera turns");
    }

    private static float PathLength(Recorder sink)
    {
        float length = 0;
        for (int i = 1; i < sink.Laid.Count; i++) length += Vector3.Distance(sink.Laid[i - 1].Pos, sink.Laid[i].Pos);
        return length;
    }

    private static void CheckOverlap(string at, Recorder a, float widthA, Recorder b, float widthB, List<string> faults)
    {
        // Far along the course floats carry millimetres of error; touching blocks are not overlapping.
        float limit = (widthA + widthB) / 2 - 0.01f;
        bool same = a == b;
        for (int i = 0; i < a.Laid.Count; i++)
        {
            for (int j = same ? i + 1 : 0; j < b.Laid.Count; j++)
            {
                var p = a.Laid[i].Pos;
                var q = b.Laid[j].Pos;
                if (MathF.Abs(p.X - q.X) < limit && MathF.Abs(p.Z - q.Z) < limit)
                {
                    faults.Add($"{at}: pieces overlap at ({p.X:0.##}, {p.Z:0.##}) and ({q.X:0.##}, {q.Z:0.##})");
                    return;
                }
            }
        }
    }

    /// <summary>The tutorial level: no falling tiles, and each slow-down ends on a framed block.</summary>
    private static void CheckTutorial(LevelInfo level, IReadOnlyDictionary<int, TuningRow> tuning, List<string> faults)
    {
        if (tuning.TryGetValue(1, out var row) && row.TileGenBool > 0) faults.Add("world 1 level 1: falling tiles in the tutorial");
        if (level.opty.Any(c => c == (int)DirType.Forward)) faults.Add("world 1 level 1: a jump in the tutorial");
        var sink = new Recorder();
        new CourseCursor().LayLevel(level, row.TileGenDistance, sink);
        var framed = sink.Laid.Where(p => p.Piece == CoursePiece.Framed).ToList();
        if (framed.Count < 2) { faults.Add("world 1 level 1: fewer than two framed blocks"); return; }
        // Distance covered while a speed is eased to 0 with the default ease: v0 * T / 3.
        var firstStop = new Vector3(0, 0, 0.2f + 3.3f * 3.5f / 3f);
        if (Vector3.Distance(firstStop, framed[0].Pos) > level.mapWidth / 2)
            faults.Add("world 1 level 1: the first slow-down does not end on the first framed block");
        float secondRun = 3.2f * 2f / 3f;
        float toSecond = Vector3.Distance(framed[0].Pos, framed[1].Pos);
        if (MathF.Abs(toSecond - secondRun) > level.mapWidth / 2)
            faults.Add("world 1 level 1: the second slow-down does not end on the second framed block");
    }
}
