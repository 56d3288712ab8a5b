/*
 * Checks what sits on and around the blocks: gems and their score, the look per world, start
 * rings, the pass effect and the trailing line. Tests set the static run state first, spawn
 * objects from the fixture's pools or through the generator, then move a probe tagged "Player"
 * into triggers and read the result. Score, pass count and world index are static, and
 * CourseFixture clears the score and the pass count before and after each test. Spawning and
 * enabling are the moments when a block reads the current world, so the world has to be set
 * beforehand.
 */
using System.Numerics;
using Assets.MoveableLineRenderer.Scripts;
using Game;
using CorvanPlugin.Update;
using Game.Widget;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Course;

namespace Skyhop.Game.Tests.Gameplay.Blocks;

public class GemAndRingTests
{
    private static SceneObject SpawnBlock(CourseFixture f, Vector3 at) => f.MapPool.Spawn(f.Resources.Cube!, at);

    /// <summary>
    /// Single throws when no gem or more than one is active, so each use also asserts that exactly
    /// one gem shows.
    /// </summary>
    private static SceneObject ActiveGem(SceneObject block) =>
        block.GetComponent<CubeBlock>()!.GemObjects.Single(g => g!.ActiveSelf)!;

    /// <summary>
    /// Worlds count from 1 and the gem array from 0, so world 3 shows gem 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void PlainBlock_ShowsTheGemOfTheRunsWorld(int world, int gem)
    {
        using var f = new CourseFixture();
        GameController.CutWorldIndex = world;
        var block = SpawnBlock(f, Vector3.Zero);
        var gems = block.GetComponent<CubeBlock>()!.GemObjects;
        Assert.Equal(6, gems.Length);
        Assert.Same(gems[gem], ActiveGem(block));
    }

    /// <summary>
    /// A block picks its materials again each time it is enabled. For a world that has no look it
    /// logs an error and keeps the materials it already wears.
    /// </summary>
    [Fact]
    public void Blocks_TakeTheLookOfTheRunsWorld_AndKeepTheirLookForAWorldWithoutOne()
    {
        using var f = new CourseFixture();
        GameController.CutWorldIndex = 4;
        var framed = f.MapPool.Spawn(f.Resources.Cube_Cube!, Vector3.Zero);
        var body = framed.Find("Body")!.GetComponent<MeshRenderer>()!;
        var bar = framed.Find("Frame/North")!.GetComponent<MeshRenderer>()!;
        Assert.Same(UResources.Load<Material>("Materials/Course/Block4"), body.SharedMaterial);
        Assert.Same(UResources.Load<Material>("Materials/Course/Frame4"), bar.SharedMaterial);

        GameController.CutWorldIndex = 9;
        // Switching off and on imitates reuse by the pool and makes the block read world 9.
        framed.SetActive(false);
        framed.SetActive(true);
        Assert.Same(UResources.Load<Material>("Materials/Course/Block4"), body.SharedMaterial);
        Assert.True(f.Host.Log.Contains("no course look for world 9", LogLevel.Error));
    }

    /// <summary>
    /// There are six gems, so world 7 has none. Two blocks are spawned to show that the message is
    /// logged once and not per block.
    /// </summary>
    [Fact]
    public void WorldWithoutAGem_ShowsNone_AndLogsOnce()
    {
        using var f = new CourseFixture();
        GameController.CutWorldIndex = 7;
        var a = SpawnBlock(f, Vector3.Zero);
        SpawnBlock(f, new Vector3(0, 0, 2));
        Assert.All(a.GetComponent<CubeBlock>()!.GemObjects, g => Assert.False(g!.ActiveSelf));
        Assert.Equal(1, f.Host.Log.Entries.Count(e => e.Message.Contains("no gem for world 7")));
    }

    /// <summary>
    /// One gem is worth 20 points, so with a stored best of 40 the three pickups give 20, 40 and
    /// 60, and the last alone beats the best.
    /// </summary>
    [Fact]
    public void Gems_CountOncePerSpawn_SetTheNewBestOnce_AndReturnTheirBurst()
    {
        using var f = new CourseFixture();
        // The second gem equals the stored best, which is no new best; the third passes it.
        f.Data.ConditionsSet(UnLockCon.score, 40);
        var blocks = new[] { SpawnBlock(f, new Vector3(0, 0, 0)), SpawnBlock(f, new Vector3(0, 0, 3)), SpawnBlock(f, new Vector3(0, 0, 6)) };
        var probe = f.Probe(new Vector3(0, 0.3f, 0));
        f.Host.Step(2);
        Assert.Equal(20, GemAutoAction3D.Score());

        // Leaving and touching the same gem again during its pickup adds nothing.
        f.MoveTo(probe, new Vector3(10, 0, 10));
        f.MoveTo(probe, new Vector3(0, 0.3f, 0));
        Assert.Equal(20, GemAutoAction3D.Score());
        // Enough time for the pickup to end: the gem is then hidden and its burst is back in the
        // pool, with no active child left.
        f.Host.StepSeconds(0.3f);
        var gem0 = blocks[0].GetComponent<CubeBlock>()!.GemObjects[0]!;
        Assert.False(gem0.ActiveSelf);
        Assert.Empty(ActiveChildren(f.FxPool.Object));

        f.MoveTo(probe, new Vector3(0, 0.3f, 3));
        Assert.False(GemAutoAction3D.flag);
        f.MoveTo(probe, new Vector3(0, 0.3f, 6));
        Assert.Equal(60, GemAutoAction3D.Score());
        Assert.True(GemAutoAction3D.IsHighestScore4Dialog());
        // Reading the new-best mark also uses it up, so a second read in the same run returns
        // false.
        Assert.False(GemAutoAction3D.IsHighestScore4Dialog());

        // The block is released mid-pickup: the burst still goes back to the pool.
        f.MapPool.Despawn(blocks[2]);
        Assert.Empty(ActiveChildren(f.FxPool.Object));

        // A respawned block shows its gem again with the visual at the origin, and it counts again.
        f.MoveTo(probe, new Vector3(10, 0, 10));
        var again = f.MapPool.Spawn(f.Resources.Cube!, new Vector3(0, 0, 6));
        var gem = ActiveGem(again).GetComponent<GemAutoAction3D>()!;
        Assert.Equal(Vector3.Zero, gem.child!.LocalPosition);
        f.MoveTo(probe, new Vector3(0, 0.3f, 6));
        Assert.Equal(80, GemAutoAction3D.Score());

        // The mark is forced on first, so the checks below show that ClearScore drops it along
        // with the points.
        GemAutoAction3D.flag = true;
        GemAutoAction3D.ClearScore();
        Assert.Equal(0, GemAutoAction3D.Score());
        Assert.False(GemAutoAction3D.IsHighestScore4Dialog());
    }

    /// <summary>
    /// Lists the direct children that are active. Pooled objects at rest stay under the pool as
    /// inactive children, so an empty list means that everything was returned.
    /// </summary>
    private static List<SceneObject> ActiveChildren(SceneObject parent)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).ActiveSelf) list.Add(parent.GetChild(i));
        return list;
    }

    /// <summary>
    /// Entering the ring changes the runner's sideways position; leaving it fills the queue of
    /// moves. The queue is checked between the two to show that entry alone hands over nothing.
    /// </summary>
    [Fact]
    public void StartRing_CentresTheRunnerOnEntry_AndHandsItTheMovesOnExit()
    {
        using var f = new CourseFixture();
        var level = GameController.GetCutLevelInfo(1, 3)!;
        // Shifts the course to x = 2, so the runner entering at 1.8 must be moved to the ring's
        // centre and not to the world's zero line.
        f.Generator.nextPos = new Vector3(2, 0, 0);
        f.Generator.GenMapByLevel(level, null);
        var ring = f.ActiveCourse().Single(o => o.GetComponent<StartCube>() is not null);
        Assert.Equal(new Vector3(2, 0, 0), ring.Transform.Position);

        var runner = f.Probe(new Vector3(1.8f, 0, -1));
        var controller = runner.AddComponent<PlayerController>();
        f.MoveTo(runner, new Vector3(1.8f, 0, 0));
        Assert.Equal(2, runner.Transform.LocalPosition.X, 4);
        Assert.Empty(controller.OpPointType);
        f.MoveTo(runner, new Vector3(2, 0, 3));
        // The level's first entry is left out, so the runner's queue starts with the second.
        Assert.Equal(level.opty.Skip(1), controller.OpPointType);
    }

    /// <summary>
    /// Ten daily levels starting at 40 are levels 40 to 49, so the ring of level 50 closes the run
    /// and stops the runner, while the ring of level 49 lets it pass.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void EscapeRing_AfterTheRunsLastLevel_StopsTheRunner(int ringLevel, bool stops)
    {
        using var f = new CourseFixture();
        f.Data.CutGameMode = GameMode.Escape;
        _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyLevelStartIndex = 40;
        var ring = f.MapPool.Spawn(f.Resources.StartCir!, new Vector3(0, 0, 0));
        ring.GetComponent<StartCube>()!.SetWorldAndLevel(1, ringLevel);
        var runner = f.Probe(new Vector3(0, 0, -3));
        var controller = runner.AddComponent<PlayerController>();
        controller.speed_run = 5;
        f.MoveTo(runner, Vector3.Zero);
        f.Host.StepSeconds(1);
        // The runner enters at speed 5; falling below 4 within a second counts as stopping, which
        // leaves room for a gradual slowdown.
        Assert.Equal(stops, controller.speed_run < 4);
    }

    /// <summary>
    /// The probe has the "Player" tag but no PlayerController, so entry and exit both fire without
    /// a runner to act on and must not log an error.
    /// </summary>
    [Fact]
    public void StartRing_WithNoRunnerAlive_DoesNothing()
    {
        using var f = new CourseFixture();
        f.Generator.GenMapByLevel(GameController.GetCutLevelInfo(1, 3), null);
        var probe = f.Probe(new Vector3(0, 0, 0));
        f.MoveTo(probe, new Vector3(0, 0, 3));
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void PassTrigger_PlaysTheEffectFromTheSecondPass_AndTheEffectStopsListeningWhenDestroyed()
    {
        using var f = new CourseFixture();
        // Created inactive so that PlayOnAwake is already off when the particle system is first
        // enabled; otherwise it could be playing before any ring is passed.
        var fxObj = f.Runtime.CreateObject("PassFx", null, active: false);
        fxObj.AddComponent<ParticleSystem>().PlayOnAwake = false;
        fxObj.AddComponent<PassLevelEffect>();
        fxObj.SetActive(true);
        // Taken after activation, yet the count rises during the next 1.1 s, so the effect
        // registers with a delay and this baseline does not include it.
        int listeners = EventManager.LevelPassEffect.ListenerCount;
        f.Host.StepSeconds(1.1f);
        Assert.Equal(listeners + 1, EventManager.LevelPassEffect.ListenerCount);

        var ringA = f.MapPool.Spawn(f.Resources.StartCir!, new Vector3(0, 0, 0));
        var ringB = f.MapPool.Spawn(f.Resources.StartCir!, new Vector3(0, 0, 10));
        var probe = f.Probe(new Vector3(0, 0, -3));
        var system = fxObj.GetComponent<ParticleSystem>()!;
        f.MoveTo(probe, ringA.Transform.Position);
        Assert.Equal(1, PassALevel.index);
        // The first ring raises the pass count to 1 without starting the effect; the second raises
        // it to 2 and plays it.
        Assert.False(system.IsPlaying);
        f.MoveTo(probe, ringB.Transform.Position);
        Assert.Equal(2, PassALevel.index);
        Assert.True(system.IsPlaying);

        f.Runtime.Destroy(fxObj);
        // One step lets the destruction run its course, after which the listener count must be
        // back at the baseline.
        f.Host.Step();
        Assert.Equal(listeners, EventManager.LevelPassEffect.ListenerCount);
        PassALevel.Clear();
        Assert.Equal(0, PassALevel.index);
    }

    /// <summary>
    /// Points of the line expire when its object stands still. The list must be able to shrink to a
    /// single point without an error and then carry on.
    /// </summary>
    [Fact]
    public void MovingLine_KeepsGoingWithOnePointLeft_WhenItsObjectStops()
    {
        using var f = new CourseFixture();
        var mover = f.Runtime.CreateObject("Mover");
        var line = mover.AddComponent<MoveableLineRenderer>();
        line.LifeTime = 0.1f;
        line.MinVertexDistance = 0.5f;
        line.Height = 0;
        f.Host.Step();
        for (int i = 0; i < 6; i++)
        {
            // Each step moves one unit, twice the minimum vertex distance of 0.5, so the line
            // gains points faster than at rest.
            mover.Transform.Position += new Vector3(0, 0, 1);
            f.Host.Step();
        }
        Assert.True(line._pointsCount > 2);
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            // The counts are collected over 30 steps because the single-point state may be brief;
            // the final count can be 1 or 2.
            seen.Add(line._pointsCount);
        }
        Assert.Contains(1, seen);
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.InRange(line._pointsCount, 1, 2);
    }
}
