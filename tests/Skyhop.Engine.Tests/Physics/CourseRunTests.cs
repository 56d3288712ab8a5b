/*
 * Plays a small course from start to finish: blocks along z to a corner at z 5, then along x with
 * a gap at x 5. A callback run during the stepping turns the runner and makes it jump, while each
 * block counts its own touches. The final checks cover arrival, height, centre line and touches.
 */
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

/// <summary>The runner's whole job: start held, drop onto the course, run, turn, jump a gap, touch each block once.</summary>
public class CourseRunTests
{
    private sealed class Touches : Behaviour
    {
        public int Count;

        protected internal override void OnTriggerEntered(Collider other)
        {
            if (other.CompareTag("Player")) Count++;
        }
    }

    private static Touches CourseBlock(HeadlessHost host, Vector3 at)
    {
        // The solid box carries the runner, and the trigger stands on its top face, from y 0 to 1.
        // A width of 0.9 leaves 0.1 between neighbouring triggers.
        var block = Block(host, at);
        var touch = block.Object.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        touch.Center = new Vector3(0, 0.5f, 0);
        touch.Size = new Vector3(0.9f, 1f, 0.9f);
        return block.Object.AddComponent<Touches>();
    }

    [Fact]
    public void Runner_TurnsAtTheCorner_JumpsTheGap_AndTouchesEveryBlockOnce()
    {
        using var host = Host(1f / 60f);
        var blocks = new List<Touches>();
        for (int z = 0; z <= 5; z++) blocks.Add(CourseBlock(host, new Vector3(0, 0, z)));
        for (int x = 1; x <= 4; x++) blocks.Add(CourseBlock(host, new Vector3(x, 0, 5)));
        for (int x = 6; x <= 9; x++) blocks.Add(CourseBlock(host, new Vector3(x, 0, 5)));

        var runner = Runner(host, new Vector3(0, 0.2f, 0.2f));
        // Without gravity and with Speed still 0, the runner hangs at 0.2 until both are set
        // below.
        runner.UseGravity = false;
        var mover = runner.Object.AddComponent<Mover>();
        host.Step(10);
        Assert.Equal(0.2f, runner.Transform.Position.Y, 4);
        runner.UseGravity = true;
        mover.Speed = 4;

        float low = float.MaxValue;
        bool turned = false, jumped = false;
        host.StepUntil(() =>
        {
            var p = runner.Transform.Position;
            if (!turned && p.Z >= 5f)
            {
                turned = true;
                runner.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
                // Put it back on the centre line, as the start ring does.
                runner.Transform.LocalPosition = new Vector3(p.X, p.Y, 5f);
            }
            // The ground ends at x 4.5 and resumes at 5.5. A kick of 2.5 units per second gives
            // about 0.5 s in the air, which at speed 4 covers about 2 units and lands near 6.1.
            // The jump peaks near 0.32, inside the triggers, so a block flown over still counts
            // its touch.
            if (turned && !jumped && p.X >= 4.1f)
            {
                jumped = true;
                runner.AddForce(Vector3.UnitY * 2.5f, ForceMode.Impulse);
            }
            if (p.X > 1f) low = MathF.Min(low, p.Y);
            return p.X >= 9f;
        }, 600);

        Assert.True(runner.Transform.Position.X >= 9f, $"stopped at {runner.Transform.Position}");
        Assert.True(low >= 0f, $"dropped to {low}");
        Assert.InRange(runner.Transform.Position.Z, 4.98f, 5.02f);
        Assert.All(blocks, b => Assert.Equal(1, b.Count));
    }
}
