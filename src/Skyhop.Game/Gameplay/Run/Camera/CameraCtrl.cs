using Skyhop.Engine;

namespace Game;

/// <summary>The game's facade over the follow camera.</summary>
public sealed class CameraCtrl : Singleton<CameraCtrl>
{
    public Game.Widget.FollowCamera? _FollowCam;
    public Light? sceneLight;
    public System.Numerics.Vector3 CurrentOffset;

    /// <summary>Follows <paramref name="follow"/> from now on.</summary>
    public void SetCamFollowTar(Transform? follow)
    {
        if (_FollowCam is null) return;
        _FollowCam.target = follow;
        _FollowCam.SetStartFollow(true);
    }

    public void StopFollow() => _FollowCam?.SetStartFollow(false);

    /// <summary>Starts bringing the camera back to its home offset and yaw.</summary>
    public void ResetCameraPos()
    {
        if (_FollowCam is not null) _FollowCam.isEdit = true;
    }

    /// <summary>Wide view for 0, narrow for anything else.</summary>
    public void SetCamFarOrNear(int type) => _FollowCam?.SetCamDistance(type);

    public void SetCamType(CameraType type) => _FollowCam?.SetCamType((int)type);
}
