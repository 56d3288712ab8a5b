using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void SteadyRun_OverBlocksAndThroughATrigger_AllocatesNothingPerStep()
    {
        using var host = Host();
        for (int i = 0; i < 40; i++) Block(host, new Vector3(0, 0, i));
        var zone = Block(host, new Vector3(0, 1, 20), new Vector3(1, 2, 30), "Zone", trigger: true);
        zone.Object.AddComponent<TriggerLog>();
        var runner = Runner(host, new Vector3(0, 0.01f, 0));
        var mover = runner.Object.AddComponent<Mover>();
        mover.Speed = 5;
        host.Step(150);
        Assert.Equal(1, PhysicsWorld.Of(host.Runtime).TriggerPairCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, PhysicsWorld.Of(host.Runtime).TriggerPairCount);
        Assert.True(allocated < 1024, $"{allocated} bytes in 50 steps");
    }
}
