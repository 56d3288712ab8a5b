using System.Numerics;
using Game;
using Skyhop.Tools.Levels;

namespace Skyhop.Game.Tests.Content;

public class LevelContentTests
{
    internal static string Resources
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "Resources");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("assets/Resources not found above the test folder.");
        }
    }

    public static TheoryData<int> Worlds => new(Enumerable.Range(1, LevelGenerator.Worlds));

    private static readonly Lazy<Dictionary<int, TuningRow>> Tuning = new(() => LevelFiles.ReadTuning(LevelFiles.TuningPath(Resources)));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void ShippedWorld_PassesTheValidator(int world)
    {
        var levels = LevelFiles.ReadWorld(LevelFiles.WorldPath(Resources, world));
        Assert.Equal(LevelGenerator.LevelsPerWorld, levels.Count);
        var faults = LevelValidator.Validate(world, levels, Tuning.Value);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    [Fact]
    public void ShippedContent_IsWhatTheGeneratorMakes()
    {
        // The assets are generated; a hand edit or a generator change without regenerating shows here.
        var shipped = LevelFiles.ReadWorld(LevelFiles.WorldPath(Resources, 3));
        var made = LevelGenerator.World(3);
        Assert.Equal(made.Select(l => string.Join(",", l.opty) + "|" + string.Join(",", l.optyLen)),
            shipped.Select(l => string.Join(",", l.opty) + "|" + string.Join(",", l.optyLen)));
        Assert.Equal(LevelGenerator.TuningTable(), Tuning.Value.Values.OrderBy(r => r.LevelIndex));
    }

    public static TheoryData<string, int[], int[], string> BrokenLevels => new()
    {
        { "no start", new[] { 1, -1 }, new[] { 3, 3 }, "does not start with Start" },
        { "second start", new[] { -2, -2 }, new[] { 0, 0 }, "a second Start" },
        { "bad code", new[] { -2, 2 }, new[] { 0, 3 }, "outside -2..1" },
        { "lengths differ", new[] { -2, 1 }, new[] { 0 }, "differ in length" },
        { "ends sideways", new[] { -2, 1 }, new[] { 0, 4 }, "does not end heading +z" },
        { "crosses itself", new[] { -2, 1, -1, -1, -1 }, new[] { 0, 3, 2, 3, 3 }, "overlap" },
        { "too short", new[] { -2 }, new[] { 0 }, "runs only" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Validator_NamesEachFault(string name, int[] moves, int[] lens, string fault)
    {
        var level = new LevelInfo { levelIndex = 1, levelWorldIndex = 2, mapWidth = 1, animalSpeed = 5, opty = moves.ToList(), optyLen = lens.ToList() };
        var faults = LevelValidator.Validate(2, [level], Tuning.Value);
        Assert.True(faults.Any(f => f.Contains(fault)), $"{name}: {string.Join("; ", faults)}");
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void ShippedWorld_TurnsTheCameraWithinItsFirstTenLevels_AndInNearlyEveryLevelAfter(int world)
    {
        var levels = LevelFiles.ReadWorld(LevelFiles.WorldPath(Resources, world));
        var (first, perHundred) = LevelValidator.TurnShares(levels, Tuning.Value);
        Assert.InRange(first, 2, 10);
        Assert.All(perHundred, share => Assert.InRange(share, 90, 100));
    }

    // A staircase of ten turns, three blocks each: a sound course of ten taps.
    private static LevelInfo Staircase(int world) => new()
    {
        levelIndex = 1, levelWorldIndex = world, mapWidth = 1, animalSpeed = 5,
        opty = [-2, 1, -1, 1, -1, 1, -1, 1, -1, 1, -1], optyLen = [0, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3],
    };

    public static TheoryData<string, int, int, int, int, string> UnfairTurns => new()
    {
        { "hold-back past the level", 2, 11, 3, 1, "hold-back ends at tap 11" },
        { "a turn on the second tap", 2, 0, 2, 1, "the first camera turn comes at tap 2" },
        { "turns two taps apart", 2, 2, 2, 1, "only 2 taps apart" },
        { "five turns in a level", 2, 1, 2, -1, "5 camera turns" },
        { "the tutorial turns", 1, 0, 4, 1, "a camera turn in the tutorial" },
    };

    [Theory]
    [MemberData(nameof(UnfairTurns))]
    public void Validator_NamesUnfairCameraTurns(string name, int world, int holdBack, int every, int type, string fault)
    {
        var row = Tuning.Value[1] with { CamTurnStartK = holdBack, CamTurnConstN = every, CamTurnType = type };
        var faults = LevelValidator.Validate(world, [Staircase(world)], new Dictionary<int, TuningRow> { [1] = row });
        Assert.True(faults.Any(f => f.Contains(fault)), $"{name}: {string.Join("; ", faults)}");
    }

    [Fact]
    public void TurnTaps_FollowTheRunnersRule_AndARandomTurnTurnsNothing()
    {
        var row = Tuning.Value[1] with { CamTurnStartK = 4, CamTurnConstN = 3, CamTurnType = 1 };
        Assert.Equal([6, 9], LevelValidator.TurnTaps(Staircase(2), row));
        Assert.Empty(LevelValidator.TurnTaps(Staircase(2), row with { CamTurnType = 0 }));
    }

    private sealed class Spacing : ICourseSink
    {
        public readonly List<(CoursePiece Piece, Vector3 Pos, int NextType)> Laid = new();
        public void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType) => Laid.Add((piece, position, nextType));
    }

    [Fact]
    public void GeneratedCourses_SpaceBlocksByMapWidth_AndGapsByOnePlusMapWidth()
    {
        foreach (var (world, level) in new[] { (1, 2), (1, 500), (4, 17), (6, 1000) })
        {
            var info = LevelGenerator.Level(world, level);
            var sink = new Spacing();
            new CourseCursor().LayLevel(info, Tuning.Value[level].TileGenDistance, sink);
            for (int i = 2; i < sink.Laid.Count; i++)
            {
                float d = Vector3.Distance(sink.Laid[i - 1].Pos, sink.Laid[i].Pos);
                bool jumpStart = sink.Laid[i].NextType != sink.Laid[i - 1].NextType
                                 && info.opty[Math.Min(sink.Laid[i].NextType - 1, info.opty.Count - 1)] == (int)DirType.Forward;
                float expected = jumpStart ? 1 + info.mapWidth : info.mapWidth;
                Assert.True(MathF.Abs(d - expected) < 1e-3f, $"world {world} level {level} piece {i}: {d} instead of {expected}");
            }
        }
    }
}
