/*
 * Covers Restart, which sends an existing tween from the current value to a new end while keeping
 * its duration, ease, delay, target and callbacks. The tests restart tweens that are running,
 * finished or killed, and look at the values on the following 0.1 s frames. They also check that a
 * tween owned by a sequence refuses, and that reusing one costs no memory.
 */
using Skyhop.Engine.Tests.Support;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

public class TweenRestartTests
{
    /// <summary>
    /// KilledMidway restarts right after the kill, while KilledAndSwept lets one more frame update
    /// pass first.
    /// </summary>
    public enum Before { Finished, KilledMidway, KilledAndSwept, Running }

    [Theory]
    [InlineData(Before.Finished)]
    [InlineData(Before.KilledMidway)]
    [InlineData(Before.KilledAndSwept)]
    [InlineData(Before.Running)]
    public void Restart_PlaysAgainFromTheCurrentValueToTheNewEnd_FromTheNextFrame(Before state)
    {
        using var host = TweenHost.Make();
        var tweens = host.Runtime.Tweens();
        float value = 0;
        int completed = 0;
        var tween = tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(state == Before.Finished ? 5 : 2);
        if (state is Before.KilledMidway or Before.KilledAndSwept) tween.Kill();
        if (state == Before.KilledAndSwept) host.Step(1);
        // 10 when finished, otherwise 4, since two of the five frames have played.
        float from = value;

        Assert.Same(tween, tween.Restart(-10f));

        Assert.True(tween.IsActive);
        Assert.False(tween.HasStarted);
        // Restarting must not list the tween twice, whether or not it was still listed.
        Assert.Equal(1, tweens.ActiveCount);
        Assert.Equal(-10f, tween.EndValue);
        Assert.Equal(from, value);
        host.Step(1);
        Assert.Equal(from, tween.StartValue);
        // From 4 the first frame gives 4 − 14 × 0.2 = 1.2; from 10 it gives 6.
        Assert.Equal(from + (-10f - from) * 0.2f, value, 4);
        host.Step(4);
        Assert.Equal(-10f, value);
        Assert.False(tween.IsActive);
        // OnComplete survives the restart, so a tween that had already finished reports twice.
        Assert.Equal(state == Before.Finished ? 2 : 1, completed);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Restart_WaitsOutTheDelayAgain_AndStillStopsWhenItsTargetIsDestroyed()
    {
        using var host = TweenHost.Make();
        var holder = host.Create<Holder>();
        float value = 0;
        var tween = host.Runtime.Tweens().To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f).SetTarget(holder.Object);
        host.Step(4);
        Assert.Equal(1f, value);

        tween.Restart(3f);
        host.Step(2);
        Assert.Equal(1f, value);
        host.Step(1);
        // Two frames of delay, then halfway from 1 to 3.
        Assert.Equal(2f, value, 4);

        host.Runtime.DestroyImmediate(holder.Object);
        tween.Restart(5f);
        // Five frames outlast delay and play together, so an unchanged value means the tween
        // stopped.
        host.Step(5);
        Assert.Equal(2f, value, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Restart_OfATweenInsideASequence_Throws()
    {
        using var host = TweenHost.Make();
        float value = 0;
        var inner = Tween.To(() => value, v => value = v, 1f, 0.2f);
        Tween.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Restart(2f));
    }

    [Fact]
    public void Restart_OfAKeptTween_AllocatesNothing()
    {
        using var host = TweenHost.Make();
        var tweens = host.Runtime.Tweens();
        float value = 0;
        var tween = tweens.To(() => value, v => value = v, 1f, 0.2f);
        host.Step(3);

        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                tween.Restart(i);
                for (int f = 0; f < 3; f++) tweens.Update();
                // Ends each round with a dead tween, even if the updates did not finish it.
                tween.Kill();
            }
        });

        Assert.Equal(0, allocated);
    }
}
