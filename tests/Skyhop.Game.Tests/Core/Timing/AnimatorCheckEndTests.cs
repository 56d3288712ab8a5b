/*
 * Checks when AnimatorCheckEnd reports the end of a looping animation cycle. Watch builds an
 * animated object and returns a list that its callback fills while the host steps. One frame is
 * 0.05 s and the clip lasts 1 s, so speed 1 plays 0.05 of a cycle per frame, and the tests raise
 * the speed to jump over the 90% mark or over whole cycles.
 */
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Timing;

public sealed class AnimatorCheckEndTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.05f });

    public void Dispose() => _host.Dispose();

    private List<float> Watch(float speed) => Watch(speed, out _);

    private List<float> Watch(float speed, out Animator watched)
    {
        var obj = _host.CreateObject("Pet");
        var animator = obj.AddComponent<Animator>();
        animator.Speed = speed;
        animator.Controller = new AnimatorController { States = { new AnimatorState { Clip = new AnimatorClip { Name = "Run", Period = 1f } } } };
        watched = animator;
        var check = obj.AddComponent<AnimatorCheckEnd>();
        var ends = new List<float>();
        // Stores the cycle position at each report; its whole part counts the finished cycles.
        check.OnAnimatorStateEnd = (info, clip) =>
        {
            Assert.Equal("Run", clip.Name);
            ends.Add(info.NormalizedTime);
        };
        return ends;
    }

    [Fact]
    public void LoopingState_IsReportedOncePerCycle_AtNinetyPercent()
    {
        var ends = Watch(1f);
        // 61 frames play 3.05 cycles, passing 0.9, 1.9 and 2.9 but not 3.9.
        _host.Step(61);
        Assert.Equal(3, ends.Count);
        Assert.All(ends, t => Assert.InRange(t - MathF.Floor(t), 0.9f, 1f));
    }

    [Fact]
    public void FrameJumpingPastNinetyPercent_IsReportedAtTheWrap()
    {
        var ends = Watch(7f); // 0.35 of a cycle per frame: 0.7 jumps to 1.05
        // Positions run 0.35, 0.7, 1.05 up to 3.85 and never land between 0.9 and 1, so the
        // reports come at the wraps 1.05, 2.1 and 3.15.
        _host.Step(11);
        Assert.Equal(3, ends.Count);
        Assert.All(ends, t => Assert.True(t - MathF.Floor(t) < 0.9f));
    }

    [Fact]
    public void FrameSkippingWholeCycles_IsReportedOnce_WithTheCyclesItPlayed()
    {
        var ends = Watch(1f, out var animator);
        _host.Step(5); // 0.2 of the first cycle
        animator.Speed = 46f; // the next frame plays 2.3 cycles: 0.2 jumps to 2.5
        _host.Step();
        animator.Speed = 1f;
        // Three more frames reach 2.65, still short of 2.9, so the jump must stay the only report.
        _host.Step(3);
        Assert.Equal(2.5f, Assert.Single(ends), 2);
    }
}
