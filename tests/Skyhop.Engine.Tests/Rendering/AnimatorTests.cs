/*
 * Checks how an Animator picks a clip from its controller's states and poses the named child parts
 * from the clip's time. RunAndIdle supplies the same two-state controller to each test, which then
 * sets the speed parameter and steps the host. Parameter changes show up in the current clip after
 * a step, and the step that switches clips leaves the new one at time 0.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Run is listed first with a condition, Speed_f above 0.5. Idle has no condition and comes
    /// last, so it serves as the fallback when run doesn't match.
    /// </summary>
    private static AnimatorController RunAndIdle(out AnimatorClip run, out AnimatorClip idle)
    {
        run = new AnimatorClip
        {
            Name = "Run", Period = 0.4f,
            Parts = { new AnimatorPartMotion { Part = "Legs/Front", Amplitude = 30f },
                      new AnimatorPartMotion { Part = "Legs/Back", Amplitude = 30f, Phase = 0.5f } },
        };
        idle = new AnimatorClip
        {
            Name = "Idle",
            Parts = { new AnimatorPartMotion { Part = "Legs/Front", BaseEuler = new Vector3(5, 0, 0) } },
        };
        return new AnimatorController
        {
            States =
            {
                new AnimatorState { Clip = run, Parameter = "Speed_f", Comparison = AnimatorComparison.Greater, Threshold = 0.5f },
                new AnimatorState { Clip = idle },
            },
        };
    }

    [Fact]
    public void SpeedParameter_ChoosesRunAboveTheThreshold_AndIdleBelow()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var pet = host.CreateObject("Pet");
        var legs = host.CreateObject("Legs", pet);
        var front = host.CreateObject("Front", legs).Transform;
        var back = host.CreateObject("Back", legs).Transform;
        var animator = pet.AddComponent<Animator>();
        animator.Controller = RunAndIdle(out var run, out var idle);

        host.Step(1);
        Assert.Same(idle, animator.CurrentClip);
        Assert.Equal(5f, front.LocalEulerAngles.X, 2);

        // Sets the parameter by hash here and by name further down, so both routes must reach the
        // same value.
        animator.SetFloat(Animator.StringToHash("Speed_f"), 1f);
        host.Step(2); // 0.1 s into the 0.4 s cycle: the sine peaks
        Assert.Same(run, animator.CurrentClip);
        // A quarter of the cycle gives sin 90° = 1, times the amplitude of 30. The back leg's
        // phase of 0.5 puts it at three quarters, -30, which reads back as 330.
        Assert.Equal(30f, front.LocalEulerAngles.X, 1);
        Assert.Equal(330f, back.LocalEulerAngles.X, 1); // opposite phase

        animator.SetFloat("Speed_f", 0f);
        host.Step(1);
        Assert.Same(idle, animator.CurrentClip);
    }

    [Fact]
    public void MissingPartsAndParameters_AreTolerated()
    {
        using var host = new HeadlessHost();
        // This object has no Legs children, so the clips' part paths lead nowhere and stepping
        // must still work.
        var animator = host.Create<Animator>();
        animator.Controller = RunAndIdle(out _, out var idle);
        host.Step(3);
        Assert.Same(idle, animator.CurrentClip);
        Assert.Equal(0f, animator.GetFloat("Unknown"));
        Assert.Equal(Animator.StringToHash("Speed_f"), Animator.StringToHash("Speed_f"));
    }

    [Fact]
    public void NormalizedTime_CountsWholeCycles_AndRestartsWithANewClip()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var animator = host.Create<Animator>();
        animator.Controller = RunAndIdle(out var run, out var idle);
        // No clip is current until the first step has evaluated the states.
        Assert.Empty(animator.GetCurrentAnimatorClipInfo(0));

        animator.SetFloat("Speed_f", 1f);
        host.Step(11); // ten steps of 0.1 s into the 0.4 s cycle
        // The first of the 11 steps starts the clip, leaving 1.0 s: 1.0 / 0.4 = 2.5 cycles, and
        // half a cycle is 0.2 s of clip time.
        Assert.Equal(2.5f, animator.NormalizedTime, 3);
        Assert.Equal(0.2f, animator.ClipTime, 3);
        Assert.Same(run, animator.GetCurrentAnimatorClipInfo(0)[0]);
        // The playing clip is reported for layer 0, and asking for layer 1 gives an empty result
        // rather than an error.
        Assert.Empty(animator.GetCurrentAnimatorClipInfo(1));

        animator.SetFloat("Speed_f", 0f);
        host.Step(1);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Same(idle, Assert.Single(animator.GetCurrentAnimatorClipInfo(0)));
    }
}
