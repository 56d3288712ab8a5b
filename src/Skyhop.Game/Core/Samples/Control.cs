using Skyhop.Engine;

namespace DruvUtil;

/// <summary>Drives the sample machine; it never builds the machine on its own.</summary>
public sealed class Control : Behaviour
{
    public FsmSystem.FSMSystem? fsm;

    /// <summary>A new machine of the states among the children, in hierarchy order; the menu state is current.</summary>
    public void MakeFsm()
    {
        fsm = new FsmSystem.FSMSystem();
        var states = Object.GetComponentsInChildren<FsmSystem.FSMState>(includeInactive: true);
        foreach (var s in states) fsm.AddState(s);
        var menu = Object.GetComponentInChildren<MenuState>(includeInactive: true);
        if (menu is not null) fsm.SetCurrentState(menu);
    }

    public void SetTransition(FsmSystem.Transition t) => fsm?.PerformTransition(t);
}
