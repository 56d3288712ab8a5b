using Skyhop.Engine;

namespace CorvanUI;

/// <summary>Base of the screens: every stack and pool notification, empty until overridden.</summary>
public abstract class UIBehaviour : Behaviour, IUIPoolBehaviour, IUIStackBehaviour
{
    public virtual void OnUIClose() { }
    public virtual void OnUIResume(bool fromCover) { }
    public virtual void OnUISpawned() { }
    public virtual void OnUIShow(object[] args) { }
    public virtual void OnUIDespawn() { }
    public virtual void OnUIPause(bool cover) { }
}

/// <summary>A screen reachable through <see cref="Ins"/> while it is shown.</summary>
public abstract class SingleUiBehaviour<T> : UIBehaviour where T : SingleUiBehaviour<T>
{
    public static T? Ins { get; private set; }

    public override void OnUIShow(object[] args)
    {
        Ins = (T)this;
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        if (ReferenceEquals(Ins, this)) Ins = null;
    }
}
