/*
 * Checks how the window host drives a runtime: when its loop ends, which hooks run afterwards and
 * when a new frame rate takes effect. Small probe behaviours act on a chosen frame from inside the
 * loop, and the tests read the result from the probe or the host.
 */
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

[Collection(WindowCollection.Name)]
public class HostLifecycleTests
{
    private sealed class QuitOnThirdFrame : Behaviour
    {
        /// <summary>
        /// Filled in call order and read after shutdown, so the list shows that quitting comes
        /// before destruction.
        /// </summary>
        public readonly List<string> Hooks = new();
        public (int, int) ScreenSeen;
        private int _frames;

        protected override void OnUpdate()
        {
            ScreenSeen = (Runtime.Device.ScreenWidth, Runtime.Device.ScreenHeight);
            // Quitting does not cut the frame short: the third frame still counts, so the host
            // reports 3.
            if (++_frames == 3) Runtime.Quit();
        }

        protected override void OnQuitting() => Hooks.Add("quit");
        protected override void OnDestroyed() => Hooks.Add("destroyed");
    }

    [WindowFact]
    public void QuittingEndsTheWindowLoop_ThenQuitAndDestructionHooksRun_AndTheScreenIsTheWindow()
    {
        // Deliberately wrong size: the probe can only see 320 by 240 if the host writes the
        // window's size into the device.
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
        // The test never calls Shutdown itself, so the host must have done it by the time it is
        // disposed.
        Assert.True(runtime.IsShutDown);
    }

    private sealed class AskForThirtyOnSecondFrame : Behaviour
    {
        private int _frames;

        protected override void OnUpdate()
        {
            if (++_frames == 2) Runtime.Device.TargetFrameRate = 30;
        }
    }

    [WindowFact]
    public void TheDevicesTargetFrameRate_IsAppliedFromTheNextFrame_UnlessUnlimited()
    {
        foreach (bool unlimited in new[] { false, true })
        {
            var runtime = new Runtime();
            runtime.CreateObject("Probe").AddComponent<AskForThirtyOnSecondFrame>();
            using var host = new RaylibHost(runtime, new RaylibHostOptions { Width = 160, Height = 120, Audio = false, Unlimited = unlimited });
            Assert.Equal(unlimited ? 0 : 60, host.AppliedFrameRate);
            host.RunFrame();
            host.RunFrame();
            // The probe asks for 30 during the second frame, yet 60 still holds after it; the
            // third frame applies the change. With Unlimited the rate stays 0 throughout.
            Assert.Equal(unlimited ? 0 : 60, host.AppliedFrameRate);
            host.RunFrame();
            Assert.Equal(unlimited ? 0 : 30, host.AppliedFrameRate);
            runtime.Shutdown();
        }
    }
}
