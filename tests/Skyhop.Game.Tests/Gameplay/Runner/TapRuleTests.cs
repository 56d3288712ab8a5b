/*
 * Checks what taps do to a running runner: speed steps and their cap, camera turn requests,
 * quarter turns, the jump window, the trail and the change to the next level. Each test gives its
 * tuning rows as text to Fixture, starts a runner and then taps, either through simulated input or
 * by assigning ClickCount, whose setter applies the tap rules. A tap can raise the speed, use up
 * the next entry of OpPointType and ask for a camera turn. A jump sets a temporary speed while
 * speed_ori holds the one to return to.
 */
using System.Numerics;
using Game;
using Game.Widget;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Runner;

/// <summary>What a run of taps does to speed, camera turns, the jump window and the trail.</summary>
public sealed class TapRuleTests : IDisposable
{
    private RunnerFixture? _f;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// The fixture needs the test's own tuning rows, so it cannot be built with the field. Call
    /// this once per test, because Dispose releases only the fixture stored last.
    /// </summary>
    private RunnerFixture Fixture(params string[] rows) => _f = new RunnerFixture(rows);

    /// <summary>
    /// In the first case every 4th tap adds 0.5: 5.5 at tap 4 and 6 at tap 8, while tap 12 stays at
    /// the maximum of 6. In the second, tap 6 would give 4.7 and is cut to 4.5. A count of 0 adds
    /// nothing, and slow mode holds 2 whatever the level's speed.
    /// </summary>
    public static TheoryData<string, GameMode, float, float[]> SpeedCases => new()
    {
        // row: level, add_speed_n, add_speed, max_speed, start_k, turn_type, const_n, distance, tile_gen, tile_dist
        { "[1, 4, 0.5, 6, 0, 0, 0, 0, 0, 3]", GameMode.Level, 5f, [5, 5, 5, 5.5f, 5.5f, 5.5f, 5.5f, 6, 6, 6, 6, 6] },
        { "[1, 2, 0.4, 4.5, 0, 0, 0, 0, 0, 3]", GameMode.Level, 3.5f, [3.5f, 3.9f, 3.9f, 4.3f, 4.3f, 4.5f, 4.5f, 4.5f] },
        { "[1, 0, 0.5, 9, 0, 0, 0, 0, 0, 3]", GameMode.Level, 5f, [5, 5, 5, 5, 5, 5] },
        { "[1, 1, 0.5, 9, 0, 0, 0, 0, 0, 3]", GameMode.Slow, 5f, [2, 2, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void Taps_RaiseTheSpeedEveryNthTap_CappedAtTheMaximum_AndNeverInSlowMode(string row, GameMode mode, float start, float[] expected)
    {
        var f = Fixture(row);
        var pc = f.Run(RunnerFixture.Level(speed: start), mode);
        var seen = new List<float>();
        foreach (var _ in expected)
        {
            f.Tap();
            seen.Add(pc.SpeedRun);
        }
        // Repeated additions of 0.4 are not exact in floating point, so the speeds are compared
        // within a small tolerance.
        Assert.Equal(expected, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(expected.Length, pc.ClickCount);
    }

    /// <summary>
    /// The fields that matter here are start_k, turn_type and const_n, the fifth to seventh. In the
    /// first case tap 6 is a multiple of 6 but lies inside the hold-back of 10, so 12 is the first
    /// to turn.
    /// </summary>
    public static TheoryData<string, int[]> TurnCases => new()
    {
        // hold-back until tap 10, then every 6th tap: 12 and 18 turn, 10 itself does not
        { "[1, 0, 0, 9, 10, 1, 6, 0, 0, 3]", [12, 18] },
        { "[1, 0, 0, 9, 0, -1, 4, 0, 0, 3]", [4, 8, 12, 16, 20] },
        { "[1, 0, 0, 9, 0, 1, 0, 0, 0, 3]", [] },
        // type 0 asks for the "random" turn, which turns nothing
        { "[1, 0, 0, 9, 0, 0, 5, 0, 0, 3]", [] },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void Taps_AskForCameraTurns_ByTheTuningRow(string row, int[] turningTaps)
    {
        var f = Fixture(row);
        var cam = CameraRig(f);
        var pc = f.Run(RunnerFixture.Level());
        var turned = new List<int>();
        for (int tap = 1; tap <= 20; tap++)
        {
            // Assigning the count runs the tap rules at once, so neither input nor a stepped frame
            // is needed.
            pc.ClickCount = pc.ClickCount + 1;
            if (cam.canFollow) turned.Add(tap);
            // A turn request leaves canFollow on. Without this reset every tap after the first
            // turn would be recorded as turning.
            cam.canFollow = false;
        }
        Assert.Equal(turningTaps, turned);
    }

    [Fact]
    public void UnknownTurnType_ThrowsWhenATurnIsDue()
    {
        var f = Fixture("[1, 0, 0, 9, 0, 2, 3, 0, 0, 3]");
        var pc = f.Run(RunnerFixture.Level());
        // The first two taps pass, so the turn type 2 is rejected only when it is used, at the
        // third tap that const_n = 3 makes due.
        pc.ClickCount = 1;
        pc.ClickCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => pc.ClickCount = 3);
    }

    [Fact]
    public void TapInsideTheJumpWindow_NeitherCountsNorMoves_AndTheWindowRestoresTheSpeed()
    {
        var f = Fixture();
        var pc = f.Run(RunnerFixture.Level(speed: 5, moves: [(int)DirType.Forward, (int)DirType.Right]));
        f.Host.Input.Tap();
        f.Host.Step(1);
        Assert.True(pc.stopMove);
        // The frame of the jump is noted here to measure the length of the window further down.
        int jumpFrame = f.Runtime.Time.FrameCount;
        Assert.Equal(2f, pc.SpeedRun);
        Assert.Equal(1, pc.ClickCount);

        f.Tap();
        Assert.Equal(1, pc.ClickCount);
        // Forward was used up by the jump, while Right is still queued: an ignored tap must not
        // use up a move.
        Assert.Equal([(int)DirType.Right], pc.OpPointType);

        // The window closes on the first frame past 0.5 s; the frame of the ignored tap does not count.
        Assert.True(f.Host.StepUntil(() => !pc.stopMove, 60));
        // At 60 frames a second 0.5 s is 30 frames, and one more is allowed because the window
        // closes on the first frame past that time.
        Assert.InRange(f.Runtime.Time.FrameCount - jumpFrame, 30, 31);
        Assert.Equal(5f, pc.SpeedRun);

        f.Tap();
        Assert.Equal(2, pc.ClickCount);
        Assert.Empty(pc.OpPointType);
        Assert.Equal(90f, pc.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Turns_RotateTheRunnerAQuarterEachWay_AndATapWithNoMovesLeftStillCounts()
    {
        var f = Fixture();
        var pc = f.Run(RunnerFixture.Level(moves: [(int)DirType.Left, (int)DirType.Left, (int)DirType.Right]));
        Assert.True(pc.wait);
        f.Tap();
        Assert.False(pc.wait);
        // Angles wrap at 360, so a left turn from 0 reads as 270 and the next as 180. The right
        // turn then leads back to 270, where the last tap leaves it.
        Assert.Equal(270f, pc.Transform.EulerAngles.Y, 3);
        f.Tap();
        Assert.Equal(180f, pc.Transform.EulerAngles.Y, 3);
        f.Tap();
        Assert.Equal(270f, pc.Transform.EulerAngles.Y, 3);
        f.Tap();
        Assert.Equal(4, pc.ClickCount);
        Assert.Equal(270f, pc.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void TapWithNoMoveLeft_InTheFrameTheRunnerDropsBelowTheCourse_StillBooksTheDeath()
    {
        var f = Fixture();
        var pc = f.Run(RunnerFixture.Level());
        f.Controller.IsInPlayState = true;
        Assert.Empty(pc.OpPointType);
        pc.Transform.Position = new Vector3(0, -0.5f, 0);
        // The tap is queued after the runner is moved down and before the step, so one frame has
        // to handle both the tap with no move left and the fall.
        f.Host.Input.Tap();
        f.Host.Step(1);
        Assert.Equal(1, pc.deadCount);
        Assert.False(pc.IsAlive());
    }

    [Fact]
    public void PassedLevel_StartsTheTapCountAgain_SoTheNextSpeedUpIsAFullCountAway()
    {
        // a speed-up every fourth tap of a level
        var f = Fixture("[1, 4, 0.5, 9, 0, 0, 0, 0, 0, 3]", "[2, 4, 0.5, 9, 0, 0, 0, 0, 0, 3]");
        var books = f.Runtime.CreateObject("DataUpdateCtrl").AddComponent<DataUpdateCtrl>();
        GameController.CutWorldIndex = 1;
        GameController.CutLevelIndex = 1;
        GameController.CutLevel = GameController.GetCutLevelInfo(1, 1);
        var pc = f.Run(GameController.CutLevel!);
        // Three taps leave the count one short of a speed-up. If passing the level did not reset
        // it, the first tap afterwards would already add 0.5.
        for (int i = 0; i < 3; i++) f.Tap();

        books.OnReachEndOfLevel();
        Assert.Equal(0, pc.ClickCount);
        // The new level brings its own speed, so it is read after the change and only the
        // increases on top of it are compared.
        float levelSpeed = pc.SpeedRun;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            f.Tap();
            seen.Add(pc.SpeedRun - levelSpeed);
        }
        Assert.Equal([0f, 0f, 0f, 0.5f], seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void TapsBeforeTheMovesArrive_PerformNothing()
    {
        var f = Fixture();
        f.Flow.Data.CutGameMode = GameMode.Level;
        var pc = f.Spawn();
        f.Host.Step(1);
        pc.SetPlayerRun(RunnerFixture.Level(moves: [(int)DirType.Left]), GameMode.Level);
        // The tap comes directly after SetPlayerRun, before the Left move is available. It is
        // counted, but the heading stays at 0 and wait stays on.
        f.Tap();
        Assert.Equal(1, pc.ClickCount);
        Assert.Equal(0f, pc.Transform.EulerAngles.Y, 3);
        Assert.True(pc.wait);
    }

    [Fact]
    public void Trail_ShowsWhenASpeedUpReachesTheTrailSpeed_AndIgnoresTheJumpSpeed()
    {
        // trail speed 3 (the config asset); +0.5 every second tap from 2.5
        var f = Fixture("[1, 2, 0.5, 9, 0, 0, 0, 0, 0, 3]");
        var pc = f.Run(RunnerFixture.Level(speed: 2.5f, moves: [(int)DirType.Left, (int)DirType.Right, (int)DirType.Forward]));
        var trail = pc.trail_render!.Object;
        Assert.False(trail.ActiveSelf);
        f.Tap();
        Assert.False(trail.ActiveSelf);
        f.Tap();
        Assert.Equal(3f, pc.SpeedRun);
        // Reaching the trail speed exactly is enough: 2.5 + 0.5 = 3 already shows the trail.
        Assert.True(trail.ActiveSelf);

        f.Tap(); // the jump: speed 2 for the window, trail kept
        Assert.Equal(2f, pc.SpeedRun);
        Assert.True(trail.ActiveSelf);
        // 0.6 seconds outlasts the jump window of 0.5, so the speed of 3 is back when it is read.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(3f, pc.SpeedRun);
        Assert.True(trail.ActiveSelf);
    }

    [Fact]
    public void LevelPassedDuringAJump_KeepsTheNewLevelsSpeed_AndTheWindowsEndReevaluatesTheTrail()
    {
        // +1 every tap from 3.5: the jump tap itself raises the speed to 4.5 and shows the trail
        var f = Fixture("[1, 1, 1, 9, 0, 0, 0, 0, 0, 3]", "[2, 1, 1, 9, 0, 0, 0, 0, 0, 3]");
        var pc = f.Run(RunnerFixture.Level(speed: 3.5f, moves: [(int)DirType.Forward, (int)DirType.Left]));
        f.Tap();
        // During the window SpeedRun is the jump's 2, while speed_ori holds 3.5 + 1 = 4.5, the
        // speed that would return if no level change came in between.
        Assert.Equal((2f, 4.5f), (pc.SpeedRun, pc.speed_ori));
        Assert.True(pc.trail_render!.Object.ActiveSelf);

        GameController.CutWorldIndex = 1;
        GameController.CutLevelIndex = 2;
        // The level changes while the window is still open. Its end must then leave the new
        // level's speed in place and not bring back 4.5.
        pc.ChangeAnimSpeed();
        float next = GameController.GetCutLevelInfo(1, 2)!.animalSpeed;
        Assert.True(pc.trail_render.Object.ActiveSelf);
        f.Host.StepSeconds(0.6f);

        Assert.False(pc.stopMove);
        Assert.Equal(next, pc.SpeedRun);
        // The expected trail state is worked out from the level's speed and the configured trail
        // speed, so the test holds on either side of the threshold.
        Assert.Equal(next >= global::UI.Config.Ins.trailFxSpeed, pc.trail_render.Object.ActiveSelf);
    }

    [Fact]
    public void EndBlock_ChangeAnimSpeed_TakesTheNextLevelsSpeedAndHoldBack_AlsoInSlowMode()
    {
        var f = Fixture("[1, 1, 0.5, 9, 0, 0, 0, 0, 0, 3]", "[2, 1, 0.5, 9, 3, 1, 2, 0, 0, 3]");
        var pc = f.Run(RunnerFixture.Level(), GameMode.Slow);
        Assert.Equal(2f, pc.SpeedRun);
        GameController.CutWorldIndex = 1;
        GameController.CutLevelIndex = 2;
        pc.ChangeAnimSpeed();
        var level2 = GameController.GetCutLevelInfo(1, 2)!;
        // The slow speed of 2 holds only until the level change, which applies the level's own
        // speed in this mode too.
        Assert.Equal(level2.animalSpeed, pc.SpeedRun);
        Assert.Same(level2, pc.cutLevelInfo);
        Assert.True(pc.is_K_mode);
        // The hold-back comes from the row of level 2, whose start_k is 3; level 1 has 0 there and
        // would not switch is_K_mode on.
        Assert.Equal(3, pc.k_value);
    }

    [Fact]
    public void EscapeRun_ChangeAnimSpeed_ReadsTheRunsOwnLevelRecord()
    {
        var f = Fixture("[1, 1, 0.5, 9, 0, 0, 0, 0, 0, 3]", "[5, 1, 0.5, 9, 0, 0, 0, 0, 0, 3]");
        var pc = f.Run(RunnerFixture.Level(), GameMode.Escape);
        GameController.CutWorldIndex = 1;
        GameController.CutLevelIndex = 2;
        // The indexes point to world 1, level 2, but CutLevel holds world 3, level 5. An escape
        // run must follow CutLevel, and the tuning row is then the one for level 5.
        GameController.CutLevel = GameController.GetCutLevelInfo(3, 5);
        pc.ChangeAnimSpeed();
        Assert.Same(GameController.CutLevel, pc.cutLevelInfo);
        Assert.Equal(GameController.CutLevel!.animalSpeed, pc.SpeedRun);
        Assert.Equal(5, pc.cutLevelConfig.levelIndex);
    }

    /// <summary>
    /// The controller sits on the rig and the follow camera on a child, and the two are linked by
    /// hand, as the turn tests read the request through _FollowCam.
    /// </summary>
    private static CameraCtrl CameraRig(RunnerFixture f)
    {
        var rig = f.Runtime.CreateObject("CameraRig");
        var ctrl = rig.AddComponent<CameraCtrl>();
        var pivot = f.Runtime.CreateObject("Pivot", rig);
        ctrl._FollowCam = pivot.AddComponent<FollowCamera>();
        return ctrl;
    }
}

/// <summary>
/// Lets the turn tests read and reset canFollow on the controller by passing it on to its follow
/// camera. _FollowCam must be set first, as CameraRig does; with null, either accessor throws.
/// </summary>
file static class CameraCtrlExtensions
{
    extension(CameraCtrl ctrl)
    {
        public bool canFollow
        {
            get => ctrl._FollowCam!.canFollow;
            set => ctrl._FollowCam!.canFollow = value;
        }
    }
}
