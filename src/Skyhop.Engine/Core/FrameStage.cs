namespace Skyhop.Engine;

/// <summary>The stages of a frame; their order is <see cref="FrameOrder"/>.</summary>
public enum FrameStage
{
    /// <summary>The input source is polled.</summary>
    Input,
    /// <summary>System stage: asynchronous resource loads complete.</summary>
    ResourceLoads,
    /// <summary>System stage: canvases fit the screen and lay out before pointer events hit them.</summary>
    UILayoutBeforeEvents,
    /// <summary>System stage: pointer events reach the UI.</summary>
    PointerEvents,
    /// <summary>The fixed steps the scaled time owes, each running <see cref="FrameOrder.FixedStep"/>.</summary>
    FixedSteps,
    /// <summary>The behaviours' physics hooks (inside a fixed step).</summary>
    PhysicsHooks,
    /// <summary>System stage (inside a fixed step): the physics world steps and trigger hooks run.</summary>
    Physics,
    /// <summary>First-frame hooks of behaviours that have not had one.</summary>
    FirstFrameHooks,
    /// <summary>Per-frame hooks.</summary>
    UpdateHooks,
    /// <summary>Routines whose wait is over.</summary>
    Routines,
    /// <summary>System stage: the tween package plays.</summary>
    Tweens,
    /// <summary>Late per-frame hooks.</summary>
    LateUpdateHooks,
    /// <summary>System stage: the UI lays out again and rebuilds its draw list.</summary>
    UILayout,
    /// <summary>System stage: the 3D view draws.</summary>
    SceneDrawing,
    /// <summary>System stage: the UI draws over the view.</summary>
    UIDrawing,
    /// <summary>System stage: changed preferences are written.</summary>
    PreferenceFlush,
    /// <summary>Objects and components destroyed this frame (or whose delay ran out) go.</summary>
    Destruction,
}
