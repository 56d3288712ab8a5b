/*
 * Drives the game controller's state machine through menu, prepare, play and over on a headless
 * host. The constructor loads the repository's level table before it initialises the controller,
 * and the tests then send events through Fire and compare the type of the current state.
 * Assertions on run data, dialogs and the machine manager tie the transitions to their side
 * effects. The fixture owns the runtime and is disposed after each test.
 */
using Game;
using Game.ModUse;
using Skyhop.Engine;
using static Game.TGameStateCtrl;

namespace Skyhop.Game.Tests.Gameplay.Flow;

public sealed class GameStateMachineTests : IDisposable
{
    private readonly FlowFixture _f = new();
    private readonly GameController _gc;

    public GameStateMachineTests()
    {
        _gc = _f.CreateController();
        // The object stays inactive until the table text is assigned, so activation never sees a
        // component without its text. Load then runs before OnInit, and three frames bring the
        // machine to the menu that the first test expects.
        var obj = _f.Runtime.CreateObject("ModConfig", null, active: false);
        obj.AddComponent<ModConfig>().levelConfig =
            new TextAsset(File.ReadAllText(Path.Combine(FlowFixture.RepoRoot, "assets", "Resources", "Levels", "LevelConfig.json")));
        obj.SetActive(true);
        obj.GetComponent<ModConfig>()!.Load();
        _gc.OnInit();
        _f.Host.Step(3);
    }

    public void Dispose() => _f.Dispose();

    private TGameStateCtrl Ctrl => _gc._TGameStateCtrl!;
    private Type? State => Ctrl.CurrentState?.GetType();

    /// <summary>
    /// Steps one frame after the event, so a change made during the next update is visible to the
    /// assertion that follows.
    /// </summary>
    private void Fire(TFsmEventId id)
    {
        Ctrl.FireEvent(id);
        _f.Host.Step();
    }

    [Fact]
    public void ARun_GoesMenuPrepareOverAndBack_AndUnsubscribedEventsChangeNothing()
    {
        Assert.True(_gc.IsInit);
        Assert.Equal(typeof(TMenuState), State);
        // The menu ignores both events: the state must still be the menu after two frames.
        Fire(TFsmEventId.ToOverState);
        Fire(TFsmEventId.ToPlayState);
        Assert.Equal(typeof(TMenuState), State);

        Assert.True(LevelStart.Play(2, 7));
        Assert.Equal(typeof(TPrepareState), State);
        Assert.Equal(7, ModConfig.cutLevelConfig.levelIndex);
        Assert.Equal(UnLockCon.lastLevel2, GameController.CutWorleEnum);

        Fire(TFsmEventId.ToPlayState);
        Assert.Equal(typeof(TPlayState), State);
        Assert.True(_gc.IsInPlayState);

        Fire(TFsmEventId.ToOverState);
        Assert.Equal(typeof(TOverState), State);
        Assert.False(_gc.IsInPlayState);
        // World 2, level 7 was chosen, so ending the run books 7 as that world's progress.
        Assert.Equal(7, _gc._GlobalData!.Conditions.lastLevel2);
        Fire(TFsmEventId.ToOverState);
        Assert.Equal(typeof(TOverState), State);

        Fire(TFsmEventId.RestartGame);
        Assert.Equal(typeof(TPrepareState), State);
        Fire(TFsmEventId.ToPlayState);
        Fire(TFsmEventId.ToOverState);
        Fire(TFsmEventId.Over_to_Menu);
        Assert.Equal(typeof(TMenuState), State);
    }

    [Theory]
    [InlineData(GameMode.Escape, 5, "UI/GameOverEscapeDialog")]
    [InlineData(GameMode.Level, 5, "UI/FreePropDialog")]
    [InlineData(GameMode.Slow, 2, "UI/GameOverBreakThroughDialog")]
    public void OverState_OpensTheDialogOfTheModeAndDeathCount(GameMode mode, int deaths, string dialog)
    {
        Assert.True(LevelStart.Play(1, 3));
        _gc._GlobalData!.CutGameMode = mode;
        Fire(TFsmEventId.ToPlayState);
        // No runner falls here, so the death count is set by hand before the over state reads it.
        // Five deaths lead to the offer in level mode but not in escape mode.
        Ctrl.playerDeadNum = deaths;
        Fire(TFsmEventId.ToOverState);
        _f.Host.StepSeconds(1.1f);

        string[] all = ["UI/GameOverEscapeDialog", "UI/FreePropDialog", "UI/GameOverBreakThroughDialog"];
        // Checks both directions: the expected path must be in the log and the other two must be
        // missing.
        foreach (var d in all) Assert.Equal(d == dialog, _f.Host.Log.Contains(d));
    }

    [Fact]
    public void PreparingWithoutALevelRecord_EndsInTheMenu()
    {
        // Without a level record the prepare state can't go on, so one frame later the machine is
        // back in the menu and the reason is logged.
        GameController.CutLevel = null;
        Fire(TFsmEventId.ToPrepareState);
        Assert.Equal(typeof(TMenuState), State);
        Assert.True(_f.Host.Log.Contains("No level record to prepare"));
    }

    [Fact]
    public void DestroyingTheOwner_DestroysTheMachine()
    {
        _f.Runtime.DestroyImmediate(_gc.Object);
        Assert.Equal(0, GameController.FsmManager!.Count);
    }
}
