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

    /// <summary>
    /// Adds the services the runtime runs, once, at set-up: the engine's own unless changed; null
    /// adds none (a bare runtime for tests of the frame itself).
    /// </summary>
    public Action<Runtime>? AddServices { get; init; } = EngineServices.AddTo;

    /// <summary>Sinks added to the log at creation.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
}
