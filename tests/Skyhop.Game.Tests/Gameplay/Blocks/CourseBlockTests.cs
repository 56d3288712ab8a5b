/*
 * Plays the course blocks through a headless host: laid blocks that rise and fall, the end block
 * that advances the run, and the death marks. Each test builds its own CourseFixture, which resets
 * the static game state when created and again when disposed, so tests start from the same values.
 * A test tunes or picks a level, has the generator lay it, touches blocks with a probe object,
 * then steps simulated time and reads positions and bookkeeping. Timings matter throughout: a
 * touched block waits one second and falls for one, and a finished level is followed up two
 * seconds later.
 */
using System.Numerics;
using Game;
using Game.ModUse;
using Game.Widget;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Course;

namespace Skyhop.Game.Tests.Gameplay.Blocks;

public class CourseBlockTests
{
    // Moves 2 and 3 are hidden with the default MapOriginalLen of 2.
    private static LevelInfo FallingLevel() => CourseFixture.Level(6, 1, [-2, 1, -1, 1], [0, 3, 3, 3]);

    /// <summary>
    /// Returns the bookkeeping's own list for level 6, in laying order, so an index names a fixed
    /// piece: 0 is the ring, 2 the framed start block, 4 the second block of move 1, and 6 the
    /// first block of move 2.
    /// </summary>
    private static List<SceneObject> LayFalling(CourseFixture f)
    {
        f.Tune(6, tileGenBool: 1, tileGenDistance: 2);
        // The current tuning row is static and separate from the table that Tune writes, so it has
        // to be fetched after tuning and before laying for the falling mode to apply.
        ModConfig.cutLevelConfig = ModConfig.GetCutLevelInfo(6);
        f.Generator.GenMapByLevel(FallingLevel(), null);
        f.Host.Step(5);
        return f.Books.levelCubeDict[6];
    }

    /// <summary>Lays the falling level, touches block 4 (revealing block 6), steps off and waits <paramref name="seconds"/>.</summary>
    private static List<SceneObject> LayFallingAndTouch(CourseFixture f, float seconds)
    {
        var laid = LayFalling(f);
        var probe = f.Probe(laid[4].Transform.Position);
        f.Host.Step(3);
        // Fifty units away is clear of the whole course, so the probe touches no other block while
        // time passes.
        f.MoveTo(probe, new Vector3(50, 0, 50));
        f.Host.StepSeconds(seconds);
        return laid;
    }

    /// <summary>
    /// Follows one touch from start to end: block 4 reveals block 6 through the link between them,
    /// block 6 rises into place, and block 4 itself sinks and switches off.
    /// </summary>
    [Fact]
    public void HiddenBlocks_LieLowUntilRevealed_ThenRise_AndTouchedBlocksFallAfterTheDestroyDelay()
    {
        using var f = new CourseFixture();
        var laid = LayFalling(f);
        // ring, plain, framed | plain, plain, framed (move 1, shown) | plain, plain, framed (move 2, hidden) | …
        var hidden = laid[6].GetComponent<CubeBlock>()!;
        Assert.False(hidden.Object.ActiveSelf);
        // A hidden block waits three units straight below its target, so revealing it needs
        // vertical movement alone.
        Assert.Equal(hidden.targetPos - new Vector3(0, 3, 0), hidden.Transform.Position);
        // The first six objects are the start segment and move 1, which lie within the two moves
        // shown from the outset.
        Assert.All(laid.Take(6), o => Assert.True(o.ActiveSelf));

        var touched = laid[4];
        var rest = touched.Transform.Position;
        var probe = f.Probe(rest);
        f.Host.Step(3);
        Assert.True(hidden.Object.ActiveSelf);
        // Long enough for the rise to finish, yet short of the one-second delay, so block 4 must
        // still be at rest when checked below.
        f.Host.StepSeconds(0.55f);
        Assert.Equal(hidden.targetPos, hidden.Transform.Position);

        // The fall starts MapDestroySpeed (1 s) after the touch and takes 1 s.
        f.MoveTo(probe, new Vector3(50, 0, 50));
        Assert.Equal(rest, touched.Transform.Position);
        // With the 0.55 s and the steps before it, this brings the time since the touch to a
        // little over one second, so the fall has begun but not ended.
        f.Host.StepSeconds(0.4f);
        Assert.True(touched.Transform.Position.Y < rest.Y);
        // Now more than two seconds have passed since the touch, which covers the delay of one
        // second plus the fall of one second.
        f.Host.StepSeconds(1.1f);
        Assert.False(touched.ActiveSelf);
        Assert.Equal(rest.Y - 3, touched.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The same level with the falling mode off: every block is active at its target from the
    /// start, and three seconds of contact, longer than delay and fall together, move none of them.
    /// </summary>
    [Fact]
    public void WithoutFallingTiles_NothingHides_NothingFalls_AndTheLinkedBlockStillMoves()
    {
        using var f = new CourseFixture();
        f.Tune(6, tileGenBool: 0);
        ModConfig.cutLevelConfig = ModConfig.GetCutLevelInfo(6);
        f.Generator.GenMapByLevel(FallingLevel(), null);
        f.Host.Step(5);
        var laid = f.Books.levelCubeDict[6];
        Assert.All(laid, o => Assert.True(o.ActiveSelf));
        var probe = f.Probe(laid[4].Transform.Position);
        f.Host.StepSeconds(3);
        Assert.All(laid, o => Assert.Equal(o.GetComponent<CubeBlock>()!.targetPos, o.Transform.Position));
        // The link from block 4 to block 6 is set even when nothing falls, so code must not read a
        // present link as a sign of falling mode.
        Assert.Same(laid[6].GetComponent<CubeBlock>(), laid[4].GetComponent<CubeBlock>()!.nextCube);
        f.Runtime.Destroy(probe);
    }

    /// <summary>
    /// Pooled objects keep their components, so a tween or link left from the first use could act
    /// on the second. Each case releases the level at a moment when one of the two blocks is
    /// moving.
    /// </summary>
    [Theory]
    [InlineData(0.2f)] // block 6 mid-rise
    [InlineData(1.3f)] // block 4 mid-fall
    public void ReusedBlocks_AreNotMovedByTheirOldTweens_NorRevealOldLinks(float releasedAfter)
    {
        using var f = new CourseFixture();
        var laid = LayFallingAndTouch(f, releasedAfter);
        var falling = laid[4];
        var rising = laid[6];
        var risingTo = rising.GetComponent<CubeBlock>()!.targetPos;
        // Guards the test itself: if timings changed so that neither block was moving at release,
        // the checks below would pass without proving anything. Block 4 counts as moving below
        // height 0, block 6 strictly between its hidden depth and its target.
        Assert.True(falling.Transform.Position.Y < 0 || (rising.Transform.Position.Y > risingTo.Y - CubeBlock.HiddenDepth && rising.Transform.Position.Y < risingTo.Y),
            $"nothing moving: {falling.Transform.Position}, {rising.Transform.Position} towards {risingTo}");

        // Release the level mid-fall and mid-rise, then reuse both objects elsewhere as the pool does.
        f.Books.DespawnPreLevelCunt(6);
        // Releasing the level cuts the link, otherwise a reused block could reveal whatever its
        // old neighbour has become.
        Assert.Null(falling.GetComponent<CubeBlock>()!.nextCube);
        var away = new Vector3(20, 0, 20);
        foreach (var o in new[] { falling, rising })
        {
            o.Transform.Position = away;
            o.SetActive(true);
        }
        // Longer than the delay and the fall together, so a surviving tween would have shown
        // itself by moving or hiding one of the objects.
        f.Host.StepSeconds(2.5f);
        Assert.Equal(away, falling.Transform.Position);
        Assert.Equal(away, rising.Transform.Position);
        Assert.True(falling.ActiveSelf);
    }

    /// <summary>
    /// Complements the test above: release must stop old tweens without making them unusable, since
    /// the same components have to rise and fall again from new positions.
    /// </summary>
    [Fact]
    public void ReusedBlocks_RiseAndFallAgain_OnTheirKeptTweens()
    {
        using var f = new CourseFixture();
        // After 2.5 s both first movements have ended, so the second use starts from completed
        // tweens instead of interrupted ones.
        var laid = LayFallingAndTouch(f, 2.5f);
        var faller = laid[4].GetComponent<CubeBlock>()!;
        var riser = laid[6].GetComponent<CubeBlock>()!;
        Assert.False(faller.Object.ActiveSelf);
        Assert.Equal(riser.targetPos, riser.Transform.Position);

        // Second use of both objects, far from the first.
        f.Books.DespawnPreLevelCunt(6);
        var spot = new Vector3(30, 0, 30);
        faller.Transform.Position = spot;
        faller.Object.SetActive(true);
        // The riser is put three units under its coming target, the same pose a hidden block has
        // after laying.
        riser.Transform.Position = spot + new Vector3(4, -3, 0);
        riser.SetNextPos(spot + new Vector3(4, 0, 0));
        faller.SetNextCube(riser);
        // The reveal and the drop are requested directly, with no probe near the spot, so the
        // result does not depend on physics contacts.
        faller.MoveToTargetPos();
        faller.DropTileCube();

        // At 0.6 s the rise is complete while the faller is still inside its one-second delay; the
        // 1.5 s that follow bring the total to 2.1 s, past the end of the fall.
        f.Host.StepSeconds(0.6f);
        Assert.True(riser.Object.ActiveSelf);
        Assert.Equal(spot + new Vector3(4, 0, 0), riser.Transform.Position);
        Assert.Equal(spot, faller.Transform.Position);
        f.Host.StepSeconds(1.5f);
        Assert.False(faller.Object.ActiveSelf);
        Assert.Equal(spot.Y - 3, faller.Transform.Position.Y, 3);
        // X is checked as well as Y because a tween still holding its first start point would pull
        // the block back towards the old course.
        Assert.Equal(spot.X, faller.Transform.Position.X, 3);
    }

    /// <summary>
    /// Covers the whole hand-over from level 1 to level 2: run state and records change on contact,
    /// while laying level 3 and releasing level 1 wait for the delay.
    /// </summary>
    [Fact]
    public void EndBlock_AdvancesTheRunOncePerContact_AndTwoSecondsLaterLaysAndReleases()
    {
        using var f = new CourseFixture();
        int passes = 0;
        Action<GameClient.ClientEvent, object[]> onPass = (_, _) => passes++;
        EventManager.LevelPass.Register(onPass);
        try
        {
            GameController.CutWorldIndex = 1;
            GameController.CutLevelIndex = 1;
            GameController.CutLevel = GameController.GetCutLevelInfo(1, 1);
            f.Data.CutGameMode = GameMode.Slow;
            f.Controller._TGameStateCtrl!.playerDeadNum = 3;
            // The callback lays level 2 once level 1 is done, giving the usual situation of a
            // current level with its successor already in place.
            f.Generator.GenMapByLevel(GameController.CutLevel, () => f.Generator.GenNextLevelMap(GameController.CutLevel!));
            // Laying is spread over steps, so the test waits for level 2 to be booked and for the
            // generator to be idle; 600 steps is the limit.
            f.Host.StepUntil(() => f.Books.levelCubeDict.ContainsKey(2) && !f.Generator.IsLaying, 600);

            var end = f.Books.levelCubeDict[1][^1];
            Assert.NotNull(end.GetComponent<EndCube>());
            var probe = f.Probe(end.Transform.Position);
            f.Host.Step(3);
            // Moving the probe slightly keeps it in contact with the end block, which must not
            // count as a second pass.
            f.MoveTo(probe, end.Transform.Position + new Vector3(0, 0, 0.1f));
            // A second body of the same runner touching meanwhile changes nothing.
            f.Probe(end.Transform.Position);
            f.Host.Step(3);

            Assert.Equal(2, GameController.CutLevelIndex);
            Assert.Same(GameController.GetCutLevelInfo(1, 2), GameController.CutLevel);
            Assert.Equal(1, passes);
            Assert.Equal(2, ModConfig.cutLevelConfig.levelIndex);
            Assert.Equal(2, f.Data.Conditions.lastLevel1);
            Assert.Equal(0, f.Controller._TGameStateCtrl.playerDeadNum);
            // The run began in Slow mode, so this shows that passing the end block puts the mode
            // back to Level.
            Assert.Equal(GameMode.Level, f.Data.CutGameMode);
            Assert.Equal(1, f.Host.Log.Entries.Count(e => e.Message == "EndCube触发..."));
            Assert.True(f.Host.Log.Contains("更新关卡信息."));

            // Together with the steps since the contact this stays just under two seconds: level 3
            // is not booked and level 1 is still fully active. The next 0.2 s cross the limit.
            f.Host.StepSeconds(1.8f);
            Assert.False(f.Books.levelCubeDict.ContainsKey(3));
            Assert.True(f.Books.levelCubeDict[1].TrueForAll(o => o.ActiveSelf));
            f.Host.StepSeconds(0.2f);
            // Either sign will do, because laying may be finished or still under way at this step.
            Assert.True(f.Books.levelCubeDict.ContainsKey(3) || f.Generator.IsLaying);
            f.Host.StepUntil(() => !f.Generator.IsLaying, 600);
            // The course now holds levels 2 and 3 only (level 3 may reuse level 1's objects).
            var held = f.Books.levelCubeDict[2].Concat(f.Books.levelCubeDict[3]).ToHashSet();
            // Compared as sets, since ActiveCourse follows the pool's child order and not the
            // laying order.
            Assert.True(held.SetEquals(f.ActiveCourse()));
        }
        finally
        {
            // The event is reached statically and not through the fixture, so the handler is
            // removed even when an assertion throws.
            EventManager.LevelPass.Remove(onPass);
        }
    }

    /// <summary>
    /// Reaching the end schedules work for later. A reset before that moment must cancel it, or a
    /// level would appear in the cleared course; three seconds is well past the delay.
    /// </summary>
    [Fact]
    public void LayAndRelease_IsDroppedWhenTheRunIsResetMeanwhile()
    {
        using var f = new CourseFixture();
        GameController.CutLevelIndex = 1;
        GameController.CutLevel = GameController.GetCutLevelInfo(1, 1);
        f.Generator.GenMapByLevel(GameController.CutLevel, null);
        f.Host.StepUntil(() => !f.Generator.IsLaying, 600);
        f.Books.OnReachEndOfLevel();
        f.Generator.ResetNextPos();
        f.Books.DespawnAllCube();
        f.Books.ClearData();
        f.Host.StepSeconds(3);
        Assert.Empty(f.Books.levelCubeDict);
        Assert.Empty(f.ActiveCourse());
    }

    /// <summary>
    /// With the daily run starting at level 2 and ten levels long, its levels are 2 to 11. At level
    /// 11 the successor, 12, is still laid, and at level 12 nothing more is.
    /// </summary>
    [Theory]
    [InlineData(11, true)] // the tenth daily level: its successor holds the closing ring
    [InlineData(12, false)]
    public void EscapeRun_LaysTheLevelAfterTheCurrentOne_OnlyWithinTheDailyLevels(int current, bool laid)
    {
        using var f = new CourseFixture();
        f.Data.CutGameMode = GameMode.Escape;
        _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyLevelStartIndex = 2;
        Assert.Equal(10, global::UI.Config.Ins.dailyLevelNum);
        GameController.CutLevel = GameController.GetCutLevelInfo(1, current);
        // Starts the delayed step directly, without an end block, so the current level alone
        // decides the outcome.
        f.Books.DespawnAndSpawn();
        f.Host.StepSeconds(DataUpdateCtrl.LayAndReleaseDelay + 0.1f);
        f.Host.StepUntil(() => !f.Generator.IsLaying, 600);
        Assert.Equal(laid, f.Books.levelCubeDict.ContainsKey(current + 1));
    }

    /// <summary>
    /// Level 1000 has no successor in world 1: the current level becomes null while the index and
    /// the stored record stay at 1000 and do not move to 1001.
    /// </summary>
    [Fact]
    public void PassingTheWorldsLastLevel_BooksNothingFurther_AndLaysNothing()
    {
        using var f = new CourseFixture();
        GameController.CutLevelIndex = 1000;
        GameController.CutLevel = GameController.GetCutLevelInfo(1, 1000);
        f.Data.ConditionsSet(UnLockCon.lastLevel1, 1000);
        f.Books.OnReachEndOfLevel();
        f.Host.StepSeconds(3);
        Assert.Null(GameController.CutLevel);
        Assert.Equal(1000, GameController.CutLevelIndex);
        Assert.Equal(1000, f.Data.Conditions.lastLevel1);
        Assert.Empty(f.Books.levelCubeDict);
    }

    [Fact]
    public void DeathMarks_StandAtTheThirdObjectPlusTheirOffsets_OnTheFloor()
    {
        using var f = new CourseFixture();
        ModConfig.IsOpenDeadSignNew = true;
        ModSpeed.SetLevelDeadInfo(1, 5, [new Vector3(0.5f, 1.2f, 2), new Vector3(-1, -0.3f, 3)]);
        f.Generator.GenMapByLevel(CourseFixture.Level(5, 1, [-2, 0], [0, 6]), null);
        // The marks are listed as soon as the laying call returns, but their positions are read
        // after three more steps, when the third object has been laid.
        var marks = f.Books.levelDeadDict[5];
        Assert.Equal(2, marks.Count);
        f.Host.Step(3);
        var third = f.Books.levelCubeDict[5][2].Transform.Position;
        // Marks take X and Z from the recorded offset and their height from the third object, so
        // the recorded 1.2 and -0.3 have no effect.
        Assert.Equal(third + new Vector3(0.5f, 0, 2) with { Y = 0 }, marks[0].Transform.Position);
        Assert.Equal(third + new Vector3(-1, 0, 3) with { Y = 0 }, marks[1].Transform.Position);
        // A pitch of 90 degrees lays the mark flat.
        Assert.Equal(90, marks[0].Transform.EulerAngles.X, 3);
        Assert.NotNull(marks[0].GetComponent<DeadSign>());

        f.Books.DespawnPreLevelCunt(5);
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void DeathMarks_NeedThreeLaidObjects_AndTheSwitch()
    {
        using var f = new CourseFixture();
        ModSpeed.SetLevelDeadInfo(1, 7, [new Vector3(1, 0, 1)]);
        ModSpeed.SetLevelDeadInfo(1, 8, [new Vector3(1, 0, 1)]);
        ModConfig.IsOpenDeadSignNew = true;
        // Distance 1 leaves the plain block out of the start segment, so the ring is followed
        // directly by the framed block.
        f.Tune(7, tileGenDistance: 1);
        f.Generator.GenMapByLevel(CourseFixture.Level(7, 1, [-2], [0]), null);
        f.Host.Step(2);
        // With the switch on, the level gets an entry even if no mark is placed, so the list is
        // empty; with the switch off, as for level 8 below, the key itself is missing.
        Assert.Empty(f.Books.levelDeadDict[7]);

        ModConfig.IsOpenDeadSignNew = false;
        // Level 8 keeps the fixture's default distance of 2, so ring, plain and framed block are
        // laid and the switch alone explains the missing entry.
        f.Generator.GenMapByLevel(CourseFixture.Level(8, 1, [-2], [0]), null);
        f.Host.Step(2);
        Assert.False(f.Books.levelDeadDict.ContainsKey(8));
        ModConfig.IsOpenDeadSignNew = true;
    }
}
