using Skyhop.Engine;

namespace MervikUtility;

/// <summary>The application's frame rate and screen-sleep settings, as authored on a scene object.</summary>
/// <remarks>
/// The engine has no frame-rate or screen-sleep setting yet: the desktop host draws at 60 frames per
/// second and keeps the screen on, which are this component's defaults. Other values are logged.
/// </remarks>
public class CommonPlayerSetting : Behaviour
{
    public int targetFrameRate = 60;
    public bool neverSleep = true;

    protected override void OnCreated()
    {
        if (targetFrameRate != 60 || !neverSleep)
            Runtime.Log.Warning($"CORE: frame rate {targetFrameRate} and never-sleep {neverSleep} are not applied; the host keeps 60 and never sleeps.", this);
    }
}
