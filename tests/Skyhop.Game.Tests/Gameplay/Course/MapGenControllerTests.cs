/*
 * Checks how MapGenController turns a level's moves and lengths into placed blocks, and how it
 * rewrites and labels levels. The course tests build a CourseFixture, ask the generator for a
 * level, step the host, then read the result from levelCubeDict, which gets a level's list once it
 * is fully laid. Requests made meanwhile wait in a queue, and nextPos carries the place of the
 * next ring from one level to the next. The two small classes at the end call static list helpers
 * directly and need no host.
 */
using System.Numerics;
using Game;
using Game.Widget;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Course;

public class MapGenControllerTests
{
    /// <summary>
    /// Ring and end pieces carry a CubeBlock too, so they must be tested first or they would come
    /// out as framed or plain.
    /// </summary>
    private static string Kind(SceneObject o) =>
        o.GetComponent<StartCube>() is not null ? "ring"
        : o.GetComponent<EndCube>() is not null ? "end"
        : o.GetComponent<CubeBlock>()!.isCube_Cube ? "framed" : "plain";

    [Fact]
    public void WorkedExample_LaysOneMovePerFrameFromThePool()
    {
        using var f = new CourseFixture();
        f.Tune(1, tileGenDistance: 2);
        int finished = 0;
        f.Generator.GenMapByLevel(CourseFixture.Level(1, 1, [-2, 1, 0, -1], [3, 4, 2, 5]), () => finished++);

        // Move 0 at once, then one move per frame, then the closing step.
        Assert.Equal(3, f.ActiveCourse().Count);
        // The ring and 2 start blocks make 3; the right turn adds 4, the jump 3, the left turn 4
        // and the closing step the end block, so 3 + 4 + 3 + 4 + 1 = 15.
        int[] afterFrame = [3 + 4, 3 + 4 + 3, 3 + 4 + 3 + 4, 15];
        foreach (int expected in afterFrame)
        {
            // Checked before each step, the last included, so the level is entered only by the
            // step that lays the end block.
            Assert.False(f.Books.levelCubeDict.ContainsKey(1));
            f.Host.Step();
            Assert.Equal(expected, f.ActiveCourse().Count);
        }
        Assert.Equal(1, finished);

        var laid = f.Books.levelCubeDict[1];
        (string, Vector3)[] expectedLaid =
        [
            ("ring", new(0, 0, 0)), ("plain", new(0, 0, 1.5f)), ("framed", new(0, 0, 2.5f)),
            ("plain", new(1, 0, 2.5f)), ("plain", new(2, 0, 2.5f)), ("plain", new(3, 0, 2.5f)), ("framed", new(4, 0, 2.5f)),
            ("plain", new(6, 0, 2.5f)), ("plain", new(7, 0, 2.5f)), ("framed", new(8, 0, 2.5f)),
            ("plain", new(8, 0, 3.5f)), ("plain", new(8, 0, 4.5f)), ("plain", new(8, 0, 5.5f)), ("plain", new(8, 0, 6.5f)),
            ("end", new(8, 0, 7.5f)),
        ];
        Assert.Equal(expectedLaid, laid.Select(o => (Kind(o), o.Transform.Position)).ToArray());
        // The end block stands at z 7.5 and the next ring goes 1.5 further on, hence z 9.
        Assert.Equal(new Vector3(8, 0, 9), f.Generator.nextPos);
        Assert.Equal("1", laid[0].GetComponent<StartCube>()!.LevelNumShow!.Text);

        // Each block reveals the one two places further on; the last two reveal nothing.
        for (int i = 0; i < laid.Count; i++)
        {
            var next = laid[i].GetComponent<CubeBlock>()!.nextCube;
            Assert.Same(i + 2 < laid.Count ? laid[i + 2].GetComponent<CubeBlock>() : null, next);
        }
        // Stripes follow the heading: along x on the +x run, along z on the +z run.
        Assert.Equal(new Vector3(0, 0, 0), laid[3].GetComponent<CubeBlock>()!.qua);
        Assert.Equal(new Vector3(0, 90, 0), laid[10].GetComponent<CubeBlock>()!.qua);
    }

    [Fact]
    public void BlocksTakeTheLevelWidth_AndTheEndBlockOnlyItsX()
    {
        using var f = new CourseFixture();
        f.Generator.GenMapByLevel(CourseFixture.Level(1, 0.9f, [-2, 1], [0, 3]), null);
        f.Host.Step(3);
        var laid = f.Books.levelCubeDict[1];
        foreach (var o in laid.Skip(1).SkipLast(1))
            Assert.Equal(new Vector3(0.9f, 1, 0.9f), o.Transform.LocalScale);
        Assert.Equal(new Vector3(0.9f, 1, 1), laid[^1].Transform.LocalScale);
        Assert.Equal(Vector3.One, laid[0].Transform.LocalScale);
    }

    [Fact]
    public void LevelsAskedForWhileOneIsLaid_WaitTheirTurn()
    {
        using var f = new CourseFixture();
        var first = CourseFixture.Level(1, 1, [-2, 1, -1], [0, 3, 3]);
        var second = CourseFixture.Level(2, 1, [-2, 1, -1], [0, 3, 3]);
        // Level 2 is asked for only when level 1 finishes, and by then level 3 is already waiting,
        // so the order of laying is 1, 3, 2.
        f.Generator.GenMapByLevel(first, () => f.Generator.GenMapByLevel(second, null));
        f.Generator.GenMapByLevel(CourseFixture.Level(3, 1, [-2], [0]), null);
        f.Host.Step(20);

        var l1 = f.Books.levelCubeDict[1];
        var l3 = f.Books.levelCubeDict[3];
        var l2 = f.Books.levelCubeDict[2];
        // Queued in order of asking: level 3 right after level 1, then level 2.
        Assert.Equal(l1[^1].Transform.Position + new Vector3(0, 0, 1.5f), l3[0].Transform.Position);
        Assert.Equal(l3[^1].Transform.Position + new Vector3(0, 0, 1.5f), l2[0].Transform.Position);
    }

    [Fact]
    public void SameLevelLaidTwice_KeepsTheFirstList_AndAMissingRecordLaysNothing()
    {
        using var f = new CourseFixture();
        var level = CourseFixture.Level(4, 1, [-2], [0]);
        f.Generator.GenMapByLevel(level, null);
        // The single move is laid by the request itself and the closing step comes a frame later,
        // so two frames are enough to finish the level.
        f.Host.Step(2);
        var firstList = f.Books.levelCubeDict[4];
        f.Generator.GenMapByLevel(level, null);
        f.Host.Step(2);
        Assert.Same(firstList, f.Books.levelCubeDict[4]);

        int before = f.ActiveCourse().Count;
        f.Generator.GenMapByLevel(null, null);
        // A null level and, through GenNextLevelMap, index 1000 must add no block and leave
        // IsLaying false.
        f.Generator.GenNextLevelMap(CourseFixture.Level(1000, 1, [-2], [0]));
        f.Host.Step(2);
        Assert.Equal(before, f.ActiveCourse().Count);
        Assert.False(f.Generator.IsLaying);
    }

    [Fact]
    public void ResetNextPos_DropsTheLevelBeingLaid()
    {
        using var f = new CourseFixture();
        f.Generator.GenMapByLevel(CourseFixture.Level(1, 1, [-2, 1, -1, 1], [0, 3, 3, 3]), null);
        f.Generator.GenMapByLevel(CourseFixture.Level(2, 1, [-2], [0]), null);
        f.Host.Step();
        // Level 1 is half laid and level 2 is waiting. The reset must drop both, or the ten frames
        // below would lay more blocks after the despawn.
        f.Generator.ResetNextPos();
        f.Books.DespawnAllCube();
        f.Host.Step(10);
        Assert.Empty(f.ActiveCourse());
        Assert.Equal(Vector3.Zero, f.Generator.nextPos);
        Assert.Empty(f.Books.levelCubeDict);
    }

    [Fact]
    public void PoolsAreWarmAndEmptyAfterInit()
    {
        using var f = new CourseFixture();
        Assert.Empty(f.ActiveCourse());
        Assert.Equal(MapGenController.PlainWarm + MapGenController.FramedWarm + 2, f.MapPool.Object.ChildCount);
        Assert.Equal(MapGenController.DeadSignWarm, f.FxPool.Object.ChildCount);
    }

    [Fact]
    public void EscapeRings_OfATenLevelRun_ReadWholeTensOfPercent()
    {
        using var f = new CourseFixture();
        f.Data.CutGameMode = GameMode.Escape;
        Assert.Equal(10, global::UI.Config.Ins.dailyLevelNum);
        _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyLevelStartIndex = 40;
        // A run of 10 levels has 11 rings, the last one opening the level after the run. Level 43
        // is 3 past the start at 40, so its ring reads 30%.
        var labels = Enumerable.Range(0, 11).Select(k => MapGenController.SetStartContent(CourseFixture.Level(40 + k, 1, [-2], [0])));
        Assert.Equal(Enumerable.Range(0, 11).Select(k => $"{k * 10}%"), labels);
        f.Data.CutGameMode = GameMode.Level;
        Assert.Equal("47", MapGenController.SetStartContent(CourseFixture.Level(47, 1, [-2], [0])));
    }

    /// <summary>Consecutive levels of every world as the game lays them, one after another.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ShippedLevels_SpaceBlocksByWidth_AndGapsByOnePlusWidth(int world)
    {
        using var f = new CourseFixture();
        var levels = FlowFixture.Worlds()[world - 1].LevelInfoSet;
        var tuning = Skyhop.Tools.Levels.LevelFiles.ReadTuning(
            Skyhop.Tools.Levels.LevelFiles.TuningPath(Path.Combine(FlowFixture.RepoRoot, "assets", "Resources")));
        const int count = 20;
        for (int i = 0; i < count; i++)
        {
            var row = tuning[levels[i].levelIndex];
            // Tuning is looked up by level index, not by place in the list, and is set before the
            // request because the first move can be laid inside that call.
            f.Tune(levels[i].levelIndex, tileGenDistance: row.TileGenDistance);
            f.Generator.GenMapByLevel(levels[i], null);
        }
        f.Host.StepUntil(() => !f.Generator.IsLaying, 5000);

        Vector3? previousEnd = null;
        for (int i = 0; i < count; i++)
        {
            var level = levels[i];
            float w = level.mapWidth;
            var laid = f.Books.levelCubeDict[level.levelIndex];
            var pos = laid.Select(o => o.Transform.Position).ToList();
            if (previousEnd is { } end) Assert.Equal(end + new Vector3(0, 0, 1.5f), pos[0]);
            // Ring to first block is the width plus 0.5: at width 1 that is the 1.5 of the worked
            // example.
            Near(w + 0.5f, Vector3.Distance(pos[0], pos[1]), level);
            int gaps = 0;
            for (int k = 1; k + 1 < pos.Count; k++)
            {
                float d = Vector3.Distance(pos[k], pos[k + 1]);
                // A jump adds one unit to the normal spacing, so at width 0.8 neighbours are 1.8
                // apart instead of 0.8. Corners keep the normal spacing, so the count must equal
                // the level's Forward moves.
                if (MathF.Abs(d - (1 + w)) < 1e-3f) gaps++;
                else Near(w, d, level);
            }
            Assert.Equal(level.opty.Count(m => m == (int)DirType.Forward), gaps);
            Assert.Equal(pos[^2] + new Vector3(0, 0, w), pos[^1]);
            Assert.Equal(pos.Count, pos.Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Z, 2))).Distinct().Count());
            previousEnd = pos[^1];
        }
    }

    private static void Near(float expected, float actual, LevelInfo level) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"level {level.levelIndex}: spacing {actual}, expected {expected}");
}

public class MoveRewriteTests
{
    /// <summary>
    /// The heading starts at +z. In the last case Left turns it to −x, the jump and the 7 leave it
    /// there, and so a Right is appended to end on +z.
    /// </summary>
    public static TheoryData<int[], int[]> Cases => new()
    {
        // Right, Right would head −z: the second becomes Left; ending +x adds a Left.
        { new[] { -2, 1, 1 }, new[] { -2, 1, -1 } },
        { new[] { -2, -1, -1 }, new[] { -2, -1, 1 } },
        { new[] { -2, 1, -1, 0 }, new[] { -2, 1, -1, 0 } },
        { new[] { -2, 1, 0 }, new[] { -2, 1, 0, -1 } },
        { new[] { -2, -1, 0, 7 }, new[] { -2, -1, 0, 7, 1 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rewrite_NeverHeadsBackward_AndEndsHeadingForward(int[] moves, int[] expected) =>
        Assert.Equal(expected, MapGenController.GenOptyInfo_UseList(moves.ToList()));
}

public class RunnerMoveListTests
{
    /// <summary>
    /// The start entry -2 is left out, and a null level gives an empty list rather than an
    /// exception.
    /// </summary>
    [Fact]
    public void RunnerMoves_AreTheLevelsMovesAfterTheStart()
    {
        Assert.Equal([1, 0, -1], MapGenController.GenAnimalOpType(CourseFixture.Level(3, 1, [-2, 1, 0, -1], [3, 2, 2, 2])));
        Assert.Empty(MapGenController.GenAnimalOpType(null));
    }
}
