/*
 * Covers the life of a single tween: start, delay, loops, pause, kill, completion and the loss of
 * its target. Each test makes a headless host, starts tweens through Tween, the tween manager or
 * the component shortcuts, and steps frames of 0.1 s. Setters write to captured locals or
 * component properties, which the tests read between frames. Some tests also run routines, to fix
 * which frame a tween starts in and when code waiting on it continues.
 */
using System.Collections;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    /// <summary>
    /// The tween takes five frames. After one it is at 0.1/0.5 = 0.2 of its time, where OutQuad
    /// gives 1 − 0.8² = 0.36, so the value is 3.6. The last three frames check that completion is
    /// reported once only.
    /// </summary>
    [Fact]
    public void FloatTween_MovesFromNextFrame_WithTheDefaultEase_AndEndsOnItsLastFrame()
    {
        using var host = TweenHost.Make();
        float value = 0;
        int completed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).OnComplete(() => completed++);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0f, value);
        host.Step(1);
        Assert.Equal(10f * EaseFunctions.OutQuad(0.2f), value, 4);
        host.Step(3);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        host.Step(1);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        host.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DefaultEase_FollowsTheSettings()
    {
        using var host = TweenHost.Make();
        var tweens = host.Runtime.Tweens();
        tweens.Settings.DefaultEase = Ease.Linear;
        float value = 0;
        var tween = tweens.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.Linear, tween.Ease);
        // Unset means "use the default", so setting it after InQuad goes back to the Linear chosen
        // in the settings.
        Assert.Equal(Ease.Linear, tween.SetEase(Ease.InQuad).SetEase(Ease.Unset).Ease);
        // The default itself can't be Unset, since there would be nothing left to fall back to.
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Settings.DefaultEase = Ease.Unset);
    }

    /// <summary>
    /// Had the new tween joined the frame that made it, value would already be 0.1 after the first
    /// step.
    /// </summary>
    [Fact]
    public void TweenMadeInsideAFrame_FirstMovesInTheNextFrame()
    {
        using var host = TweenHost.Make();
        float value = 0;
        var maker = host.Create<Holder>();
        Tween? tween = null;
        maker.StartRoutine(MakeLater());
        host.Step(1);
        Assert.NotNull(tween);
        Assert.Equal(0f, value);
        host.Step(1);
        Assert.Equal(0.1f, value, 5);

        IEnumerator MakeLater()
        {
            // Puts the creation below inside a stepped frame instead of in the StartRoutine call.
            yield return null;
            tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void StartValue_IsReadWhenTheDelayEnds()
    {
        using var host = TweenHost.Make();
        float value = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f);
        host.Step(2);
        Assert.False(tween.HasStarted);
        // Changed while the tween is still waiting. A start value captured at creation would be 0
        // and would pull the value back.
        value = 4;
        host.Step(1);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(4f, value, 4);
        host.Step(1);
        // Halfway from 4 to 10: 4 + 6 × 0.5 = 7.
        Assert.Equal(7f, value, 4);
        host.Step(1);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A restart shows 0 on the frame that lands on the loop boundary, but the last loop stays at
    /// its end. With yoyo an even count finishes at the start value and an odd count at the end
    /// value. The repeated last number is a frame after the tween is over.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases => new()
    {
        // 0.2 s linear tween 0 → 1, values after each 0.1 s frame
        { LoopType.Restart, 2, [0.5f, 0f, 0.5f, 1f, 1f] },
        { LoopType.Yoyo, 2, [0.5f, 1f, 0.5f, 0f, 0f] },
        { LoopType.Yoyo, 3, [0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_PlayRestartOrBackAndForth_ThenEnd(LoopType type, int loops, float[] expected)
    {
        using var host = TweenHost.Make();
        float value = 0;
        int completed = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++);
        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            host.Step(1);
            seen.Add(MathF.Round(value, 4));
        }
        Assert.Equal(expected, seen);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void EndlessYoyo_KeepsGoingBackAndForth_UntilKilled()
    {
        using var host = TweenHost.Make();
        float value = 0;
        int completed = 0, killed = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed++).OnKill(() => killed++);
        // 100 frames are 10 s, or 50 passes of 0.2 s. An even number of passes leaves the value at
        // 0, ready to rise again.
        host.Step(100);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, value, 4);
        host.Step(1);
        Assert.Equal(0.5f, value, 4);
        tween.Kill();
        host.Step(1);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal((0, 1), (completed, killed));
    }

    [Fact]
    public void Kill_WithoutCompleting_StopsInPlace_AndWithCompleting_JumpsToTheEnd()
    {
        using var host = TweenHost.Make();
        float a = 0, b = 0;
        var log = new List<string>();
        var first = Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var second = Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        host.Step(3);

        first.Kill();
        // Completing jumps to where the loops would have ended. Two yoyo passes end at the start,
        // so b becomes 0, not 1.
        second.Kill(complete: true);
        // The tween is already dead, so this must neither move a to 1 nor log "a kill" again.
        first.Kill(complete: true);

        Assert.Equal(0.3f, a, 4);
        Assert.Equal(0f, b, 4);
        Assert.Equal(["a kill", "b complete", "b kill"], log);
        host.Step(2);
        Assert.Equal(0.3f, a, 4);
    }

    /// <summary>
    /// Only 0.1 s of the 5 s delay has passed, so no start value has been read when Kill is called.
    /// Completing has to read it first, then apply the end; Flash gives 1 at the end, so the
    /// position is exactly the target.
    /// </summary>
    [Fact]
    public void KillWithCompleting_BeforeTheDelayEnds_ReadsTheStartAndLandsOnTheEnd()
    {
        using var host = TweenHost.Make();
        var holder = host.Create<Holder>();
        holder.Transform.Position = new Vector3(1, 2, 3);
        var move = holder.Transform.MoveTo(new Vector3(1, -1, 3), 1f).SetEase(Ease.Flash).SetDelay(5f);
        host.Step(1);
        move.Kill(complete: true);
        Assert.Equal(new Vector3(1, 2, 3), move.StartValue);
        Assert.Equal(new Vector3(1, -1, 3), holder.Transform.Position);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens()
    {
        using var host = TweenHost.Make();
        var one = host.Create<Swatch>("one");
        var two = host.Create<Swatch>("two");
        var fade = one.FadeTo(1f, 1f);
        var tint = one.ColorTo(Color.Red, 1f);
        var move = one.Transform.MoveTo(Vector3.One, 1f);
        var other = two.FadeTo(1f, 1f);
        host.Step(2);

        // The fade and the tint belong to the swatch, while the move belongs to its Transform.
        // That is why this returns 2 and the move needs its own call below.
        Assert.Equal(2, one.KillTweens());
        Assert.Equal(1, host.Runtime.KillTweensOf(one.Transform, complete: true));

        Assert.False(fade.IsActive || tint.IsActive || move.IsActive);
        Assert.Equal(Vector3.One, one.Transform.Position);
        Assert.True(other.IsActive);
        Assert.Equal(0, one.KillTweens());
        Assert.Equal(1, host.Runtime.KillAllTweens());
        Assert.Equal(0, host.Runtime.Tweens().ActiveCount);
    }

    /// <summary>
    /// Completing a tween here starts another on the same target. If the kill also took tweens
    /// added while it runs, each completion would feed it a new one and it would not end.
    /// </summary>
    [Fact]
    public void KillByTargetWithCompleting_LeavesTweensItsCallbacksStart()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        Tweener<Color>? next = null;
        // A colour cycle: each completed step starts the next one on the same target.
        void Step() => next = swatch.ColorTo(Color.Red, 0.3f).OnComplete(Step);
        Step();
        // Kept because the completion callback replaces next during the kill.
        var first = next!;
        host.Step(1);

        Assert.Equal(1, swatch.KillTweens(complete: true));
        Assert.False(first.IsActive);
        Assert.NotSame(first, next);
        Assert.True(next!.IsActive);
        Assert.Equal(1, swatch.KillTweens());
    }

    /// <summary>
    /// The scaled tween gains 0.2 in two normal frames, nothing in three frozen ones, and 2 × 0.05
    /// at half speed, which makes 0.3. SetUpdate(true) ignores the scale, so all seven frames count
    /// and give 0.7.
    /// </summary>
    [Fact]
    public void TimeScaleZero_FreezesTheDefaultClock_ButNotAnUnscaledTween()
    {
        using var host = TweenHost.Make();
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        var real = Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(2);
        host.Runtime.Time.TimeScale = 0;
        host.Step(3);
        Assert.Equal(0.2f, scaled, 4);
        Assert.Equal(0.5f, unscaled, 4);
        Assert.True(real.IsUnscaled);
        host.Runtime.Time.TimeScale = 0.5f;
        host.Step(2);
        Assert.Equal(0.3f, scaled, 4);
        Assert.Equal(0.7f, unscaled, 4);
    }

    [Fact]
    public void PauseAndPlay_HoldTheTweenWhereItIs()
    {
        using var host = TweenHost.Make();
        float value = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        host.Step(3);
        Assert.Equal(0.2f, value, 4);
        tween.Play();
        Assert.True(tween.IsPlaying);
        // Paused time is not caught up: one frame after Play adds just 0.1 to the held 0.2.
        host.Step(1);
        Assert.Equal(0.3f, value, 4);
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenSilently()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        int callbacks = 0;
        var fade = swatch.FadeTo(1f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++).OnUpdate(() => callbacks++);
        host.Step(2);
        host.Runtime.Destroy(swatch.Object);
        host.Step(1);
        // Taken one frame after the destroy, since OnUpdate has been counting up to then. From
        // here on no callback may run, OnKill included.
        int before = callbacks;
        host.Step(10);
        Assert.False(fade.IsActive);
        Assert.Equal(before, callbacks);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The exception must not escape host.Step. The failing tween ends with a log entry carrying
    /// the message, and the tween beside it still finishes its five frames.
    /// </summary>
    [Fact]
    public void ThrowingSetter_IsLogged_AndStopsOnlyThatTween()
    {
        using var host = TweenHost.Make();
        float good = 0;
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var fine = Tween.To(() => good, v => good = v, 1f, 0.5f);
        host.Step(5);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, good);
        Assert.False(fine.IsActive);
        Assert.True(host.Log.Contains("TWEEN: "));
        Assert.True(host.Log.Contains("broken setter"));
    }

    /// <summary>
    /// The move ends in frame 3, but the waiting routine continues in frame 4. Code placed after
    /// such a yield therefore runs one frame later than OnComplete would.
    /// </summary>
    [Fact]
    public void RoutineAwaitingATween_ResumesTheFrameAfterItCompletes()
    {
        using var host = TweenHost.Make();
        var holder = host.Create<Holder>();
        var move = holder.Transform.LocalMoveTo(new Vector3(0, 3, 0), 0.3f);
        int resumedAt = -1;
        holder.StartRoutine(Await());
        host.Step(3);
        Assert.False(move.IsActive);
        Assert.Equal(-1, resumedAt);
        host.Step(1);
        Assert.Equal(4, resumedAt);
        Assert.Equal(new Vector3(0, 3, 0), holder.Transform.LocalPosition);

        IEnumerator Await()
        {
            yield return move;
            resumedAt = host.Runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void RoutineAwaitingAKilledTween_Resumes()
    {
        using var host = TweenHost.Make();
        var holder = host.Create<Holder>();
        // Endless, so the kill is the only thing that can release the routine waiting on it.
        var spin = holder.Transform.LocalRotateTo(new Vector3(0, 90, 0), 1f).SetLoops(-1);
        bool resumed = false;
        holder.StartRoutine(Await());
        host.Step(2);
        spin.Kill();
        host.Step(1);
        Assert.True(resumed);

        IEnumerator Await()
        {
            yield return spin;
            resumed = true;
        }
    }

    [Fact]
    public void Shortcuts_DriveTheirProperties()
    {
        using var host = TweenHost.Make();
        var swatch = host.Create<Swatch>();
        var parent = host.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        swatch.Transform.SetParent(parent.Transform, false);

        swatch.Transform.MoveTo(new Vector3(10, 5, 0), 0.2f);
        swatch.Transform.ScaleTo(2f, 0.2f);
        swatch.Transform.RotateTo(new Vector3(0, 90, 0), 0.2f);
        swatch.FadeTo(0.5f, 0.2f);
        swatch.ColorTo(Color.Red, 0.2f);
        host.Step(2);

        // MoveTo works in world space: the target (10, 5, 0) under a parent at x = 10 is (0, 5, 0)
        // locally.
        Assert.Equal(new Vector3(0, 5, 0), swatch.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), swatch.Transform.LocalScale);
        Assert.Equal(90f, swatch.Transform.EulerAngles.Y, 3);
        Assert.Equal(0.5f, swatch.Alpha);
        Assert.Equal(Color.Red, swatch.Color);
    }

    [Fact]
    public void BadArguments_AreRefused()
    {
        using var host = TweenHost.Make();
        float v = 0;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => v, x => v = x, 1f, -1f));
        // NaN needs its own row because it compares false with everything, so a plain "less than
        // zero" check lets it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => v, x => v = x, 1f, float.NaN));
        var tween = Tween.To(() => v, x => v = x, 1f, 1f);
        // −1 is the endless value and is allowed, which makes −2 the first loop count to refuse.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
        host.Step(1);
        // The delay is valid, but the tween has already started, so the error type differs from
        // those above.
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }
}
