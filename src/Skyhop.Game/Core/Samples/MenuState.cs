/*
 * On creation it takes the Menu id and maps MenuToPlay to Play, the transition that Reason later
 * requests through Control.
 */
using Skyhop.Engine;

namespace DruvUtil;

/// <summary>Sample menu state: a press stops every tween and goes to play.</summary>
public sealed class MenuState : FsmSystem.FSMState
{
    public Control? Control;

    protected override void OnCreated()
    {
        stateID = FsmSystem.StateID.Menu;
        AddTransition(FsmSystem.Transition.MenuToPlay, FsmSystem.StateID.Play);
    }

    public override void Reason()
    {
        if (!Runtime.Input.PointerPressed) return;
        Tween.KillAll();
        // With Control null, a press still kills the tweens but requests no transition.
        Control?.SetTransition(FsmSystem.Transition.MenuToPlay);
    }

    public override void DoBeforeEntering() => Runtime.Log.Info("Enter MenuState..", this);

    public override void DoBeforeLeaving() => Runtime.Log.Info("Level MenuState..", this);
}
