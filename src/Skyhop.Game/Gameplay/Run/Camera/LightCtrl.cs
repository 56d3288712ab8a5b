namespace Game.Widget;

/// <summary>Scene light holder; nothing to do per frame.</summary>
public sealed class LightCtrl : Skyhop.Engine.Behaviour
{
}
