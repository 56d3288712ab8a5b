/*
 * Plays the loaded menu scene end to end: level choice, course laying, running, death and restart.
 * Start brings the game to the menu and launches a run in the wanted mode, and each test then
 * steps the host until a state or a number of passed end blocks is reached. Progress is read from
 * the log and from the controller's static fields. Two death counts matter here: playerDeadNum for
 * the run dialogs and playerDeadNum_inter for the ads.
 */
using Game;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Runner;

/// <summary>The game scene played headless from a level choice, with and without the autopilot.</summary>
public sealed class GameRunTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Returns once the run has been requested, not once it is playing, so callers wait for the
    /// state they need. beforePlay runs in the menu, after initialisation and before the level is
    /// chosen, which is the place for settings the run reads when it starts.
    /// </summary>
    private TGameStateCtrl Start(int world, int level, bool autopilot, GameMode mode = GameMode.Level, Action? beforePlay = null)
    {
        // The scene must be loaded first, since it supplies the controller that Ins returns below.
        SceneManager.Of(_f.Runtime).Load("Menu");
        if (autopilot) Autopilot.Install(_f.Runtime);
        var gc = GameController.Ins!;
        _f.Host.Step(1);
        // the menu module starts the controller once the client is up; without one, start it here
        if (GameController.FsmManager is null && _f.Runtime.FindFirst<global::UI.ModMenu>() is null) gc.OnInit();
        var states = gc._TGameStateCtrl!;
        Assert.True(_f.Host.StepUntil(() => gc.IsInit && states.CurrentState is TGameStateCtrl.TMenuState, 600), "never reached the menu");
        beforePlay?.Invoke();
        if (mode == GameMode.Level)
        {
            Assert.True(LevelStart.Play(world, level));
            return states;
        }
        // the level choice's path with another mode
        GameController.CutWorldIndex = world;
        GameController.CutWorleEnum = GameController.WorldEnum(world);
        GameController.CutLevelIndex = level;
        GameController.CutLevel = GameController.GetCutLevelInfo(world, level);
        // World, level, record and mode must be in place before the event, because the prepare
        // state works from them.
        _f.Data.CutGameMode = mode;
        states.FireEvent(TGameStateCtrl.TFsmEventId.ToPrepareState);
        return states;
    }

    /// <summary>
    /// Counts end-block triggers in the whole log, so the number covers all runs made on this host.
    /// </summary>
    private int EndBlocks => _f.Host.Log.Entries.Count(e => e.Message.Contains("EndCube触发..."));

    [Fact]
    public void Autopilot_PassesTenLevelsOfWorldOne_WithoutADeath()
    {
        var states = Start(1, 1, autopilot: true);
        // The over state also ends the wait, so a death fails quickly with its details instead of
        // using up all 18000 frames.
        bool passed = _f.Host.StepUntil(() => EndBlocks >= 10 || states.CurrentState is TGameStateCtrl.TOverState, 60 * 60 * 5);
        Assert.True(passed && EndBlocks >= 10,
            $"passed {EndBlocks} levels, state {states.CurrentState?.GetType().Name}, deaths {states.playerDeadNum_inter}");
        Assert.Equal(0, states.playerDeadNum_inter);
        Assert.IsType<TGameStateCtrl.TPlayState>(states.CurrentState);
        // Starting at level 1, ten passed end blocks leave level 11 as the current one.
        Assert.Equal(11, GameController.CutLevelIndex);
    }

    /// <summary>
    /// Starts at the first level of world 2 and in the middle of world 4, and asks for three levels
    /// in a row without a death.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 37)]
    public void Autopilot_PassesLevelsOfLaterWorlds(int world, int level)
    {
        var states = Start(world, level, autopilot: true);
        bool passed = _f.Host.StepUntil(() => EndBlocks >= 3 || states.CurrentState is TGameStateCtrl.TOverState, 60 * 60 * 3);
        Assert.True(passed && EndBlocks >= 3, $"passed {EndBlocks} levels, deaths {states.playerDeadNum_inter}");
        Assert.Equal(0, states.playerDeadNum_inter);
    }

    [Fact]
    public void SlowRun_TheChickRunsAtTwo_AndTheFirstEndBlockSwitchesToLevelMode()
    {
        var states = Start(1, 3, autopilot: true, GameMode.Slow);
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TPlayState, 600));
        var chick = PlayerController.Ins!;
        Assert.Same(PetInfoPreset.ins!.Chick, states._PlayerGen!.CutAnimal);
        _f.Host.Step(120);
        // After 120 frames in play the chick must run at 2 rather than at the level's own speed.
        Assert.Equal(2f, chick.SpeedRun);
        // Waiting for the second end block lets the run continue past the switch, so the speed is
        // checked once the chick is running in level mode.
        Assert.True(_f.Host.StepUntil(() => EndBlocks >= 2 || !chick.IsAlive(), 60 * 120), $"passed {EndBlocks}");
        Assert.True(chick.IsAlive());
        Assert.Equal(GameMode.Level, _f.Data.CutGameMode);
        // The tolerance of 0.5 allows for a speed that is near the level's value but not equal to
        // it.
        Assert.Equal(GameController.CutLevel!.animalSpeed, chick.SpeedRun, 0.5f);
    }

    [Fact]
    public void EscapeRun_StopsAtTheRingAfterItsLastLevel_AndTheNextRunRemovesTheStoppedRunner()
    {
        var states = Start(1, 2, autopilot: true, GameMode.Escape, beforePlay: () =>
        {
            // The escape run starts at world 1, level 2. Ten end blocks cover levels 2 to 11, so
            // the runner halts on the ring of level 12.
            _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyStartWorldIndex = 1;
            _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyLevelStartIndex = 2;
        });
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60 * 4),
            $"passed {EndBlocks}, deaths {states.playerDeadNum_inter}");
        // Keeps a reference to this runner, because Ins points to another one after the restart.
        var stopped = PlayerController.Ins!;
        Assert.Equal(0, states.playerDeadNum_inter);
        Assert.Equal(10, EndBlocks);
        // The run ended by halting, not by dying: speed is 0, the death count is 0 and the runner
        // still counts as started.
        Assert.Equal(0f, stopped.speed_run);
        Assert.True(stopped.IsStartMove);
        // level 12 drops its tiles: the halted runner falls with its block, and that is no death
        _f.Host.StepSeconds(3);
        Assert.Equal(0, states.playerDeadNum_inter);
        Assert.False(_f.Host.Log.Contains("死亡次数"));

        // The halted runner was never removed by a death, so the restart has to do it. Five more
        // seconds then show that the new runner is not charged with a death.
        states.FireEvent(TGameStateCtrl.TFsmEventId.RestartGame);
        _f.Host.Step(1);
        Assert.False(stopped.IsAlive());
        Assert.True(PlayerController.Ins.IsAlive());
        _f.Host.StepSeconds(5);
        Assert.Equal(0, states.playerDeadNum_inter);
    }

    [Fact]
    public void WithoutTheAutopilot_TheRunnerFalls_AndTheRunEnds()
    {
        var states = Start(1, 2, autopilot: false);
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60), "never reached the over state");
        Assert.True(_f.Host.Log.Contains("死亡次数:1"));
        Assert.Equal(1, states.playerDeadNum);
        // A fall removes the runner, unlike the halt at the end of an escape run.
        Assert.Null(PlayerController.Ins);
        Assert.Equal(0, EndBlocks);

        // the mark stands where the runner fell; its offset from the level's third laid object is saved
        var mark = Assert.Single(_f.Runtime.FindAll<global::Game.ModUse.DeadSign>(), d => d.Object.ActiveInHierarchy);
        // The first key is the level index and the second a zero-based position, so this is the
        // third object laid for level 2. Adding the saved offset to its position must give the
        // place of the mark.
        var third = DataUpdateCtrl.Ins!.levelCubeDict[2][2].Transform.Position;
        var saved = Assert.Single(global::Game.ModUse.ModSpeed.GetLevelDeadInfo(1, 2));
        Assert.True(System.Numerics.Vector3.Distance(third + saved, mark.Transform.Position) < 1e-4f);
        // Block tops are at y 0, so a negative height shows that the mark was placed during the
        // fall.
        Assert.True(mark.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// Both ways into a second run must clean up: restarting directly from the over state, and
    /// going back to the menu to choose the level again.
    /// </summary>
    [Theory]
    [InlineData(TGameStateCtrl.TFsmEventId.RestartGame)]
    [InlineData(TGameStateCtrl.TFsmEventId.Over_to_Menu)]
    public void SecondRun_AfterADeath_KeepsNoScoreBestFlagBlocksOrMarksOfTheFirst(TGameStateCtrl.TFsmEventId next)
    {
        var states = Start(1, 2, autopilot: false);
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60), "never reached the over state");
        // what gems would have left behind in the first run
        GemAutoAction3D.score = 60;
        GemAutoAction3D.flag = true;

        states.FireEvent(next);
        if (next == TGameStateCtrl.TFsmEventId.Over_to_Menu)
        {
            Assert.IsType<TGameStateCtrl.TMenuState>(states.CurrentState);
            Assert.True(LevelStart.Play(1, 2));
        }
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
        // Score and flag are static and outlive the first run, so they must already be cleared
        // when the prepare state is entered.
        Assert.Equal(0, GemAutoAction3D.Score());
        Assert.False(GemAutoAction3D.flag);

        var gen = MapGenController.Ins!;
        // Level 3 is laid ahead of the runner; waiting for it and for laying to stop keeps the
        // comparison from seeing a half-built course.
        Assert.True(_f.Host.StepUntil(() => !gen.IsLaying && DataUpdateCtrl.Ins!.levelCubeDict.ContainsKey(3), 600));
        var books = DataUpdateCtrl.Ins!;
        var registered = books.levelCubeDict.Values.SelectMany(l => l).ToHashSet();
        // Set equality works both ways: an active pool object missing from the books is a
        // leftover, and a registered object that isn't active in the pool was released too early.
        Assert.True(registered.SetEquals(ActiveChildren(MapPool.Ins!.Object)), "course objects left from the first run");
        // the first death's mark is laid again, and registered with its level so that it is released with it
        var marks = _f.Runtime.FindAll<global::Game.ModUse.DeadSign>().Where(d => d.Object.ActiveInHierarchy).Select(d => d.Object).ToList();
        Assert.Single(marks);
        Assert.Equal(marks, books.levelDeadDict[2]);
    }

    /// <summary>
    /// Looks at direct children and their own active flag, so objects resting in the pool are left
    /// out.
    /// </summary>
    private static List<SceneObject> ActiveChildren(SceneObject parent)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).ActiveSelf) list.Add(parent.GetChild(i));
        return list;
    }

    [Fact]
    public void Interstitials_ShowAtEveryThirdDeathSinceStartUp_AcrossRuns()
    {
        var host = new Client.ScriptedHost();
        // The scripted host is registered before the scene loads and then records the native
        // calls, which is how ad requests are seen here.
        _f.Runtime.SetService<GameClient.INativeHost>(host);
        var states = Start(1, 2, autopilot: false);
        var client = GameClient.Client.Ins!;
        client.Config.DeadCountShowInter = 3;
        Assert.NotNull(ModAd.Instance); // the scene carries the ad facade
        var shownAt = new List<int>();
        for (int death = 1; death <= 6; death++)
        {
            if (death > 1)
            {
                states.FireEvent(TGameStateCtrl.TFsmEventId.RestartGame);
                Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
            }
            // Remembers how many ad calls came before this death, so that Skip looks only at the
            // new ones.
            int before = host.ArgsOf("showInterAds").Count();
            Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60), $"death {death} never came");
            // This count goes on across restarts. With an interval of 3 and six deaths, the ad is
            // due at deaths 3 and 6.
            Assert.Equal(death, states.playerDeadNum_inter);
            // Other interstitial requests may be recorded too, so only those whose first argument
            // is AnimalDead count.
            if (host.ArgsOf("showInterAds").Skip(before).Any(a => (string?)a[0] == "AnimalDead")) shownAt.Add(death);
            _f.Host.StepSeconds(2f);
        }
        Assert.Equal([3, 6], shownAt);
    }
}
