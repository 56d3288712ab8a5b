/*
 * Tests delayed actions that run on a behaviour: a plain callback, a return to the pool and a
 * self-destruction. Every frame is 0.1 s, and the tests count frames to land just before and just
 * after a delay. Time scale and the active state of the owning object decide whether a delay
 * advances or is dropped.
 */
using DruvTool;
using Timer = DruvTool.Timer;
using MervikUtility;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Timing;

/// <summary>
/// Empty behaviour that serves only as the owner a delayed routine runs on.
/// </summary>
public sealed class Holder : Behaviour { }

public sealed class DelayTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.1f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WaitToDo_StandsStillWhileTimeScaleIsZero()
    {
        var b = _host.Create<Holder>();
        int runs = 0;
        _host.Runtime.Time.TimeScale = 0;
        Timer.WaitToDo(b, 1, () => runs++);
        // 30 frames are 3 s of real time, three times the delay, yet no scaled time passes.
        _host.Step(30);
        Assert.Equal(0, runs);

        _host.Runtime.Time.TimeScale = 1;
        // Nine frames give 0.9 s and two more 1.1 s, which leaves a frame of margin on either side
        // of the 1 s delay.
        _host.Step(9);
        Assert.Equal(0, runs);
        _host.Step(2);
        Assert.Equal(1, runs);
        _host.Step(20);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WaitToDo_WithNoDelay_RunsOnTheNextFrame(float delay)
    {
        var b = _host.Create<Holder>();
        int runs = 0;
        Timer.WaitToDo(b, delay, () => runs++);
        // Even with no delay the action does not run inside the call itself.
        Assert.Equal(0, runs);
        _host.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WaitToDo_IsLostForGood_WhenTheObjectIsDeactivated_OrTheBehaviourMissing()
    {
        var b = _host.Create<Holder>();
        int runs = 0;
        Timer.WaitToDo(b, 0.5f, () => runs++);
        _host.Step(2);
        // Deactivated 0.2 s into a 0.5 s delay, the routine is dropped. Activating the object
        // again does not resume it, though 2 s follow.
        b.Object.SetActive(false);
        _host.Step(2);
        b.Object.SetActive(true);
        _host.Step(20);

        // With a zero delay a valid owner would run this on the next frame, so two steps are
        // enough to show that a null or destroyed owner never does.
        Timer.WaitToDo(null, 0, () => runs++);
        var gone = _host.Create<Holder>();
        _host.Runtime.DestroyImmediate(gone.Object);
        Timer.WaitToDo(gone, 0, () => runs++);
        _host.Step(2);
        Assert.Equal(0, runs);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AutoDespawn_AtTimeScaleZero_ReturnsOnlyOnRealTime(bool ignoreTimeScale, bool returned)
    {
        var pool = _host.Create<Pool>("Pool");
        var template = _host.CreateObject("Fx", active: false);
        // The pool calls this to build its copies, so each one carries the AutoDespawn under test.
        pool.Instantiator = (t, pos, rot) =>
        {
            var o = _host.Runtime.CreateObject("Fx(Clone)");
            o.AddComponent<AutoDespawn>();
            return o;
        };
        var fx = pool.Spawn(template);
        var auto = fx.GetComponent<AutoDespawn>()!;
        auto.delay = 1;
        auto.ignoreTimeScale = ignoreTimeScale;
        _host.Runtime.Time.TimeScale = 0;

        auto.Despawn_pool(pool);
        // The repeated request must not return the object twice or log an error.
        auto.Despawn_pool(pool);
        // 12 frames are 1.2 s of real time, past the 1 s delay, while scaled time stays at 0.
        _host.Step(12);

        Assert.Equal(!returned, fx.ActiveSelf);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void AutoDestroy_DestroysItsObjectAfterTheDelay_UnlessDeactivatedFirst()
    {
        var kept = _host.Create<AutoDestroy>("kept");
        kept.delay = 0.5f;
        var gone = _host.Create<AutoDestroy>("gone");
        gone.delay = 0.5f;
        _host.Step(2);
        kept.Object.SetActive(false);
        // At five frames, 0.5 s, the active object is still there; by the seventh it is destroyed.
        _host.Step(3);
        Assert.True(kept.IsAlive());
        Assert.True(gone.IsAlive());
        _host.Step(2);
        Assert.False(gone.Object.IsAlive());
        // Being activated again does not restart the countdown: a further second passes and the
        // object survives.
        kept.Object.SetActive(true);
        _host.Step(10);
        Assert.True(kept.Object.IsAlive());
    }
}
