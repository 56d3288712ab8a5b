namespace Skyhop.Engine;

/// <summary>
/// The order of one frame. <see cref="Runtime.Step(float)"/> runs <see cref="Frame"/> from top to
/// bottom; at <see cref="FrameStage.FixedSteps"/> it runs <see cref="FixedStep"/> as many times as
/// the scaled time owes. This table is the only place the order is decided.
/// </summary>
/// <remarks>
/// Stages marked as system stages are where engine systems join the frame
/// (<see cref="Runtime.AddSystem"/>); the others run the behaviours' hooks, routines and destruction.
/// </remarks>
public static class FrameOrder
{
    /// <summary>One frame, in order.</summary>
    public static IReadOnlyList<FrameStage> Frame { get; } =
    [
        FrameStage.Input,
        FrameStage.ResourceLoads,
        FrameStage.UILayoutBeforeEvents,
        FrameStage.PointerEvents,
        FrameStage.FixedSteps,
        FrameStage.FirstFrameHooks,
        FrameStage.UpdateHooks,
        FrameStage.Routines,
        FrameStage.Tweens,
        FrameStage.LateUpdateHooks,
        FrameStage.UILayout,
        FrameStage.SceneDrawing,
        FrameStage.UIDrawing,
        FrameStage.PreferenceFlush,
        FrameStage.Destruction,
    ];

    /// <summary>One fixed step (0.02 s of scaled time unless changed), in order.</summary>
    public static IReadOnlyList<FrameStage> FixedStep { get; } =
    [
        FrameStage.PhysicsHooks,
        FrameStage.Physics,
    ];

    /// <summary>True for the stages that engine systems join.</summary>
    public static bool IsSystemStage(FrameStage stage) => stage switch
    {
        FrameStage.Input or FrameStage.FixedSteps or FrameStage.PhysicsHooks or FrameStage.FirstFrameHooks
            or FrameStage.UpdateHooks or FrameStage.Routines or FrameStage.LateUpdateHooks
            or FrameStage.Destruction => false,
        _ => true,
    };

    /// <summary>What a stage does, in a few words.</summary>
    public static string Describe(FrameStage stage) => stage switch
    {
        FrameStage.Input => "input",
        FrameStage.ResourceLoads => "finished resource loads",
        FrameStage.UILayoutBeforeEvents => "UI layout",
        FrameStage.PointerEvents => "pointer events",
        FrameStage.FixedSteps => "fixed steps",
        FrameStage.PhysicsHooks => "physics hooks",
        FrameStage.Physics => "world step with trigger enter and exit",
        FrameStage.FirstFrameHooks => "first-frame hooks",
        FrameStage.UpdateHooks => "per-frame hooks",
        FrameStage.Routines => "routines",
        FrameStage.Tweens => "tweens",
        FrameStage.LateUpdateHooks => "late per-frame hooks",
        FrameStage.UILayout => "UI layout",
        FrameStage.SceneDrawing => "scene drawing",
        FrameStage.UIDrawing => "UI drawing",
        FrameStage.PreferenceFlush => "preference writing",
        FrameStage.Destruction => "end-of-frame destruction",
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, null),
    };

    /// <summary>The whole frame as one line, the fixed step in brackets.</summary>
    public static string Describe()
    {
        var parts = new List<string>();
        foreach (var stage in Frame)
        {
            parts.Add(stage == FrameStage.FixedSteps
                ? $"{Describe(stage)} ({string.Join(" → ", FixedStep.Select(Describe))})"
                : Describe(stage));
        }
        return string.Join(" → ", parts);
    }
}
