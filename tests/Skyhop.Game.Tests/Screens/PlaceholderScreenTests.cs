/*
 * Plays one level from the menu to game over and back again, using pointer taps alone. The test
 * loads the Menu scene, waits on the state machine held by GameController, then alternates between
 * tapping a widget and checking which state is current. Screen waits for a named object to appear,
 * while Click and Tap aim at the centre of a widget's world rectangle and then step three frames,
 * so that a state check reads the outcome of the tap.
 */
using Game;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Screens;

/// <summary>The screens' buttons take a player from the menu into a run and back.</summary>
public sealed class PlaceholderScreenTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private SceneObject Screen(string name)
    {
        SceneObject? found = null;
        Assert.True(_f.Host.StepUntil(() => (found = _f.Runtime.Find(name)) is not null, 300), $"{name} never opened");
        return found!;
    }

    private void Click(SceneObject screen, string button)
    {
        var rect = screen.Find(button)!.RectTransform!;
        _f.Host.Input.Tap(rect.WorldRect.Center);
        _f.Host.Step(3);
    }

    private void Tap(Component target)
    {
        _f.Host.Input.Tap(target.Object.RectTransform!.WorldRect.Center);
        _f.Host.Step(3);
    }

    [Fact]
    public void ALevelStartedFromTheLevelChoice_AndTheGameOverButtonsRestartOrGoBack()
    {
        SceneManager.Of(_f.Runtime).Load("Menu");
        var gc = GameController.Ins!;
        _f.Host.Step(1);
        // OnInit is called by hand only when there is neither a state machine manager nor a
        // ModMenu, whose own start-up brings the controller to the menu state.
        if (GameController.FsmManager is null && _f.Runtime.FindFirst<global::UI.ModMenu>() is null) gc.OnInit();
        var states = gc._TGameStateCtrl!;
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TMenuState, 600));
        // Must come before the level choice opens: with fresh progress only level 1 is unlocked,
        // and the test taps level 2.
        _f.Data.ConditionsSet(UnLockCon.lastLevel1, 2);

        Screen("MainBoard");
        _f.Host.Step(2);
        Tap(Choose.MenuToLevelTests.WorldCell(_f.Runtime, 1));
        Tap(Choose.MenuToLevelTests.LevelButton(_f.Runtime, 2));
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);
        Assert.Equal(2, GameController.CutLevelIndex);

        // Nobody taps: the runner runs off the course.
        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60));
        Click(Screen("GameOverBreakThroughDialog"), "Restart");
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);

        Assert.True(_f.Host.StepUntil(() => states.CurrentState is TGameStateCtrl.TOverState, 60 * 60));
        Click(Screen("GameOverBreakThroughDialog"), "Back");
        Assert.IsType<TGameStateCtrl.TMenuState>(states.CurrentState);
    }
}
