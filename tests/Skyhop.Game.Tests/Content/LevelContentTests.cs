/*
 * Checks the shipped level files with the validator and against the generator, the validator
 * against levels broken on purpose, and the spacing of generated courses. The files are found
 * through Resources, and the tuning table is read once and shared by the tests. For the spacing,
 * CourseCursor lays a level into a Spacing sink, which records the pieces in the order they
 * arrive.
 */
using System.Numerics;
using Game;
using Skyhop.Tools.Levels;

namespace Skyhop.Game.Tests.Content;

public class LevelContentTests
{
    /// <summary>
    /// Walks up from the folder of the test binaries and takes the first parent that holds
    /// assets/Resources, so the tests do not depend on the working directory.
    /// </summary>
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

    /// <summary>
    /// Lazy, so the file is read by the first test that needs it and not while the class is being
    /// initialised.
    /// </summary>
    private static readonly Lazy<Dictionary<int, TuningRow>> Tuning = new(() => LevelFiles.ReadTuning(LevelFiles.TuningPath(Resources)));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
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
        // Each level becomes one text such as "-2,1|0,3", so moves and lengths are compared by
        // value and in order.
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
        // One broken level may break several rules, so it is enough that one fault holds the
        // expected text; all of them are listed if none does.
        Assert.True(faults.Any(f => f.Contains(fault)), $"{name}: {string.Join("; ", faults)}");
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
            // Each piece is measured from the one before it, beginning with the distance between
            // pieces 1 and 2.
            for (int i = 2; i < sink.Laid.Count; i++)
            {
                float d = Vector3.Distance(sink.Laid[i - 1].Pos, sink.Laid[i].Pos);
                // A jump starts where NextType changes and the move at NextType - 1 is Forward.
                // NextType can run past the last move, so the index is capped: with five moves, a
                // NextType of 6 reads index 4.
                bool jumpStart = sink.Laid[i].NextType != sink.Laid[i - 1].NextType
                                 && info.opty[Math.Min(sink.Laid[i].NextType - 1, info.opty.Count - 1)] == (int)DirType.Forward;
                float expected = jumpStart ? 1 + info.mapWidth : info.mapWidth;
                // Positions are floats, so the distance is compared with a small tolerance.
                Assert.True(MathF.Abs(d - expected) < 1e-3f, $"world {world} level {level} piece {i}: {d} instead of {expected}");
            }
        }
    }
}
