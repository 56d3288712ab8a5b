/*
 * Checks the easing curves by calling EaseFunctions.Evaluate directly, with no host or running
 * tween. One table pins single points on the curves, a second data source runs each enum value
 * through both ends, and a last test varies the optional amplitude and period arguments. The tests
 * share no state, so a failure points at one curve formula.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Each row is ease, input, expected output, worked out by formula. InOutQuad at 0.25 is 2 ×
    /// 0.25² = 0.125, and at 0.75 it mirrors to 1 − 0.125 = 0.875.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InSine, 0.5f, 0.2928932f },
        { Ease.OutSine, 0.5f, 0.7071068f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.OutQuart, 0.5f, 0.9375f },
        { Ease.InOutQuart, 0.75f, 0.96875f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InOutQuint, 0.25f, 0.015625f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InCirc, 0.5f, 0.1339746f },
        { Ease.OutCirc, 0.5f, 0.8660254f },
        { Ease.InOutCirc, 0.25f, 0.0669873f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 1f / 2.75f, 1f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
        // Two flashes: out to the end, back to the start, out again.
        { Ease.Flash, 1f / 3f, 1f },
        { Ease.Flash, 0.5f, 0.5f },
        { Ease.Flash, 2f / 3f, 0f },
        { Ease.InFlash, 0.5f, 0.75f },
        { Ease.OutFlash, 0.5f, 0.25f },
        { Ease.InOutFlash, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Ease_AtKnownPoint_GivesTextbookValue(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Reads the enum at run time, so a new Ease member is covered without editing the test.
    /// Ease.Unset is in the list too and must also give 0 and 1.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZeroAndEndsAtOne(Ease ease)
    {
        // A bare exponential fails here: 2^(10 × (0 − 1)) is about 0.00098, not 0 to six decimals.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 6);
    }

    [Fact]
    public void EaseShapeParameters_ChangeTheCurve()
    {
        // Back with no overshoot is a plain cubic.
        Assert.Equal(0.125f, EaseFunctions.Evaluate(Ease.InBack, 0.5f, amplitude: 0f), 6);
        // One flash is linear; three flashes are back at the start at 0.2 of the way (five strokes).
        Assert.Equal(0.4f, EaseFunctions.Evaluate(Ease.Flash, 0.4f, amplitude: 1f), 6);
        // Each of the five strokes takes 0.2, so the first reaches 1 at 0.2 and the second returns
        // to 0 at 0.4.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 0.4f, amplitude: 3f), 6);
        // A full fade-out leaves the flashes closer to plain linear progress.
        float faded = EaseFunctions.Evaluate(Ease.Flash, 2f / 3f, amplitude: 2f, period: 1f);
        // Without the fade this point gives 0, as the table above shows.
        Assert.True(faded > 0.3f && faded < 2f / 3f, $"faded flash was {faded}");
        // A larger elastic amplitude swings further.
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f, amplitude: 2f) > EaseFunctions.Evaluate(Ease.OutElastic, 0.1f));
    }
}
