/*
 * Checks that the autopilot's taps carry a physical runner through shipped level records. Lay
 * turns a record into static colliders, registers them under the level index, spawns the runner
 * and hands it speed and moves. RunToTheEnd then steps the host until the runner reaches the end
 * block or dies. Further tests cover the tutorial, steady-state allocation, and the fall that
 * follows when the autopilot is switched off.
 */
using System.Numerics;
using Game;
using Game.Widget;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Runner;

/// <summary>
/// The autopilot plays real level records over a course of plain colliders laid by the course
/// cursor (no falling tiles, no course templates): turns and jumps must carry the runner to the end.
/// </summary>
public sealed class AutopilotTests : IDisposable
{
    private readonly RunnerFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Lays blocks as static boxes with their top face at y 0, registered like the course's own.</summary>
    private sealed class ColliderCourse(Runtime runtime, List<SceneObject> laid) : ICourseSink
    {
        /// <summary>
        /// Set when the end piece is laid, and read by Lay after the cursor has finished.
        /// </summary>
        public Vector3 End;
        public float Width = 1f;

        public void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType)
        {
            var obj = runtime.CreateObject(piece.ToString(), null, active: false);
            obj.Transform.Position = position;
            var cube = obj.AddComponent<CubeBlock>();
            // The flag and target position are filled in by hand because these blocks don't come
            // from the course templates.
            cube.isCube_Cube = piece == CoursePiece.Framed;
            cube.targetPos = position;
            if (piece != CoursePiece.StartRing)
            {
                // Only X and Z follow the level's map width. Height stays 1, so the centre at -0.5
                // keeps the top face at y 0.
                obj.Transform.LocalScale = new Vector3(Width, 1, Width);
                var box = obj.AddComponent<BoxCollider>();
                box.Center = new Vector3(0, -0.5f, 0);
            }
            else
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(2.4f, 1, 2.4f); // the ring's floor reaches the first block
                box.Center = new Vector3(0, -0.5f, 0);
            }
            if (piece == CoursePiece.End) End = position;
            obj.SetActive(true);
            laid.Add(obj);
        }
    }

    /// <summary>
    /// World and level count from 1, hence the index shifts. The course must be laid and registered
    /// before the runner starts, and SetPlayerRun comes before the moves are handed over.
    /// </summary>
    private (PlayerController Runner, Autopilot Pilot, Vector3 End) Lay(int world, int level)
    {
        var info = FlowFixture.Worlds()[world - 1].LevelInfoSet[level - 1];
        var data = _f.Runtime.CreateObject("DataUpdateCtrl").AddComponent<DataUpdateCtrl>();
        var laid = new List<SceneObject>();
        var sink = new ColliderCourse(_f.Runtime, laid) { Width = info.mapWidth };
        new CourseCursor().LayLevel(info, 3, sink);
        data.levelCubeDict[info.levelIndex] = laid;

        var pc = _f.Spawn(gravity: true);
        // Gravity is on, so the runner starts slightly above the ring and gets 20 frames to settle
        // before play begins.
        pc.Transform.Position = new Vector3(0, 0.2f, 0.2f);
        var pilot = Autopilot.Install(_f.Runtime);
        _f.Host.Step(20);
        _f.Controller.IsInPlayState = true;
        pc.SetPlayerRun(info, GameMode.Level);
        pc.SwitchOpList(info.opty);
        return (pc, pilot, sink.End);
    }

    /// <summary>Steps until the runner stands on the end block, or fails when it falls.</summary>
    private void RunToTheEnd(PlayerController pc, Vector3 end, string what)
    {
        // Death also ends the wait, so a fall is reported at once instead of after 5400 frames.
        // That is why IsAlive is asserted before done.
        bool done = _f.Host.StepUntil(() =>
        {
            if (!pc.IsAlive()) return true;
            var p = pc.Transform.Position;
            // Distance is measured on the ground plane, so the runner's height during a jump or
            // landing doesn't matter.
            return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(end.X, end.Z)) < 0.3f;
        }, 60 * 90);
        Assert.True(pc.IsAlive(), $"{what}: the runner fell ({_f.Host.Log.Entries.LastOrDefault()})");
        Assert.True(done, $"{what}: the runner never reached the end block at {end}, it is at {pc.Transform.Position}");
        // Moves still queued at the end block would mean that a turn or jump was skipped.
        Assert.Empty(pc.OpPointType);
    }

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        foreach (int l in new[] { 2, 5, 9, 14, 20, 30 }) data.Add(1, l);
        data.Add(3, 120);
        data.Add(6, 700);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autopilot_TurnsAndJumpsThroughARealLevel(int world, int level)
    {
        var (pc, pilot, end) = Lay(world, level);
        var info = pc.cutLevelInfo!;
        RunToTheEnd(pc, end, $"world {world} level {level}");
        // The first entry of opty is the start move, which takes no tap, so a list of 8 moves
        // needs 7 taps. An extra tap fails as well.
        Assert.Equal(info.opty.Count - 1, pilot.Taps);
    }

    [Fact]
    public void Autopilot_AnswersTheTutorialsHalts()
    {
        var (pc, pilot, end) = Lay(1, 1);
        pc.StartRoutine(pc.SetPlayerRunTutorial());
        RunToTheEnd(pc, end, "world 1 level 1 with the tutorial");
        // The tutorial's halts must not cost additional taps: the count is the same as in a plain
        // run.
        Assert.Equal(pc.cutLevelInfo!.opty.Count - 1, pilot.Taps);
    }

    [Fact]
    public void SteadyRunning_WithTheAutopilotAndAFollowCamera_AllocatesNothing()
    {
        var (pc, _, _) = Lay(1, 2);
        var rig = _f.Runtime.CreateObject("CameraRig");
        var ctrl = rig.AddComponent<CameraCtrl>();
        var pivot = _f.Runtime.CreateObject("Pivot", rig);
        ctrl._FollowCam = pivot.AddComponent<FollowCamera>();
        ctrl.SetCamFollowTar(pc.Transform);
        ctrl.ResetCameraPos();
        // Thirty frames let start-up work and first-use allocations happen before measuring.
        _f.Host.Step(30);

        // Takes the smallest of three samples of ten frames, so a single stray allocation is
        // tolerated, while one that recurs in each sample still fails.
        long fewest = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _f.Host.Step(10);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // A dead runner would make the measurement meaningless, so it must still be running.
        Assert.True(pc.IsAlive());
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void WithoutTheAutopilot_TheRunnerRunsOffTheFirstTurn()
    {
        var (pc, pilot, _) = Lay(1, 2);
        // This is the counter-check for the other tests: the same course kills an unsteered
        // runner, so reaching the end really depends on the taps. The log must report a death
        // count of 1.
        pilot.Enabled = false;
        Assert.True(_f.Host.StepUntil(() => !pc.IsAlive(), 60 * 20));
        Assert.True(_f.Host.Log.Contains("死亡次数:1"));
    }
}
