/*
 * Feeds degenerate collider shapes to the physics step and checks that it carries on: no error is
 * logged, the runner's height stays finite and it does not drop through the block. Each named case
 * spoils the runner's collider or scale, and two of them the trigger around it as well.
 */
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class RobustnessTests
{
    public static TheoryData<string> Degenerate => new() { "zero scale", "negative size", "flat capsule", "zero radius" };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void DegenerateColliders_StillStep_WithoutErrors(string kind)
    {
        using var host = Host();
        Block(host, Vector3.Zero, new Vector3(4, 1, 4));
        // The negative size case fetches a BoxCollider from the runner, so it must be built as a
        // box; the flat and zero radius cases need the capsule.
        var runner = Runner(host, new Vector3(0, 0.5f, 0), kind == "negative size" ? "box" : "capsule");
        var trigger = Block(host, new Vector3(0, 0.5f, 0), trigger: true);
        switch (kind)
        {
            case "zero scale":
                runner.Transform.LocalScale = Vector3.Zero;
                trigger.Transform.LocalScale = Vector3.Zero;
                break;
            case "negative size":
                runner.GetComponent<BoxCollider>()!.Size = new Vector3(-0.5f, 0.5f, 0.5f);
                trigger.Size = -Vector3.One;
                break;
            case "flat capsule": runner.GetComponent<CapsuleCollider>()!.Height = 0; break;
            case "zero radius": runner.GetComponent<CapsuleCollider>()!.Radius = 0; break;
        }

        host.StepSeconds(1);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(float.IsFinite(runner.Transform.Position.Y));
        // The block reaches from 0 down to -1, so this accepts some sinking but not a fall through
        // it.
        Assert.True(runner.Transform.Position.Y > -0.5f, $"fell through to {runner.Transform.Position.Y}");
    }
}
