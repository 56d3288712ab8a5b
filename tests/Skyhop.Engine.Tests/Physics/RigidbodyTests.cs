/*
 * Checks rigid body behaviour one rule at a time, from resting and forces to teleports, pausing,
 * scaling and pooling. Each test builds its own host and scene, mostly from the shared fixture,
 * steps it a known length of time and reads back positions, velocities or counts. Tolerances leave
 * room for a body to rest slightly off the surface it landed on.
 */
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void DroppedBody_ComesToRestOnTopFace(string shape)
    {
        using var host = Host(1f / 60f);
        Block(host, Vector3.Zero, new Vector3(4, 1, 4));
        var runner = Runner(host, new Vector3(0, 1.5f, 0), shape);

        host.StepSeconds(2);

        // The fixture's colliders stand on the pivot, so y is the height of the body's lowest
        // point above the top face at 0.
        float y = runner.Transform.Position.Y;
        Assert.InRange(y, 0f, 0.02f);
        Assert.InRange(runner.Velocity.Length(), 0f, 0.05f);
    }

    /// <summary>
    /// Each row comes to a speed of 2.5: an impulse is divided by the mass (2.5 / 1 and 5 / 2),
    /// while a velocity change ignores it (2.5 at mass 3).
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, ForceMode.Impulse)]
    [InlineData(2f, 5f, ForceMode.Impulse)]
    [InlineData(3f, 2.5f, ForceMode.VelocityChange)]
    public void UpwardKick_OfTwoAndAHalfUnitsPerSecond_GivesAboutHalfASecondInTheAir(float mass, float amount, ForceMode mode)
    {
        using var host = Host();
        Block(host, Vector3.Zero, new Vector3(4, 1, 4));
        var runner = Runner(host, Vector3.Zero, "box");
        runner.Mass = mass;
        host.Step(25);

        runner.AddForce(new Vector3(0, amount, 0), mode);
        host.Step(1);
        // The step above already counts. The cap of 200 ends the loop if the runner never lands,
        // and the range check then fails at 4 s.
        int airSteps = 1;
        while (runner.Transform.Position.Y > 0.02f && airSteps < 200)
        {
            host.Step(1);
            airSteps++;
        }

        // Flight time is 2v / g, so about 5 / 9.81 = 0.51 s, or some 25 steps.
        Assert.InRange(airSteps * Step, 0.46f, 0.56f);
    }

    [Fact]
    public void Force_ActsForOneStep()
    {
        using var host = Host();
        var body = Runner(host, Vector3.Zero, "sphere");
        body.UseGravity = false;

        body.AddForce(new Vector3(0, 0, 50), ForceMode.Force);
        host.Step(1);

        // Force 50 on mass 1 for 0.02 s adds a speed of 1. Three more steps must leave it at 1,
        // since the first step used up the force.
        Assert.Equal(50 * Step, body.Velocity.Z, 3);
        host.Step(3);
        Assert.Equal(50 * Step, body.Velocity.Z, 3);
    }

    [Fact]
    public void GravitySwitch_HoldsTheBodyUntilTurnedOn()
    {
        using var host = Host();
        var runner = Runner(host, new Vector3(0, 0.2f, 0.2f));
        runner.UseGravity = false;

        host.Step(30);
        Assert.Equal(0.2f, runner.Transform.Position.Y, 4);

        runner.UseGravity = true;
        host.Step(10);
        // Ten steps are 0.2 s, in which a free fall covers about 0.2 and uses up the starting
        // height.
        Assert.True(runner.Transform.Position.Y < 0.1f);
    }

    [Fact]
    public void MovePosition_TakesEffectAtTheNextPhysicsStep()
    {
        using var host = Host();
        var runner = Runner(host, Vector3.Zero);
        runner.UseGravity = false;
        host.Step(1);

        // The request only waits here: Position keeps its old value until the next step carries it
        // out.
        runner.MovePosition(new Vector3(1, 2, 3));
        Assert.Equal(Vector3.Zero, runner.Position);

        host.Step(1);
        Assert.Equal(new Vector3(1, 2, 3), runner.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), runner.Position);
    }

    [Fact]
    public void MovingTheTransform_TeleportsTheBody_AndKeepsItsVelocity()
    {
        using var host = Host();
        var runner = Runner(host, Vector3.Zero);
        runner.UseGravity = false;
        runner.Velocity = new Vector3(0, 0, 1);
        host.Step(1);

        // Only x changes, and z keeps what the first step gave it. The body reports the new x at
        // once, before another step runs.
        runner.Transform.LocalPosition = new Vector3(5, 0, runner.Transform.LocalPosition.Z);
        Assert.Equal(5f, runner.Position.X);
        host.Step(1);

        Assert.Equal(5f, runner.Transform.Position.X, 4);
        Assert.Equal(1f, runner.Velocity.Z, 3);
    }

    [Fact]
    public void TimeScaleZero_FreezesEveryBody()
    {
        using var host = Host();
        var runner = Runner(host, new Vector3(0, 5, 0));
        host.Step(5);
        var before = runner.Transform.Position;
        var velocity = runner.Velocity;

        host.Runtime.Time.TimeScale = 0;
        // A move requested while time stands still is kept: the 30 frozen steps change nothing,
        // and the first step after time resumes carries it out.
        runner.MovePosition(new Vector3(9, 9, 9));
        host.Step(30);
        Assert.Equal(before, runner.Transform.Position);
        Assert.Equal(velocity, runner.Velocity);

        host.Runtime.Time.TimeScale = 1;
        host.Step(1);
        Assert.Equal(new Vector3(9, 9, 9).X, runner.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RotationLock_KeepsABoxOnALedgeUpright(bool locked)
    {
        using var host = Host();
        Block(host, Vector3.Zero, new Vector3(1, 1, 1));
        var obj = host.CreateObject("Crate");
        // The ledge ends at x 0.5 and the crate's centre is at 0.6, so it tips over unless its
        // rotation is locked.
        obj.Transform.Position = new Vector3(0.6f, 0.3f, 0);
        var rb = obj.AddComponent<Rigidbody>();
        rb.FreezeRotation = locked;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);

        host.StepSeconds(1.5f);

        // This is the cosine of the lean: 1 is upright, and below 0.9 means more than about 26
        // degrees.
        float tilt = Vector3.Dot(obj.Transform.Up, Vector3.UnitY);
        if (locked) Assert.Equal(1f, tilt, 4);
        else Assert.True(tilt < 0.9f, $"tilt {tilt}");
    }

    [Fact]
    public void KinematicBody_IgnoresGravity_AndMovesWhereItIsSent()
    {
        using var host = Host();
        var rb = Runner(host, new Vector3(0, 3, 0));
        rb.IsKinematic = true;
        // A dynamic body would fall about 0.8 in these 0.4 s.
        host.Step(20);
        Assert.Equal(3f, rb.Transform.Position.Y);

        rb.MovePosition(new Vector3(0, 3, 1));
        host.Step(1);
        Assert.Equal(new Vector3(0, 3, 1), rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void ColliderSizes_FollowTheLossyScale()
    {
        using var host = Host();
        Block(host, Vector3.Zero, new Vector3(4, 1, 4));
        var parent = host.CreateObject("Scaled");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var obj = host.CreateObject("Ball", parent);
        obj.Transform.Position = new Vector3(0, 3, 0);
        obj.AddComponent<Rigidbody>();
        obj.AddComponent<SphereCollider>().Radius = 0.25f;

        host.StepSeconds(2);

        // The parent's scale turns the radius of 0.25 into 0.5, and the pivot is the sphere's
        // centre. Without the scale it would rest near 0.25.
        Assert.InRange(obj.Transform.Position.Y, 0.5f, 0.52f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ColliderBackFromThePool_AtAnotherScale_HasTheNewSize(string shape)
    {
        using var host = Host();
        var obj = host.CreateObject("Pooled");
        obj.Transform.Position = new Vector3(0, -0.5f, 0);
        switch (shape)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            // Lying along x, the capsule turns its width upwards instead of its length, which
            // gives it the same top as the other shapes.
            default: obj.AddComponent<CapsuleCollider>().Direction = CapsuleDirection.X; break;
        }
        host.Step(2);

        // Measures the size the collider really has. The object is rescaled while inactive and
        // brought back, then a ball of radius 0.1 drops on it and ends at the top plus 0.1: at
        // scale 4 that is -0.5 + 2 + 0.1 = 1.6. The ball is destroyed so that the next call starts
        // clear. Calls run 4, 1, 4, 2, so a size kept from an earlier turn would show.
        float Landed(float scale)
        {
            obj.SetActive(false);
            host.Step(1);
            obj.Transform.LocalScale = new Vector3(scale, scale, scale);
            obj.SetActive(true);
            var ball = host.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<Rigidbody>().FreezeRotation = true;
            ball.AddComponent<SphereCollider>().Radius = 0.1f;
            host.StepSeconds(1f);
            float y = ball.Transform.Position.Y;
            host.Runtime.DestroyImmediate(ball);
            return y;
        }

        // Every shape is one unit across at scale 1 and centred at y -0.5: the ball rests on its top.
        foreach (float scale in new[] { 4f, 1f, 4f, 2f })
            Assert.InRange(Landed(scale), -0.5f + 0.5f * scale + 0.1f - 0.03f, -0.5f + 0.5f * scale + 0.1f + 0.03f);
    }

    [Fact]
    public void World_TracksActiveObjectsOnly()
    {
        using var host = Host();
        var world = PhysicsWorld.Of(host.Runtime);
        Assert.Equal(0, world.BodyCount);

        // The counts below follow creation, activation and destruction at once, with no step in
        // between.
        var block = Block(host, Vector3.Zero);
        Assert.Equal(1, world.BodyCount);

        block.Object.SetActive(false);
        Assert.Equal(0, world.BodyCount);
        block.Object.SetActive(true);
        Assert.Equal(1, world.BodyCount);

        host.Runtime.DestroyImmediate(block.Object);
        Assert.Equal(0, world.BodyCount);
        host.Step(1);
        Assert.Equal(0, world.ParkedCount);
    }

    [Fact]
    public void ChildColliders_RideWithTheirRigidBody_WithoutPushingOrTriggeringIt()
    {
        using var host = Host();
        Block(host, Vector3.Zero, new Vector3(4, 1, 4));
        var runner = Runner(host, new Vector3(0, 0.01f, 0));
        var log = runner.Object.AddComponent<TriggerLog>();
        foreach (bool trigger in new[] { false, true })
        {
            // Each part spans y 0.2 to 0.8 and so overlaps the runner's own capsule. Contact
            // between them would push the body or log an event, which the checks on position and
            // on the empty log would catch.
            var part = host.CreateObject(trigger ? "Sensor" : "Hat", runner.Object);
            part.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            var box = part.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.6f, 0.6f);
            box.IsTrigger = trigger;
        }

        host.StepSeconds(1);

        Assert.InRange(runner.Transform.Position.Y, 0f, 0.02f);
        Assert.Equal(0f, runner.Transform.Position.X, 4);
        Assert.Empty(log.Events);
    }
}
