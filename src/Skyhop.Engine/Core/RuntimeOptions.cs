namespace Skyhop.Engine;

/// <summary>The seams a runtime is built with. Everything has a headless default.</summary>
public sealed class RuntimeOptions
{
    public IWallClock WallClock { get; init; } = new SystemWallClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    public IDevice Device { get; init; } = new DeviceSettings();
    public IInputSource Input { get; init; } = new NullInputSource();

    /// <summary>Folder of authoring data (its Resources/ and StreamingAssets/ subfolders).</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The writable data folder; null keeps stores in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Sinks added to the log at creation.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
}

/// <summary>The frame phases that engine systems (physics, tweens, drawing) can join.</summary>
public enum FramePhase
{
    /// <summary>After input is polled, before any physics step (UI event delivery).</summary>
    AfterInput,
    /// <summary>In each fixed step, after the physics hooks (world step, trigger events).</summary>
    FixedStep,
    /// <summary>After routines, before late per-frame hooks (the tween package).</summary>
    AfterRoutines,
    /// <summary>After late per-frame hooks (layout and other late engine work).</summary>
    AfterLateUpdate,
    /// <summary>Drawing, before end-of-frame destruction.</summary>
    Draw,
}
