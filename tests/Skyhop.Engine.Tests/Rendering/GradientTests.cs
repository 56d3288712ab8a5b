/*
 * Checks that a Gradient blends its colour keys and alpha keys independently and copes with times
 * outside the keys, unsorted keys and none.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public class GradientTests
{
    /// <summary>
    /// Alpha holds at 1 until 0.5 and then fades, so at 0.75 it is 0.5 while red is already 0.25.
    /// </summary>
    private static readonly Gradient RedToBlueFading = new(
        [new(Color.Red, 0f), new(Color.Blue, 1f)],
        [new(1f, 0f), new(1f, 0.5f), new(0f, 1f)]);

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 1f)]     // clamped below
    [InlineData(7f, 0f, 1f, 0f)]      // clamped above
    public void Evaluate_BlendsColourAndAlphaKeysSeparately(float t, float r, float b, float a)
    {
        var c = RedToBlueFading.Evaluate(t);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }

    [Fact]
    public void Evaluate_HoldsOutsideTheKeys_AndUnsortedKeysAreSorted()
    {
        // Keys are given in descending time, and the empty alpha list must mean opaque.
        var g = new Gradient([new(Color.Blue, 0.8f), new(Color.Red, 0.2f)], []);
        Assert.Equal(Color.Red, g.Evaluate(0f));
        Assert.Equal(Color.Blue, g.Evaluate(1f));
        Assert.Equal(1f, g.Evaluate(0.5f).A);

        var empty = new Gradient([], []);
        Assert.Equal(Color.White, empty.Evaluate(0.3f));
    }
}
