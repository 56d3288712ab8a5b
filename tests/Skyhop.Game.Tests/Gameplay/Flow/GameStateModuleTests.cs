/*
 * Runs the older controller directly on its own machine manager, without host or scene: it starts
 * in the menu, ignores an event for the state it is already in, and leaves the manager empty after
 * shutdown.
 */
using _Game.GameModule;
using Tamber.Fsm;

namespace Skyhop.Game.Tests.Gameplay.Flow;

public class GameStateModuleTests
{
    [Fact]
    public void OlderController_StartsInTheMenu_MovesBetweenItsTwoStates_AndShutsItsMachineDown()
    {
        var manager = new FsmManager();
        var ctrl = new GameStateCtrl(manager);
        var init = ctrl.OnInit();
        // OnInit returns an enumerator, so its body advances only through these MoveNext calls;
        // the machine is checked once it is drained.
        while (init.MoveNext()) { }

        Assert.IsType<GameMenuState>(ctrl.Fsm!.CurrentState);
        ctrl.FireEvent(GameStateEventId.ToMenu);
        Assert.IsType<GameMenuState>(ctrl.Fsm.CurrentState);
        ctrl.FireEvent(GameStateEventId.ToPlay);
        Assert.IsType<GamePlayState>(ctrl.Fsm.CurrentState);
        ctrl.FireEvent(GameStateEventId.ToPlay);
        Assert.IsType<GamePlayState>(ctrl.Fsm.CurrentState);
        ctrl.FireEvent(GameStateEventId.ToMenu);
        Assert.IsType<GameMenuState>(ctrl.Fsm.CurrentState);

        ctrl.Shutdown();
        Assert.Null(ctrl.Fsm);
        Assert.Equal(0, manager.Count);
    }
}
