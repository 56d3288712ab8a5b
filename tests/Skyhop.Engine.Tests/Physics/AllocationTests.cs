using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class Bobber : Behaviour
    {
        protected internal override void OnUpdate()
            => Transform.Position = new Vector3(5, MathF.Sin((float)Runtime.Time.TimeSinceStart), 0);
    }

    [Fact]
    public void SteadySteps_WithMovesTriggersAndMovedStatics_AllocateNothing()
    {
        using var host = Host();
        for (int i = 0; i < 10; i++) Block(host, new Vector3(0, 0, i));
        Block(host, new Vector3(0, 1, 2), new Vector3(1, 2, 3), "Zone", trigger: true)
            .Object.AddComponent<TriggerLog>();
        Block(host, new Vector3(5, 0, 0), name: "Bobbing").Object.AddComponent<Bobber>();
        var runner = Runner(host, new Vector3(0, 0.01f, 2));
        runner.Object.AddComponent<Mover>();
        host.Step(100);
        Assert.Equal(1, PhysicsWorld.Of(host.Runtime).TriggerPairCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Far less than one small object per step.
        Assert.True(allocated < 200, $"{allocated} bytes in 200 steps");
        Assert.Equal(1, PhysicsWorld.Of(host.Runtime).TriggerPairCount);
    }
}
