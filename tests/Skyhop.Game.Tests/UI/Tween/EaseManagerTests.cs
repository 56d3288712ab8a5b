/*
 * Pins EaseManager's curves to values worked out by hand, so that a change to a formula or to the
 * choice by type shows up as a wrong number. The table drives EasingFromType over the range 0 to
 * 1, while the facts further down use other ranges or call a single curve directly. The tests
 * share no state and need no host.
 */
using SVelk;

namespace Skyhop.Game.Tests.UI.Tween;

public sealed class EaseManagerTests
{
    /// <summary>
    /// Some rows lie outside the normal range: 1.5 on linear gives 1 and -1 on spring gives 0, so
    /// both clamp. Punch and the undefined type 40 give 0.5 at 0.5, as linear does. The expo curves
    /// miss an end by 2^-10, so easeOutExpo stops at 1 - 1/1024 = 0.99902344.
    /// </summary>
    [Theory]
    [InlineData(EaseType.linear, 0.5f, 0.5f)]
    [InlineData(EaseType.punch, 0.5f, 0.5f)]
    [InlineData((EaseType)40, 0.5f, 0.5f)]
    [InlineData(EaseType.linear, 1.5f, 1f)]
    [InlineData(EaseType.easeOutExpo, 1f, 0.99902344f)]
    [InlineData(EaseType.easeInExpo, 0f, 0.0009765625f)]
    [InlineData(EaseType.easeOutBounce, 1f / 2.75f, 1f)]
    [InlineData(EaseType.easeInBounce, 1f, 1f)]
    [InlineData(EaseType.easeInOutBounce, 0.5f, 0.5f)]
    [InlineData(EaseType.spring, 1f, 1f)]
    [InlineData(EaseType.spring, -1f, 0f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.easeInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.easeOutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.easeInOutQuart, 0.75f, 0.96875f)]
    [InlineData(EaseType.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeOutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeInOutQuint, 0.75f, 0.984375f)]
    [InlineData(EaseType.easeInOutQuintAlt, 0.75f, 0.984375f)]
    [InlineData(EaseType.easeInSine, 1f, 1f)]
    [InlineData(EaseType.easeOutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInOutExpo, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInCirc, 1f, 1f)]
    [InlineData(EaseType.easeOutCirc, 0f, 0f)]
    [InlineData(EaseType.easeInBack, 1f, 1f)]
    [InlineData(EaseType.easeInOutBack, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInElastic, 0f, 0f)]
    [InlineData(EaseType.easeOutElastic, 1f, 1f)]
    [InlineData(EaseType.easeInOutElastic, 1f, 1f)]
    public void EasingFromType_OnZeroToOne_GivesTheKnownPoints(EaseType type, float t, float expected)
        => Assert.Equal(expected, EaseManager.EasingFromType(0, 1, t, type), 5);

    [Fact]
    public void Eases_ScaleWithStartAndEnd_AndBackOvershoots()
    {
        Assert.Equal(15f, EaseManager.EasingFromType(10, 20, 0.5f, EaseType.linear), 5);
        // 0.5 squared is 0.25, so a quarter of the span of 10 is added to the start.
        Assert.Equal(12.5f, EaseManager.EasingFromType(10, 20, 0.5f, EaseType.easeInQuad), 5);
        // Back eases leave the range between start and end, so callers cannot rely on the result
        // staying inside it.
        Assert.True(EaseManager.EasingFromType(0, 1, 0.6f, EaseType.easeOutBack) > 1f);
        // In-out elastic keeps the 0.3 period: at 0.25 it sits at -0.5 * 2^-5 * sin(-0.575 * 2pi / 0.3).
        float expected = -0.5f * MathF.Pow(2, -5) * MathF.Sin((-0.5f - 0.075f) * 2 * MathF.PI / 0.3f);
        Assert.Equal(expected, EaseManager.easeInOutElastic(0, 1, 0.25f), 5);
    }

    /// <summary>
    /// The difference is wrapped to the short way but the result is not: 350 to 10 moves by +20 and
    /// gives 360 halfway, not 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 50f, 0.5f, 30f)]
    public void Clerp_GoesTheShortWayRound(float from, float to, float t, float expected)
        => Assert.Equal(expected, EaseManager.clerp(from, to, t), 4);

    [Fact]
    public void Punch_IsZeroAtBothEnds()
    {
        Assert.Equal(0f, EaseManager.punch(2, 0));
        // The bare formula would leave 2 * 2^-10 * sin(1200 degrees), about 0.0017, so the exact
        // zero at 1 needs a case of its own.
        Assert.Equal(0f, EaseManager.punch(2, 1));
        Assert.Equal(2 * MathF.Pow(2, -1) * MathF.Sin(0.1f * 2 * MathF.PI / 0.3f), EaseManager.punch(2, 0.1f), 5);
    }
}
