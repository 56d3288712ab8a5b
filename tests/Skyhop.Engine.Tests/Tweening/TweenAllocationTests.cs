/*
 * Guards the per-frame cost of tweening: a mix of endless tweens is warmed up for three frames,
 * then the tween update is called directly, so other frame work is not measured.
 */
using Skyhop.Engine.Tests.Support;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void SteadyPlay_AllocatesNothingPerFrame()
    {
        using var host = TweenHost.Make();
        var tweens = host.Runtime.Tweens();
        var swatch = host.Create<Swatch>();
        float x = 0;
        for (int i = 0; i < 10; i++)
            swatch.Transform.MoveTo(new Vector3(i, 1, 0), 0.5f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo);
        tweens.To(() => x, v => x = v, 1f, 0.3f).SetLoops(-1).OnUpdate(() => x += 0);
        Tween.Sequence()
            .Append(swatch.FadeTo(1f, 0.2f))
            .AppendCallback(() => { })
            .Append(swatch.ColorTo(Color.Red, 0.2f).SetEase(Ease.Flash))
            .SetLoops(-1, LoopType.Yoyo);
        host.Step(3);

        long allocated = Allocations.Fewest(() => { for (int i = 0; i < 500; i++) tweens.Update(); });

        Assert.Equal(0, allocated);
        // Ten moves, one float tween and one sequence; the tweens inside the sequence are not
        // counted.
        Assert.Equal(12, tweens.ActiveCount);
    }
}
