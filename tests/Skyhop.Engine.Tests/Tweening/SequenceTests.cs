/*
 * Plays tween sequences on a headless host and checks values, callback order and the frame each
 * step lands on. Each test makes its own host first, builds a timeline through the static Tween
 * calls, then steps frames of 0.1 s and reads plain locals or a Swatch. Nothing moves until a
 * frame is stepped, so values can be worked out as frames × 0.1 s along the timeline. Looping,
 * killing, destroyed targets and refused additions are covered as well.
 */
using System.Globalization;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>Fade in 0.2 s, hold 1.2 s, fade out 0.6 s, then hide, on 0.1 s frames.</summary>
    private static Sequence FadeInHoldOut(Swatch swatch, List<string> log)
        => Tween.Sequence()
            .Append(swatch.FadeTo(1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(1.2f)
            .Append(swatch.FadeTo(0f, 0.6f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"hidden at {swatch.Runtime.Time.FrameCount}"));

    /// <summary>
    /// The fade in ends at frame 2, the hold at frame 14 and the fade out at frame 20. Frame 15 is
    /// one sixth into the fade out, so alpha is 1 − 1/6 = 0.833. Frame 21 shows that the end value
    /// stays and the callback does not repeat.
    /// </summary>
    [Fact]
    public void FadeHoldFade_HitsEachStepOnItsFrame()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        var log = new List<string>();
        var seq = FadeInHoldOut(swatch, log);
        Assert.Equal(2.0f, seq.Duration, 5);

        var alpha = new List<float>();
        for (int i = 0; i < 21; i++)
        {
            host.Step(1);
            alpha.Add(MathF.Round(swatch.Alpha, 3));
        }
        float[] expected = [0.5f, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0.833f, 0.667f, 0.5f, 0.333f, 0.167f, 0, 0];
        Assert.Equal(expected, alpha);
        Assert.Equal(["hidden at 20"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KilledSequence_RunsNoMoreSteps_AndARestartBeginsFromScratch()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        var log = new List<string>();
        var first = FadeInHoldOut(swatch, log);
        host.Step(5);
        first.Kill();
        // The new fade starts from the alpha it finds. Left at 1 it would fade from 1 to 1, and
        // the 0.5 check below would fail.
        swatch.Alpha = 0;
        var second = FadeInHoldOut(swatch, log);
        host.Step(1);
        Assert.Equal(0.5f, swatch.Alpha, 4);
        host.Step(19);
        // The second sequence starts after frame 5 and lasts 20 frames, hence 25. An entry at
        // frame 20 would mean the killed one was still running.
        Assert.Equal(["hidden at 25"], log);
        Assert.False(first.IsActive || second.IsActive);
    }

    /// <summary>
    /// Join starts b together with a at 0. Insert places c at 0.1 and its own delay adds 0.1, so c
    /// moves from 0.2 to 0.4 and the total stays 0.4 s. At 0.3 s that gives a = 0.3/0.4 = 0.75, b
    /// finished, and c halfway.
    /// </summary>
    [Fact]
    public void JoinInsertAndCallbacks_RunAtTheirTimes_InOrderAdded()
    {
        using var host = TweenHost.Make();
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tween.To(() => a, v => a = v, 1f, 0.4f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Insert(0.1f, Tween.To(() => c, v => c = v, 1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f))
            .AppendCallback(() => log.Add(string.Create(CultureInfo.InvariantCulture, $"end a={a:0.0} b={b:0.0} c={c:0.0}")))
            .AppendCallback(() => log.Add("after end"));

        Assert.Equal(0.4f, seq.Duration, 5);
        host.Step(1);
        Assert.Equal(["start"], log);
        Assert.Equal((0.25f, 0.5f, 0f), (a, b, c));
        host.Step(2);
        Assert.Equal((0.75f, 1f, 0.5f), (a, b, c));
        Assert.Single(log);
        host.Step(1);
        // The end callback logs 1.0 for all three, so tweens due at a given time are applied
        // before the callbacks placed there.
        Assert.Equal(["start", "end a=1.0 b=1.0 c=1.0", "after end"], log);
    }

    [Fact]
    public void LaterTweenOnTheSameProperty_ReadsItsStartWhenReached_EvenWithinOneLongFrame()
    {
        using var host = TweenHost.Make();
        var holder = host.Create<Holder>();
        var seq = Tween.Sequence()
            .Append(holder.Transform.LocalMoveTo(new Vector3(5, 0, 0), 0.2f))
            .Append(holder.Transform.LocalMoveTo(new Vector3(5, 5, 0), 0.2f));
        // Raises the cap on frame length so that the 3 s step below counts in full. Runtime.Step
        // takes seconds, while host.Step takes a number of frames.
        host.Runtime.Time.MaximumDeltaTime = 10f;
        host.Runtime.Step(3f);
        // Both moves fit in the one frame and must run in timeline order; the other way round, (5,
        // 0, 0) would be left behind.
        Assert.Equal(new Vector3(5, 5, 0), holder.Transform.LocalPosition);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// One pass is 0.4 s, so two loops take eight frames and the ninth shows the end value being
    /// held. The second tween runs from 1 to 2 because it reads x when its turn comes.
    /// </summary>
    [Fact]
    public void RestartLoops_RewindTheTimeline_AndRepeatTheCallbacks()
    {
        using var host = TweenHost.Make();
        float x = 0;
        int ends = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 2f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(2);
        var seen = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            host.Step(1);
            seen.Add(MathF.Round(x, 4));
        }
        // A frame landing on the loop boundary shows the start of the next loop.
        Assert.Equal([0.5f, 1, 1.5f, 0, 0.5f, 1, 1.5f, 2, 2], seen);
        Assert.Equal(2, ends);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// One pass is 0.3 s, and the trailing interval is crossed forwards and then backwards. That
    /// keeps x at 1 for frames 2, 3 and 4 before it falls to 0.5 at frame 5.
    /// </summary>
    [Fact]
    public void YoyoLoops_PlayTheTimelineBackwards()
    {
        using var host = TweenHost.Make();
        float x = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step(1);
            seen.Add(MathF.Round(x, 4));
        }
        Assert.Equal([0.5f, 1, 1, 1, 0.5f, 0, 0.5f, 1], seen);
        Assert.True(seq.IsActive);
    }

    /// <summary>
    /// At frame 4 the end callback still sees x = 2, even when a restart rewinds x within that same
    /// frame. In a yoyo the turning point fires "end" once, and "mid" fires again on the way back
    /// at frame 6.
    /// </summary>
    public static TheoryData<LoopType, string[]> LoopCallbackCases => new()
    {
        // A restart jumps back to the start without replaying the timeline; a yoyo plays it backwards.
        { LoopType.Restart, ["mid@2 x=1", "end@4 x=2", "mid@6 x=1", "end@8 x=2"] },
        { LoopType.Yoyo, ["mid@2 x=1", "end@4 x=2", "mid@6 x=1"] },
    };

    [Theory]
    [MemberData(nameof(LoopCallbackCases))]
    public void LoopType_DecidesWhetherTheTimelineRewindsOrPlaysBack(LoopType type, string[] expected)
    {
        using var host = TweenHost.Make();
        float x = 0;
        var log = new List<string>();
        void Mark(string name) => log.Add($"{name}@{host.Runtime.Time.FrameCount} x={x:0.##}");
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => Mark("mid"))
            .Append(Tween.To(() => x, v => x = v, 2f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => Mark("end"))
            .SetLoops(2, type);
        host.Step(10);
        Assert.Equal(expected, log);
        Assert.Equal(type == LoopType.Restart ? 2f : 0f, x);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The kill comes at 0.3 s, during the hold. The remaining fade and the callback run inside the
    /// Kill call itself, so the frame count logged is still 3, and OnComplete follows the last
    /// step.
    /// </summary>
    [Fact]
    public void KillWithCompleting_RunsTheRemainingSteps()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        var log = new List<string>();
        var seq = FadeInHoldOut(swatch, log).OnComplete(() => log.Add("complete"));
        host.Step(3);
        seq.Kill(complete: true);
        Assert.Equal(0f, swatch.Alpha);
        Assert.Equal(["hidden at 3", "complete"], log);
    }

    /// <summary>
    /// The target goes during the hold, at 0.5 s, and 20 more frames run past the 2 s end. Neither
    /// the hide step nor OnComplete nor OnKill may run, and nothing at warning level or above may
    /// be logged.
    /// </summary>
    [Fact]
    public void SequenceReachingADestroyedTarget_StopsSilently()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        var log = new List<string>();
        var seq = FadeInHoldOut(swatch, log).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(5);
        host.Runtime.Destroy(swatch.Object);
        host.Step(20);
        Assert.False(seq.IsActive);
        Assert.Empty(log);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void CallbackThatKillsItsSequence_StopsTheRest()
    {
        using var host = TweenHost.Make();
        var log = new List<string>();
        // Declared before it is assigned because the first callback captures it. The callback runs
        // only once a frame is stepped, when the variable is already set.
        Sequence? seq = null;
        seq = Tween.Sequence()
            .AppendCallback(() => { log.Add("first"); seq!.Kill(); })
            .AppendCallback(() => log.Add("second"));
        host.Step(3);
        Assert.Equal(["first"], log);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The sequence owns the time of the tweens in it. Killing the inner one only logs a message: x
    /// stays at 0.2 rather than jumping to 1, until the sequence is killed and takes the inner
    /// tween with it.
    /// </summary>
    [Fact]
    public void TweensInsideASequence_FollowIt_AndCannotBeKilledAlone()
    {
        using var host = TweenHost.Make();
        float x = 0;
        var inner = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        var seq = Tween.Sequence().Append(inner);
        host.Step(2);
        inner.Kill(complete: true);
        Assert.True(inner.IsActive);
        Assert.Equal(0.2f, x, 4);
        Assert.True(host.Log.Contains("kill the sequence"));
        seq.Kill();
        Assert.False(inner.IsActive);
        Assert.Equal(0, host.Runtime.Tweens().ActiveCount);
    }

    [Fact]
    public void Append_RefusesTweensThatCannotJoin()
    {
        using var host = TweenHost.Make();
        float x = 0;
        var started = Tween.To(() => x, v => x = v, 1f, 1f);
        var endless = Tween.To(() => x, v => x = v, 1f, 1f).SetLoops(-1);
        var taken = Tween.To(() => x, v => x = v, 1f, 1f);
        Tween.Sequence().Append(taken);
        host.Step(1);

        var seq = Tween.Sequence();
        // Assert.Throws wants this exact exception type, so a derived ArgumentOutOfRangeException
        // would fail the test.
        Assert.Throws<ArgumentException>(() => seq.Append(started));
        Assert.Throws<ArgumentException>(() => seq.Append(endless));
        Assert.Throws<ArgumentException>(() => seq.Append(taken));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        // Here the tween is acceptable but the sequence has already played a frame, so the error
        // concerns its state and not the argument.
        var late = Tween.Sequence().AppendInterval(1f);
        host.Step(1);
        Assert.Throws<InvalidOperationException>(() => late.Append(Tween.To(() => x, v => x = v, 1f, 1f)));
    }
}
