using Skyhop.Engine;

namespace MervikUtility;

/// <summary>On creation, asks the device for this frame rate and, when <see cref="neverSleep"/> is set, a screen that stays on.</summary>
public class CommonPlayerSetting : Behaviour
{
    public int targetFrameRate = 60;
    public bool neverSleep = true;

    protected override void OnCreated()
    {
        Runtime.Device.TargetFrameRate = targetFrameRate;
        if (neverSleep) Runtime.Device.NeverSleep = true;
    }
}
