/*
 * Checks that a runner crosses separate blocks as though they were one floor. Each test starts the
 * runner just above a row of unit blocks, drives it with Mover, in one case with impulses too, and
 * follows its height: level while running, back on the surface after a jump, and below it once the
 * row has ended.
 */
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

/// <summary>A runner crossing a row of separate unit blocks must glide over the seams between them.</summary>
public class SeamTests
{
    [Theory]
    [InlineData("capsule", false, 0f)]
    [InlineData("box", false, 0f)]
    [InlineData("sphere", false, 0f)]
    [InlineData("capsule", true, 0f)]
    [InlineData("box", true, 0f)]
    [InlineData("capsule", false, 90f)]
    public void RunnerAcrossTwentyBlocks_NeitherRisesNorSinksAtTheSeams(string shape, bool byVelocity, float yaw)
    {
        using var host = Host(1f / 60f);
        // Blocks, facing and progress all use this direction. A yaw of 90 turns z into x, so the
        // same checks run along the other axis.
        var along = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, yaw, 0));
        for (int i = 0; i < 20; i++) Block(host, along * i);
        var runner = Runner(host, new Vector3(0, 0.2f, 0), shape);
        runner.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var mover = runner.Object.AddComponent<Mover>();
        mover.ByVelocity = byVelocity;
        host.StepSeconds(1);
        // Taken after a second at Speed 0, this is the height that later rises and dips are
        // compared with.
        float rest = runner.Transform.Position.Y;
        Assert.InRange(rest, 0f, 0.02f);

        mover.Speed = 5;
        float low = rest, high = rest;
        bool arrived = host.StepUntil(() =>
        {
            float y = runner.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            // The last seam lies at 18.5 and the last block ends at 19.5, so the run stops past
            // every seam but still on the course. At speed 5 that takes about 222 of the 600
            // steps.
            return Vector3.Dot(runner.Transform.Position, along) > 18.5f;
        }, 600);
        Assert.True(arrived, $"stuck at {runner.Transform.Position}, low {low}, high {high}");

        Assert.True(low >= 0f, $"sank below the top face to {low}");
        Assert.True(high - rest <= 0.02f && rest - low <= 0.02f, $"rest {rest}, low {low}, high {high}");
        // Taking away the part along the course leaves sideways drift plus height, so only x and z
        // are summed below.
        var side = runner.Transform.Position - along * Vector3.Dot(runner.Transform.Position, along);
        Assert.True(MathF.Abs(side.X) + MathF.Abs(side.Z) < 0.01f, $"pushed sideways by {side}");
    }

    [Fact]
    public void JumpingRunner_LandsOnTheBlocksAndRunsOn()
    {
        using var host = Host(1f / 60f);
        for (int i = 0; i < 20; i++) Block(host, new Vector3(0, 0, i));
        var runner = Runner(host, new Vector3(0, 0.2f, 0));
        var mover = runner.Object.AddComponent<Mover>();
        host.StepSeconds(0.5f);
        mover.Speed = 2;

        runner.AddForce(Vector3.UnitY * 2.5f, ForceMode.Impulse);
        runner.AddForce(Vector3.UnitZ * 1.5f, ForceMode.Impulse);
        float low = float.MaxValue;
        // The jump lasts about 0.5 s, so tracking starts while the runner is still in the air and
        // takes in the landing.
        host.StepSeconds(0.3f);
        for (int i = 0; i < 90; i++)
        {
            host.Step(1);
            low = MathF.Min(low, runner.Transform.Position.Y);
        }

        Assert.True(low >= 0f, $"sank to {low}");
        Assert.InRange(runner.Transform.Position.Y, 0f, 0.02f);
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("box")]
    public void RunnerPastTheLastBlock_FallsBelowTheCourse(string shape)
    {
        using var host = Host(1f / 60f);
        for (int i = 0; i < 3; i++) Block(host, new Vector3(0, 0, i));
        var runner = Runner(host, new Vector3(0, 0.2f, 0), shape);
        runner.Object.AddComponent<Mover>().Speed = 5;

        // The last block ends at z = 2.5; the runner's half width is 0.25.
        Assert.True(host.StepUntil(() => runner.Transform.Position.Z > 2.8f, 120));
        // Thirty steps allow half a second for the drop, while Mover keeps carrying the runner
        // away from the edge.
        Assert.True(host.StepUntil(() => runner.Transform.Position.Y < 0f, 30), $"still at {runner.Transform.Position}");
    }
}
