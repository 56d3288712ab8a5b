using Skyhop.Engine;

namespace GameClient;

/// <summary>On a phone or television box, releasing the back key (Escape) asks the host to quit.</summary>
public sealed class NativeBackPress : Behaviour
{
    protected override void OnUpdate()
    {
        if (Runtime.Device.Platform != DevicePlatform.Desktop && Runtime.Input.GetKeyUp(KeyCode.Escape))
            Client.Ins?.Native.Quit();
    }
}
