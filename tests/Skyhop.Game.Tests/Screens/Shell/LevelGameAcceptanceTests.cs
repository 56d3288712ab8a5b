/*
 * Plays the level game from a fresh start to a restart on the same data, checking that progress is
 * shown and kept. An autopilot passes three levels, is then switched off so that the runner falls
 * twice, and the game-over buttons lead to a restart and back to the menu. StartMenu must run
 * before the other helpers, since they tap widgets that exist only once the main board is up.
 * Waits are bounded by a number of steps and fail with a message, so a stuck game ends the test
 * instead of hanging it.
 */
using Game;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Client;
using Skyhop.Game.Tests.Gameplay.Flow;
using Skyhop.Game.Tests.Screens.Choose;

namespace Skyhop.Game.Tests.Screens.Shell;

/// <summary>The level game from start-up to a kept progress, on the real screens, by pointer input.</summary>
public sealed class LevelGameAcceptanceTests : IDisposable
{
    private readonly FlowFixture _f = new();

    /// <summary>
    /// Registered before any scene loads, so the client's start-up already finds a host that
    /// answers.
    /// </summary>
    public LevelGameAcceptanceTests() => _f.Runtime.SetService<INativeHost>(new ScriptedHost());

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Uses the log as the count of levels passed, one entry for each end block triggered.
    /// </summary>
    private int EndBlocks => _f.Host.Log.Entries.Count(e => e.Message.Contains("EndCube触发..."));

    private void Tap(SceneObject target)
    {
        _f.Host.Input.Tap(target.RectTransform!.WorldRect.Center);
        _f.Host.Step(3);
    }

    private TGameStateCtrl StartMenu()
    {
        SceneManager.Of(_f.Runtime).Load("Menu");
        var states = GameController.Ins!._TGameStateCtrl!;
        // Both conditions must hold in the same step: callers rely on the menu state, and the taps
        // that follow need the board.
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TMenuState && _f.Runtime.Find("MainBoard") is not null, 600), "never reached the main board");
        _f.Host.Step(2);
        return states;
    }

    private SceneObject GameOverDialog()
    {
        SceneObject? found = null;
        // Finding the object is not enough. It must also be active in the hierarchy, or the tap on
        // its buttons could go to a dialog that is not showing.
        Assert.True(_f.Host.StepUntil(() => (found = _f.Runtime.Find("GameOverBreakThroughDialog")) is { ActiveInHierarchy: true }, 300), "the game-over dialog never opened");
        return found!;
    }

    /// <summary>Opens world 1's level choice from the main board and reads which of its first ten levels are open.</summary>
    private bool[] OpenLevelsOfWorld1()
    {
        Tap(MenuToLevelTests.WorldCell(_f.Runtime, 1).Object);
        Assert.NotNull(_f.Runtime.FindFirst<LevelChooseDialog>());
        // Index 0 is level 1, and the lock flag is inverted, so true means that the level can be
        // played.
        return Enumerable.Range(1, 10).Select(l => !MenuToLevelTests.LevelButton(_f.Runtime, l).isLocked).ToArray();
    }

    [Fact]
    public void StartToLevelChoice_ThreeLevelsPassed_DeathsRestartAndBack_ProgressShownAndKeptAcrossARestart()
    {
        var states = StartMenu();
        var fresh = OpenLevelsOfWorld1();
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], fresh);
        // Installed before the level is tapped, so that it is already present when the run begins.
        var pilot = Autopilot.Install(_f.Runtime);
        Tap(MenuToLevelTests.LevelButton(_f.Runtime, 1).Object);
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);

        // The in-level board counts 3, 2, 1 before the run starts.
        var seen = new List<string>();
        Assert.True(_f.Host.StepUntil(() =>
        {
            // Runs once per check of the wait and keeps a text only when it is new, so a number
            // shown for many frames is listed once and the list keeps the order of appearance.
            if (InGameBoard.Ins?.count_down_block is { ActiveSelf: true } && InGameBoard.Ins.count_down_text!.Content is { } n && !seen.Contains(n)) seen.Add(n);
            return states.CurrentState is TGameStateCtrl.TPlayState;
        }, 600), "the countdown never ended");
        Assert.Equal(["3", "2", "1"], seen);
        Assert.Equal("1/1000", InGameBoard.Ins!.changeMapInfo!.Level!.Content);

        // A death also ends the wait, so a failed run is reported by the checks below at once
        // instead of using up the whole limit.
        Assert.True(_f.Host.StepUntil(() => EndBlocks >= 3 || states.CurrentState is TGameStateCtrl.TOverState, 60 * 60 * 3), $"passed {EndBlocks} levels");
        Assert.Equal(0, states.playerDeadNum_inter);
        // The run began at level 1 and passed three levels: 1 + 3 = 4.
        Assert.Equal(4, GameController.CutLevelIndex);

        // The player stops tapping: the next turn is missed.
        pilot.Enabled = false;
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60), "the runner never fell");
        Tap(GameOverDialog().Find("Restart")!);
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
        Assert.Equal(4, GameController.CutLevelIndex);

        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60), "the restarted run never ended");
        // One death from the missed turn and one from the restarted run, in which the autopilot
        // was still off. Restarting therefore does not clear this count.
        Assert.Equal(2, states.playerDeadNum);
        Tap(GameOverDialog().Find("Back")!);
        Assert.IsType<TGameStateCtrl.TMenuState>(states.CurrentState);
        _f.Host.Step(2);
        Assert.Equal("4/1000", MenuToLevelTests.WorldCell(_f.Runtime, 1).processText!.Content);
        // Three levels passed open the fourth, so four of the ten are open, matching the 4 in the
        // world cell's text.
        bool[] reached = [true, true, true, true, false, false, false, false, false, false];
        Assert.Equal(reached, OpenLevelsOfWorld1());

        // A new process on the same data folder shows the same progress.
        _f.Restart();
        // The restarted game needs its host registered again, and before StartMenu loads the
        // scene.
        _f.Runtime.SetService<INativeHost>(new ScriptedHost());
        StartMenu();
        Assert.Equal("4/1000", MenuToLevelTests.WorldCell(_f.Runtime, 1).processText!.Content);
        Assert.Equal(reached, OpenLevelsOfWorld1());
        Assert.False(_f.Host.Log.Contains("没有任何界面可以回退"));
    }
}
