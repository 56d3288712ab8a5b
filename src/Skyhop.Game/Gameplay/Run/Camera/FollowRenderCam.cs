namespace Game.Widget;

/// <summary>Marks the render camera of the follow rig.</summary>
public sealed class FollowRenderCam : Singleton<FollowRenderCam>
{
}
