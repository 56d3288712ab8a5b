/*
 * Checks that physics stepping allocates no managed memory once warmed up. Both tests build a
 * scene and run it first, so that one-time allocations fall outside the measurement, then repeat
 * the same work through Allocations.Fewest and expect zero. A count of trigger pairs or bodies
 * shows that the scene was still in place afterwards.
 */
using Skyhop.Engine.Tests.Support;
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class Bobber : Behaviour
    {
        /// <summary>
        /// Moves a collider that has no Rigidbody every frame, which is the moved static case.
        /// </summary>
        protected internal override void OnUpdate()
            => Transform.Position = new Vector3(5, MathF.Sin((float)Runtime.Time.TimeSinceStart), 0);
    }

    [Fact]
    public void SteadySteps_WithMovesTriggersAndMovedStatics_AllocateNothing()
    {
        using var host = Host();
        for (int i = 0; i < 10; i++) Block(host, new Vector3(0, 0, i));
        // This zone spans y -1 to 1 and z 0.5 to 3.5. The runner stands inside it with Speed 0, so
        // one trigger pair lasts through the whole run.
        Block(host, new Vector3(0, 1, 2), new Vector3(1, 2, 3), "Zone", trigger: true)
            .Object.AddComponent<TriggerLog>();
        Block(host, new Vector3(5, 0, 0), name: "Bobbing").Object.AddComponent<Bobber>();
        var runner = Runner(host, new Vector3(0, 0.01f, 2));
        runner.Object.AddComponent<Mover>();
        host.Step(100);
        Assert.Equal(1, PhysicsWorld.Of(host.Runtime).TriggerPairCount);

        long allocated = Allocations.Fewest(() => host.Step(200));

        Assert.Equal(0, allocated);
        Assert.Equal(1, PhysicsWorld.Of(host.Runtime).TriggerPairCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PooledBlocks_GoingOutAndComingBack_AllocateNothing(bool newWidthEachTime)
    {
        using var host = Host();
        int cycles = 0;
        var blocks = new List<BoxCollider>();
        for (int i = 0; i < 20; i++)
        {
            var block = Block(host, new Vector3(0, 0, i));
            block.Object.AddComponent<SphereCollider>().IsTrigger = true;
            blocks.Add(block);
        }
        void Cycle()
        {
            foreach (var b in blocks) b.Object.SetActive(false);
            foreach (var b in blocks)
            {
                b.Transform.Position += Vector3.UnitZ;
                // Widths run from 1 to 1.06 and repeat every seven cycles, so the 20 warm-up
                // cycles have met each size before measuring starts.
                if (newWidthEachTime) b.Transform.LocalScale = new Vector3(1f + cycles % 7 * 0.01f, 1, 1f + cycles % 7 * 0.01f);
                b.Object.SetActive(true);
            }
            host.Step(1);
            cycles++;
        }
        for (int i = 0; i < 20; i++) Cycle();

        long allocated = Allocations.Fewest(() => { for (int i = 0; i < 50; i++) Cycle(); });

        Assert.Equal(0, allocated);
        Assert.Equal(20, PhysicsWorld.Of(host.Runtime).BodyCount);
    }
}
