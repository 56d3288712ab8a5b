using Skyhop.Engine;

namespace DruvUtil;

/// <summary>Runs the sample machine in the samples scene: builds it on the first frame, then asks
/// the current state to reason and act every frame.</summary>
public sealed class FrameworkSamplesRunner : Behaviour
{
    public Control? control;

    protected override void OnFirstFrame() => control?.MakeFsm();

    protected override void OnUpdate()
    {
        var state = control?.fsm?.CurrentState;
        if (!state.IsAlive()) return;
        state.Reason();
        state.Act();
    }
}
