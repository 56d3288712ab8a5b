/*
 * Checks how raw frame lengths become scaled, unscaled, real and fixed-step time. Tests feed
 * chosen frame lengths to the runtime and read its Time values, or count physics hooks with a
 * StepCounter. Started must come before the measured frames, because it gets the counter past its
 * first-frame hook.
 */
namespace Skyhop.Engine.Tests.Behavior;

public class TimeTests
{
    public static TheoryData<string, float, float> RawDeltas => new()
    {
        // name, raw frame seconds, unscaled seconds the frame counts as (default cap 1/3 s)
        { "ordinary frame", 0.05f, 0.05f },
        { "long frame is capped", 1f, 1f / 3f },
        { "negative counts as zero", -0.5f, 0f },
        { "NaN counts as zero", float.NaN, 0f },
        { "infinity counts as zero", float.PositiveInfinity, 0f },
    };

    [Theory]
    [MemberData(nameof(RawDeltas))]
    public void FrameDelta_IsClampedAndCapped_RealTimeIsNot(string name, float raw, float expected)
    {
        using var host = new HeadlessHost();
        var time = host.Runtime.Time;
        // A scale other than 1 shows that the cap comes before scaling: a raw 1 s counts as 1/3 s
        // unscaled and 2/3 s scaled, while real time still advances by the full second.
        time.TimeScale = 2f;
        host.Runtime.Step(raw);
        Assert.True(expected == time.UnscaledDeltaTime, $"{name}: {time.UnscaledDeltaTime}");
        Assert.Equal(expected * 2f, time.DeltaTime);
        Assert.Equal(expected * 2f, (float)time.TimeSinceStart);
        if (float.IsFinite(raw) && raw > 0) Assert.Equal(raw, (float)time.RealtimeSinceStartup);
    }

    [Fact]
    public void LongFrame_OwesOnlyTheCappedFixedSteps()
    {
        using var host = new HeadlessHost();
        var counter = Started(host);
        host.Runtime.Step(1f);
        Assert.Equal(16, counter.Steps); // 1/3 s of 0.02 s steps, not 50
        host.Runtime.Time.MaximumDeltaTime = 0.1f;
        host.Runtime.Step(1f);
        // The 16 steps use 0.32 s and leave about 0.013 s over. With the 0.1 s cap that makes
        // about 0.113 s, enough for five more steps.
        Assert.Equal(16 + 5, counter.Steps);
    }

    /// <summary>
    /// Each total is a whole number of 0.02 s steps, where rounding could most easily drop the last
    /// one. For example, 12 frames of 1/60 s at half speed make 0.1 s, or 5 steps.
    /// </summary>
    public static TheoryData<float, int, float, int> FrameRuns => new()
    {
        // frame seconds, frames, time scale, fixed steps owed
        { 1f / 60f, 6, 1f, 5 },
        { 1f / 30f, 3, 1f, 5 },
        { 1f / 60f, 12, 0.5f, 5 },
        { 0.01f, 30, 1f / 3f, 5 },
        { 0.036f, 5, 1f, 9 },
        { 0.13f, 2, 1f, 13 },
        { 1f / 60f, 6, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(FrameRuns))]
    public void FixedSteps_MatchTheScaledTime_WithoutLosingOneToRounding(float delta, int frames, float scale, int steps)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = scale;
        var counter = Started(host);
        host.Runtime.Step(frames, delta);
        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void DeltaTime_IsTheFixedStepInsidePhysicsHooks_AndTheFrameElsewhere()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.05f });
        var counter = Started(host);
        host.Step(1);
        // A frame of 0.05 s holds two steps of 0.02 s, and the remaining 0.01 s is carried over
        // without a third hook.
        Assert.Equal([0.02f, 0.02f], counter.StepDeltas);
        Assert.Equal(0.05f, counter.UpdateDelta);
        Assert.Equal(0.05f, counter.FrameDeltaInStep);
        Assert.False(host.Runtime.Time.InFixedStep);
    }

    // Physics hooks run from the frame after the first-frame hook.
    private static StepCounter Started(HeadlessHost host)
    {
        var counter = host.Create<StepCounter>();
        // A frame of zero length runs the first-frame hook without adding time, so no fixed step
        // is owed or counted yet.
        host.Runtime.Step(0f);
        return counter;
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public List<float> StepDeltas = new();
        public float UpdateDelta, FrameDeltaInStep;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            StepDeltas.Add(Runtime.Time.DeltaTime);
            FrameDeltaInStep = Runtime.Time.FrameDeltaTime;
        }

        protected internal override void OnUpdate() => UpdateDelta = Runtime.Time.DeltaTime;
    }
}
