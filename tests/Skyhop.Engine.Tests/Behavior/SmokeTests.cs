/*
 * Creates a behaviour on a headless host, steps five frames and checks that updates and the
 * runtime's frame counter both reach five.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Behavior;

public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void HeadlessHost_StepsFrames_AndRunsUpdates()
    {
        using var host = new HeadlessHost();
        var counter = host.Create<Counter>();
        host.Step(5);
        Assert.Equal(5, counter.Updates);
        Assert.Equal(5, host.Runtime.Time.FrameCount);
    }
}
