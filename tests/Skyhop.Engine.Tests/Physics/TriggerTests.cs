/*
 * Exercises trigger colliders through whole simulation steps: which bodies get enter and exit
 * hooks, how often, and what happens when one side disappears. Most tests build a Scene, whose two
 * TriggerLog components record the hooks as strings such as "enter Runner". They then step its
 * host, directly or through Run, and compare the logs. The logs accumulate over a test, so each
 * expected array is the whole history so far, not just the latest step.
 */
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A floor, a gem-like trigger cube at z = 3 and a runner at z = 0 with loggers on both.</summary>
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The class name is needed here because inside Scene the plain name Host means this field,
        /// which hides the method imported by the static using.
        /// </summary>
        public readonly HeadlessHost Host = PhysicsFixture.Host();
        public readonly BoxCollider Gem;
        public readonly Rigidbody Runner;
        public readonly TriggerLog GemLog, RunnerLog;
        public readonly Mover Mover;

        /// <summary>
        /// gemZ picks the starting case: at 0 the gem already overlaps the runner, while at 1 or 3
        /// they start apart and something has to move first.
        /// </summary>
        public Scene(float gemZ = 3f)
        {
            Block(Host, Vector3.Zero, new Vector3(2, 1, 40));
            Gem = Block(Host, new Vector3(0, 0.5f, gemZ), new Vector3(0.4f, 0.4f, 0.4f), "Gem", trigger: true);
            GemLog = Gem.Object.AddComponent<TriggerLog>();
            Runner = PhysicsFixture.Runner(Host, new Vector3(0, 0.01f, 0));
            RunnerLog = Runner.Object.AddComponent<TriggerLog>();
            Mover = Runner.Object.AddComponent<Mover>();
        }

        /// <summary>
        /// Continues from wherever the previous call left the runner, and Speed stays set
        /// afterwards, so two calls of 0.6 s and 1 s at speed 5 cover 3 and then 5 more units.
        /// </summary>
        public void Run(float speed, float seconds)
        {
            Mover.Speed = speed;
            Host.StepSeconds(seconds);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void PassingThroughATrigger_EntersAndExitsOnce_OnBothObjects()
    {
        using var s = new Scene();

        // 5 units/s for 0.6 s puts the runner at about z = 3, the gem's centre, so the enter has
        // happened but the exit has not.
        s.Run(5, 0.6f);
        Assert.Equal(new[] { "enter Runner" }, s.GemLog.Events);
        Assert.Equal(new[] { "enter Gem" }, s.RunnerLog.Events);

        s.Run(5, 1f);
        Assert.Equal(new[] { "enter Runner", "exit Runner" }, s.GemLog.Events);
        Assert.Equal(new[] { "enter Gem", "exit Gem" }, s.RunnerLog.Events);
    }

    [Fact]
    public void Trigger_DoesNotBlock()
    {
        using var s = new Scene();
        s.Run(5, 1.2f);
        // 5 units/s for 1.2 s is 6 units. A gem that blocked would have stopped the runner near z
        // = 3, and one that pushed it would show in the height.
        Assert.InRange(s.Runner.Transform.Position.Z, 5.8f, 6.2f);
        Assert.InRange(s.Runner.Transform.Position.Y, 0f, 0.02f);

        // Nor does a trigger floor hold a falling body.
        using var host = Host();
        Block(host, Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        var ball = PhysicsFixture.Runner(host, new Vector3(0, 1, 0), "sphere");
        host.StepSeconds(1);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void BodyStartingInsideATrigger_GetsEnterOnTheFirstStep()
    {
        using var s = new Scene(gemZ: 0f);
        s.Host.Step(1);
        Assert.Equal(new[] { "enter Runner" }, s.GemLog.Events);
        Assert.Equal(new[] { "enter Gem" }, s.RunnerLog.Events);

        // The bodies still overlap during these steps, so a second event here would mean that
        // enter repeats while the contact lasts.
        s.Host.Step(30);
        Assert.Single(s.GemLog.Events);
    }

    [Fact]
    public void TwoTriggerCollidersOnOneObject_ReportOncePerBodyPair()
    {
        using var s = new Scene(gemZ: 0f);
        // Both colliders belong to the gem's object, so overlapping the two of them must still
        // count as one pair.
        var second = s.Gem.Object.AddComponent<SphereCollider>();
        second.IsTrigger = true;
        second.Radius = 0.3f;
        second.Center = new Vector3(0, -0.2f, 0);

        // The 4 units travelled carry the runner clear of both colliders, which ends the pair with
        // a single exit.
        s.Run(5, 0.8f);

        Assert.Equal(new[] { "enter Runner", "exit Runner" }, s.GemLog.Events);
        Assert.Equal(2, s.RunnerLog.Events.Count);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void RemovedTrigger_LeavesSilently(string how)
    {
        using var s = new Scene(gemZ: 0f);
        s.Host.Step(2);
        Assert.Single(s.RunnerLog.Events);

        switch (how)
        {
            case "deactivate object": s.Gem.Object.SetActive(false); break;
            case "destroy object": s.Host.Runtime.Destroy(s.Gem.Object); break;
            // Removes the collider alone and leaves the object with its log alive, unlike the two
            // cases above.
            default: s.Host.Runtime.Destroy(s.Gem); break;
        }
        s.Host.Step(30);

        // The list still holds just the enter: taking a trigger away sends the runner no exit.
        Assert.Equal(new[] { "enter Gem" }, s.RunnerLog.Events);
        // The silent removal must also drop the stored pair, or stale entries would pile up in the
        // world.
        Assert.Equal(0, PhysicsWorld.Of(s.Host.Runtime).TriggerPairCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ReactivatedTrigger_EntersAfresh(int framesAway)
    {
        using var s = new Scene(gemZ: 0f);
        s.Host.Step(2);
        s.Gem.Object.SetActive(false);
        // With framesAway = 0 the gem goes off and on again between two steps, so the world can't
        // notice its absence by stepping. The pair must be forgotten all the same for a second
        // enter to come.
        s.Host.Step(framesAway);
        s.Gem.Object.SetActive(true);
        s.Host.Step(2);

        Assert.Equal(new[] { "enter Runner", "enter Runner" }, s.GemLog.Events);
        Assert.Equal(new[] { "enter Gem", "enter Gem" }, s.RunnerLog.Events);
    }

    [Theory]
    [InlineData("the runner")]
    [InlineData("the gem itself")]
    [InlineData("the gem's collider")]
    public void DroppingThePair_InsideTheFirstEnter_SkipsTheSecondBodysHook(string what)
    {
        using var s = new Scene(gemZ: 0f);
        // The gem's hook runs first (lower body id) and takes one side out of the world.
        s.GemLog.OnEnter = what switch
        {
            "the runner" => other => other.Object.SetActive(false),
            "the gem itself" => _ => s.Gem.Object.SetActive(false),
            _ => _ => s.Host.Runtime.DestroyImmediate(s.Gem),
        };

        // Three steps show that the runner's skipped hook isn't delivered late either.
        s.Host.Step(3);

        Assert.Equal(new[] { "enter Runner" }, s.GemLog.Events);
        Assert.Empty(s.RunnerLog.Events);
    }

    [Fact]
    public void TriggerMovedByItsTransform_CarriesItsColliderOntoTheRunner()
    {
        using var s = new Scene(gemZ: 3f);
        s.Host.Step(10);
        Assert.Empty(s.GemLog.Events);

        // A block rising into place, as a tween would move it.
        s.Gem.Transform.Position = new Vector3(0, -3f, 0);
        // At y = -3 the gem sits below the runner, so the jump itself must not raise an enter.
        s.Host.Step(2);
        Assert.Empty(s.GemLog.Events);
        for (int i = 1; i <= 10; i++)
        {
            // Climbs 0.35 per step, from -2.65 at i = 1 to 0.5 at i = 10, the height at which a
            // gem at z = 0 overlaps the runner.
            s.Gem.Transform.Position = new Vector3(0, -3f + 0.35f * i, 0);
            s.Host.Step(1);
        }

        Assert.Equal(new[] { "enter Runner" }, s.GemLog.Events);
    }

    [Fact]
    public void TimeScaleZero_HoldsTriggerEvents()
    {
        using var s = new Scene(gemZ: 1f);
        s.Host.Runtime.Time.TimeScale = 0;
        // At normal time scale this run would cover 5 units and pass the gem at z = 1. At zero the
        // position must stay exactly 0.
        s.Run(5, 1f);
        Assert.Empty(s.GemLog.Events);
        Assert.Equal(0f, s.Runner.Transform.Position.Z);
    }

    [Fact]
    public void KinematicBody_MovedIntoATrigger_EntersAndStaysInside()
    {
        using var s = new Scene(gemZ: 1f);
        s.Runner.IsKinematic = true;
        s.Runner.MovePosition(new Vector3(0, 0.2f, 1f));
        // Sixty steps at rest inside the gem: a kinematic body that isn't moving must neither lose
        // the pair nor enter again.
        s.Host.Step(60);

        Assert.Equal(new[] { "enter Runner" }, s.GemLog.Events);
        Assert.Equal(new[] { "enter Gem" }, s.RunnerLog.Events);
    }
}
