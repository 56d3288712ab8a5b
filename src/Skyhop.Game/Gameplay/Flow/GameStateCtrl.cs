using System.Collections;
using Tamber;
using Tamber.Fsm;

namespace _Game.GameModule;

/// <summary>
/// An older game controller: a module whose machine has a menu and a play state, started in the menu.
/// Nothing in the game creates it; the scene's <c>TGameStateCtrl</c> runs the game.
/// </summary>
public sealed class GameStateCtrl : TamberModule
{
    private readonly IFsmManager _manager;

    public GameStateCtrl(IFsmManager manager) => _manager = manager;

    /// <summary>The machine, made by <see cref="OnInit"/>; null before it and after <see cref="Shutdown"/>.</summary>
    public IFsm<GameStateCtrl>? Fsm { get; private set; }

    public override IEnumerator OnInit()
    {
        Fsm = _manager.CreateFsm("game_state_module", this, new GameMenuState(), new GamePlayState());
        Fsm.Start<GameMenuState>();
        yield break;
    }

    /// <summary>The manager advances the machine; the module itself has nothing to do per frame.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    public override void Shutdown()
    {
        if (Fsm is { IsDestroyed: false }) _manager.DestroyFsm(Fsm);
        Fsm = null;
    }

    public void FireEvent(GameStateEventId eventId) => Fsm?.FireEvent(this, (int)eventId);
}
