using Skyhop.Engine;
using Tamber.Fsm;

namespace Game;

/// <summary>Base of the five game states.</summary>
public abstract class TGameStateBase : FsmState<TGameStateCtrl>
{
}

/// <summary>Nothing leads into the pause state; entering it does nothing.</summary>
public sealed class TPauseState : TGameStateBase
{
    protected internal override void OnEnter(IFsm<TGameStateCtrl> fsm) => base.OnEnter(fsm);
}

/// <summary>Owner of the game's state machine "game_state": menu, prepare, play, pause and over.</summary>
public sealed partial class TGameStateCtrl : Behaviour
{
    public enum TFsmEventId
    {
        None = 0,
        ToPrepareState = 1,
        ToPlayState = 2,
        ToOverState = 3,
        RestartGame = 4,
        Over_to_Menu = 5,
        To_Prepare_With_Level = 6,
        Over_to_Play = 6,
    }

    public IFsm<TGameStateCtrl>? _fsm;
    public PlayerGen? _PlayerGen;
    public CameraCtrl? _CameraCtrl;
    public MapGenController? _MapGenController;
    public UI.ModMenu? _ModMenu;
    public LevelInfo? cutLevel;
    public PlayerController? cutPlayerCtrl;
    public GameMode gameMode;
    public int playerDeadNum;
    public int playerDeadNum_inter;

    /// <summary>Builds the five states and starts the machine in the menu state.</summary>
    public void OnInit()
    {
        var manager = GameController.FsmManager
            ?? throw new InvalidOperationException("The machine manager does not exist yet.");
        FsmState<TGameStateCtrl>[] states =
            [new TMenuState(), new TPrepareState(), new TPlayState(), new TPauseState(), new TOverState()];
        _fsm = manager.CreateFsm("game_state", this, states);
        _fsm.Start<TMenuState>();
    }

    public void FireEvent(TFsmEventId eventId, object? userdata = null) => _fsm?.FireEvent(this, (int)eventId, userdata);

    public void FireEvent(int eventId, object? userdata = null) => _fsm?.FireEvent(this, eventId, userdata);

    /// <summary>The menu module's screen stack, which the states pop.</summary>
    internal CorvanUI.UIStack? MenuStack => _ModMenu.IsAlive() ? _ModMenu : UI.ModMenu.Ins;

    /// <summary>The state the machine is in, or null before it starts.</summary>
    public FsmState<TGameStateCtrl>? CurrentState => _fsm?.CurrentState;

    protected override void OnDestroyed()
    {
        if (_fsm is not null && !_fsm.IsDestroyed) GameController.FsmManager?.DestroyFsm(_fsm);
    }
}
