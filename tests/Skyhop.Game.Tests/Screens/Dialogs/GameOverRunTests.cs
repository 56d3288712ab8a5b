/*
 * Plays whole runs through the real state machine, from the menu to a lost run, and leaves the
 * game-over dialog by each of three buttons in turn. The steps form one chain: the single
 * slow-down item is spent after the first loss, which is why the second dialog offers a video in
 * its place.
 */
using Game;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Screens.Dialogs;

/// <summary>Runs that end on the game-over dialog, driven by pointer taps on its buttons.</summary>
public sealed class GameOverRunTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps stepping until the dialog can be found, as it need not be there on the step that
    /// enters the over state. The assert stops the test if it never appears, so the result is not
    /// null.
    /// </summary>
    private SceneObject Dialog()
    {
        SceneObject? found = null;
        Assert.True(_f.Host.StepUntil(() => (found = _f.Runtime.Find("GameOverBreakThroughDialog")) is not null, 300), "the game-over dialog never opened");
        return found!;
    }

    /// <summary>
    /// Taps the centre of the button through the input, so the click has to find its own way to the
    /// handler, then steps so that it is handled before the caller checks the state.
    /// </summary>
    private void Tap(SceneObject screen, string button)
    {
        _f.Host.Input.Tap(screen.Find(button)!.RectTransform!.WorldRect.Center);
        _f.Host.Step(3);
    }

    [Fact]
    public void AMissedTap_OpensTheDialog_TheSlowDownItemAndRestartRunAgain_AndBackLeavesForTheMenu()
    {
        SceneManager.Of(_f.Runtime).Load("Menu");
        var gc = GameController.Ins!;
        var states = gc._TGameStateCtrl!;
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TMenuState, 600));
        // Exactly one item, so that the first dialog shows a count and the second shows the offer.
        _f.Data.SundryDataSet(SundryDa.item1Count, 1);
        Assert.True(LevelStart.Play(1, 3));

        // Nobody taps: the runner runs off the course.
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60));
        var dialog = Dialog();
        var items = dialog.GetComponent<GameOverButtonClick>()!;
        Assert.True(items.item1Count!.ActiveSelf);
        Tap(dialog, "SlowDown");
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
        Assert.Equal(GameMode.Slow, _f.Data.CutGameMode);
        Assert.Equal(0, _f.Data.SundryData.item1Count);

        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60));
        dialog = Dialog();
        Assert.False(items.item1Count.ActiveSelf);
        Assert.True(items.item1Add!.ActiveSelf);
        Tap(dialog, "Restart");
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
        // The run just lost was in slow mode, so this shows that a plain restart goes back to the
        // normal mode.
        Assert.Equal(GameMode.Level, _f.Data.CutGameMode);
        Assert.Equal(3, GameController.CutLevelIndex);

        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60));
        // Errors are counted just before leaving, so that the last check covers only those raised
        // by the way back to the menu.
        int errors = _f.Host.Log.Errors.Count();
        Tap(Dialog(), "Back");
        Assert.IsType<TGameStateCtrl.TMenuState>(states.CurrentState);
        _f.Host.Step(2);
        Assert.Null(_f.Runtime.Find("GameOverBreakThroughDialog"));
        Assert.NotNull(_f.Runtime.Find("MainBoard"));
        Assert.Equal(errors, _f.Host.Log.Errors.Count());
    }
}
