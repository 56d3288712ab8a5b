using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

[Collection(WindowCollection.Name)]
public class HostLifecycleTests
{
    private sealed class QuitOnThirdFrame : Behaviour
    {
        public readonly List<string> Hooks = new();
        public (int, int) ScreenSeen;
        private int _frames;

        protected override void OnUpdate()
        {
            ScreenSeen = (Runtime.Device.ScreenWidth, Runtime.Device.ScreenHeight);
            if (++_frames == 3) Runtime.Quit();
        }

        protected override void OnQuitting() => Hooks.Add("quit");
        protected override void OnDestroyed() => Hooks.Add("destroyed");
    }

    [WindowFact]
    public void QuittingEndsTheWindowLoop_ThenQuitAndDestructionHooksRun_AndTheScreenIsTheWindow()
    {
        var device = new DeviceSettings { ScreenWidth = 1, ScreenHeight = 1 };
        var runtime = new Runtime(new RuntimeOptions { Device = device });
        var probe = runtime.CreateObject("Probe").AddComponent<QuitOnThirdFrame>();
        using (var host = new RaylibHost(runtime, new RaylibHostOptions { Width = 320, Height = 240, Audio = false }))
        {
            host.Run();
            Assert.Equal(3, host.FrameCount);
        }
        Assert.Equal(["quit", "destroyed"], probe.Hooks);
        Assert.Equal((320, 240), probe.ScreenSeen);
        Assert.True(runtime.IsShutDown);
    }
}
