namespace Game.Widget;

/// <summary>Marks the render camera of the follow rig.</summary>
public sealed class FollowRenderCam : Singleton<FollowRenderCam>
{
}

/// <summary>Scene light holder; nothing to do per frame.</summary>
public sealed class LightCtrl : Skyhop.Engine.Behaviour
{
}
