/*
 * Checks particle emission, lifetime and playback by counting live particles after a known number
 * of steps. Make builds a host with steps of 0.1 s and a configured system, so step counts
 * translate directly into seconds: ten steps are one second. Tests then step the host, or call
 * Simulate to advance the system without it, and read the count or a single particle.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The object is created inactive and activated after setup, so the system starts with its
    /// final settings and a burst at time 0 isn't missed. The caller takes over the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem ps) Make(Action<ParticleSystem> setup)
    {
        var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var obj = host.CreateObject("Fx", active: false);
        var ps = obj.AddComponent<ParticleSystem>();
        setup(ps);
        obj.SetActive(true);
        return (host, ps);
    }

    [Theory]
    // rate, lifetime, seconds, expected live particles
    [InlineData(10f, 5f, 1.0f, 10)]
    [InlineData(10f, 0.5f, 2.0f, 5)]
    [InlineData(0f, 5f, 1.0f, 0)]
    public void RateOverTime_EmitsSteadily_AndLifetimeCapsTheCount(float rate, float lifetime, float seconds, int expected)
    {
        var (host, ps) = Make(p => { p.RateOverTime = rate; p.StartLifetime = lifetime; });
        // A deconstructed tuple can't be declared with using, so this second variable disposes the
        // host at the end of the test.
        using var owner = host;
        host.StepSeconds(seconds);
        // Rate times the smaller of lifetime and elapsed time gives the count, such as 10 · 0.5 =
        // 5. One fewer is allowed for a particle right on the edge of being born or dying.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_FireOncePerCycle_IncludingAtTimeZero()
    {
        var (host, ps) = Make(p =>
        {
            p.RateOverTime = 0;
            p.Duration = 1f;
            // Longer than the 1.6 s the test runs, so no particle dies and the count is the sum of
            // all bursts.
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
            p.Bursts.Add(new ParticleBurst(0.5f, 2));
        });
        using var owner = host;
        host.Step(1);
        Assert.Equal(3, ps.ParticleCount);
        // Six steps in total take the system past 0.5 s but not to the end of its 1 s cycle,
        // adding the second burst once: 3 + 2.
        host.Step(5);
        Assert.Equal(5, ps.ParticleCount);
        host.Step(10); // the looping system's second cycle fires both again
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmission_ButLiveParticlesRunOutTheirLives()
    {
        var (host, ps) = Make(p => { p.RateOverTime = 20; p.StartLifetime = 1f; });
        using var owner = host;
        host.Step(5);
        int live = ps.ParticleCount;
        Assert.True(live > 0);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        host.Step(1);
        // The upper bound proves that nothing new was emitted after Stop, the lower one that it
        // didn't wipe the living particles.
        Assert.InRange(ps.ParticleCount, 1, live);
        // Eleven steps since Stop are 1.1 s, more than the 1 s lifetime of even the youngest
        // particle.
        host.Step(10);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Assert.True(ps.IsPlaying);
        host.Step(2);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void NonLoopingSystem_StopsPlayingOnceItsParticlesAreGone()
    {
        var (host, ps) = Make(p =>
        {
            p.Looping = false; p.Duration = 0.5f; p.RateOverTime = 0; p.StartLifetime = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        using var owner = host;
        host.Step(1);
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // By now 1.1 s have passed, beyond both the 0.5 s duration and the 0.3 s lifetime, so
        // playback has ended without a call to Stop.
        host.Step(10);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Capacity_IsNeverExceeded()
    {
        // The rate asks for 100 particles in each 0.1 s step, far above the 8 allowed.
        var (host, ps) = Make(p => { p.MaxParticles = 8; p.RateOverTime = 1000; });
        using var owner = host;
        host.Step(3);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Simulate_AdvancesWhileTimeScaleIsZero_AndReachesChildren()
    {
        var (host, ps) = Make(p => { p.RateOverTime = 10; p.StartLifetime = 5f; });
        using var owner = host;
        var child = host.CreateObject("Child", ps.Object).AddComponent<ParticleSystem>();
        child.RateOverTime = 10;
        host.Runtime.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0, ps.ParticleCount);

        // Simulate takes its own seconds, so the zero time scale doesn't hold it back: 10 per
        // second for 1 s gives 10, in the child system as well.
        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(10, child.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticles_StayBehind_LocalOnesMoveWithTheObject()
    {
        foreach (var space in new[] { ParticleSpace.World, ParticleSpace.Local })
        {
            var (host, ps) = Make(p =>
            {
                // Zero speed keeps the particle where it was born, so a change in its position can
                // come from the object alone.
                p.SimulationSpace = space; p.StartSpeed = 0; p.RateOverTime = 0; p.StartLifetime = 10;
                p.Bursts.Add(new ParticleBurst(0f, 1));
            });
            using var owner = host;
            host.Step(1);
            // Moved after the birth and read without another step: GetParticle reports world
            // positions, so the local particle shows x = 5 at once and the world one stays at 0.
            ps.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
            ps.GetParticle(0, out var pos, out _, out _);
            Assert.Equal(space == ParticleSpace.World ? 0f : 5f, pos.X, 3);
        }
    }

    [Fact]
    public void SizeAndColourOverLife_FollowTheParticlesAge()
    {
        var (host, ps) = Make(p =>
        {
            p.RateOverTime = 0; p.StartLifetime = 1f; p.StartSize = 2f; p.StartSpeed = 0;
            p.SizeOverLifeStart = 1f; p.SizeOverLifeEnd = 0f;
            p.ColorOverLife = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        using var owner = host;
        host.Step(1);  // born
        host.Step(5);  // half its life
        ps.GetParticle(0, out _, out float size, out var color);
        // At half its life the size factor is halfway from 1 to 0, so 2 · 0.5 = 1, and alpha has
        // likewise dropped to 0.5.
        Assert.Equal(1f, size, 2);
        Assert.Equal(0.5f, color.A, 2);
    }
}
