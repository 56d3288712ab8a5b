/*
 * Checks the values a tween writes: frame by frame, on both axes of a vector, and where a tween
 * without duration lands. Each test makes its own host, tweens a local variable through getter and
 * setter lambdas, and moves time only with host.Step, so the expected values follow from whole
 * frames.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

public class TweenValueTests
{
    [Fact]
    public void OnUpdate_RunsOnEveryFrameTheTweenMoves_AfterTheNewValueIsWritten()
    {
        using var host = TweenHost.Make();
        float value = 0;
        var seen = new List<float>();
        Tween.To(() => value, v => value = v, 1f, 0.3f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(MathF.Round(value, 4)));
        // A frame lasts 0.1 s here, so 0.3 s takes three frames; the last two of the five must add
        // nothing.
        host.Step(5);
        Assert.Equal([0.3333f, 0.6667f, 1f], seen);
    }

    [Fact]
    public void Vector2Tween_InterpolatesBothAxes()
    {
        using var host = TweenHost.Make();
        var value = new Vector2(2, -4);
        Tween.To(() => value, v => value = v, new Vector2(6, 4), 0.4f).SetEase(Ease.Linear);
        host.Step(1);
        Assert.Equal(new Vector2(3, -2), value);
        host.Step(1);
        Assert.Equal(new Vector2(4, 0), value);
        host.Step(2);
        Assert.Equal(new Vector2(6, 4), value);
    }

    public static TheoryData<LoopType, int> ZeroDurationCases => new()
    {
        { LoopType.Restart, 1 },
        { LoopType.Restart, 3 },
        { LoopType.Yoyo, 2 },
    };

    [Theory]
    [MemberData(nameof(ZeroDurationCases))]
    public void ZeroDurationTween_LandsOnItsEndValue_InTheNextFrame(LoopType type, int loops)
    {
        using var host = TweenHost.Make();
        float value = 3;
        int completed = 0;
        var tween = Tween.To(() => value, v => value = v, 7f, 0f).SetLoops(loops, type).OnComplete(() => completed++);
        host.Step(1);
        // Two yoyo loops go from 3 to 7 and back to 3; the restart cases finish at 7.
        float expected = type == LoopType.Yoyo && loops % 2 == 0 ? 3f : 7f;
        Assert.Equal(expected, value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
    }
}
