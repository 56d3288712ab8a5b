namespace Skyhop.Engine;

/// <summary>
/// A runtime without a window, for tests, tools and benchmarks: fixed wall clock, seeded random,
/// scripted input, captured log and (unless a data folder is given) in-memory stores.
/// <code>using var host = new HeadlessHost(); host.Step(10);</code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Delta = options.Delta;
        Clock = new FixedWallClock(options.Now);
        Device = options.Device ?? new DeviceSettings();
        var sinks = new List<ILogSink> { Log };
        if (options.EchoLog) sinks.Add(new ConsoleLogSink());
        Runtime = new Runtime(new RuntimeOptions
        {
            WallClock = Clock,
            Random = new SeededRandom(options.Seed),
            Device = Device,
            Input = Input,
            AssetsRoot = options.AssetsRoot,
            DataDir = options.DataDir,
            LogSinks = sinks,
        });
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; } = new();
    public CaptureLogSink Log { get; } = new();
    public FixedWallClock Clock { get; }
    public DeviceSettings Device { get; }

    /// <summary>Seconds each <see cref="Step"/> frame advances; 1/60 unless changed.</summary>
    public float Delta { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Delta"/> seconds.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Step(Delta);
        return this;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public HeadlessHost StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Delta - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) return false;
            Runtime.Step(Delta);
        }
        return condition();
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
        => Runtime.CreateObject(name, parent, active);

    /// <summary>Creates an object with one component and returns the component.</summary>
    public T Create<T>(string? name = null, SceneObject? parent = null) where T : Component
        => (T)Runtime.CreateObject(name ?? typeof(T).Name, parent).AddComponent(typeof(T));

    public void Dispose() => Runtime.Shutdown();
}

public sealed class HeadlessOptions
{
    public float Delta { get; init; } = 1f / 60f;
    public int Seed { get; init; } = 12345;
    public DateTimeOffset Now { get; init; } = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    public DeviceSettings? Device { get; init; }
    public string? AssetsRoot { get; init; }
    public string? DataDir { get; init; }
    /// <summary>Also write log lines to the console.</summary>
    public bool EchoLog { get; init; }
}
