using Skyhop.Engine;

/// <summary>Base of entity components; every hook is empty here.</summary>
public class Entity : Behaviour, Tamber.IEntity
{
    public virtual void OnInit() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
}
