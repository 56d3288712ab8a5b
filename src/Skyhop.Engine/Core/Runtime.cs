namespace Skyhop.Engine;

/// <summary>
/// One running engine: its objects, clock, log, input, device and services. The host advances it with
/// <see cref="Step"/>; everything runs on the thread that calls <see cref="Step"/>.
/// </summary>
/// <remarks>
/// A frame runs in <see cref="FrameOrder"/>. The services that join the frame are added at set-up
/// (<see cref="RuntimeOptions.AddServices"/>); services that only keep state are made on first use.
/// </remarks>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly Dictionary<Type, object> _services = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        WallClock = options.WallClock;
        Random = options.Random;
        Device = options.Device;
        Input = new Input { Source = options.Input };
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Routines = new RoutineScheduler(this);
        _current = this;
        options.AddServices?.Invoke(this);
    }

    /// <summary>
    /// The runtime last created or stepped on this thread. For code that has no object to ask
    /// (static helpers of the game); components use <see cref="Component.Runtime"/>.
    /// </summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been created on this thread.");

    public static Runtime? CurrentOrNull => _current;

    public RuntimeOptions Options { get; }
    public Time Time { get; } = new();
    public Log Log { get; } = new();
    public Input Input { get; }
    public IDevice Device { get; }
    public IWallClock WallClock { get; }
    public IRandomSource Random { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Makes this runtime <see cref="Current"/> on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// The service of type <typeparamref name="T"/>, made on first use by <paramref name="create"/>.
    /// For services that keep state only; a service that joins the frame is added with <see cref="AddService{T}"/>.
    /// </summary>
    public T GetService<T>(Func<Runtime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Adds a service at set-up.</summary>
    /// <exception cref="InvalidOperationException">The runtime already has a service of that type.</exception>
    public T AddService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_services.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"The runtime already has a {typeof(T).Name}; add each service once, at set-up.");
        return service;
    }

    /// <summary>The service of type <typeparamref name="T"/> that the host added.</summary>
    /// <exception cref="InvalidOperationException">The host did not add one.</exception>
    public T Service<T>() where T : class
        => _services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException(
                $"The runtime has no {typeof(T).Name}; services that join the frame are added at set-up (RuntimeOptions.AddServices).");

    public T? TryGetService<T>() where T : class
        => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Delivers the pause hook (window minimised or focus lost) or the resume hook.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachLiveBehaviour(b => b.ActiveAndEnabledFlag, b => b.OnPaused(paused));
    }

    /// <summary>Runs the quit hooks, then destroys every object (disable and destruction hooks). Idempotent.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        _current = this;
        ForEachLiveBehaviour(b => b.ActiveAndEnabledFlag, b => b.OnQuitting());
        foreach (var root in _roots.ToArray())
            if (!root.IsDestroyed) DestroyNow(root);
        foreach (var d in _services.Values.OfType<IDisposable>().ToArray())
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void Dispose() => Shutdown();

    private void ForEachLiveBehaviour(Func<Behaviour, bool> filter, Action<Behaviour> hook)
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (b is null || b.IsDestroyed || !filter(b)) continue;
            try { hook(b); }
            catch (Exception e) { LogHookError(e, b); }
        }
    }

    internal void LogHookError(Exception e, Component c)
        => Log.Error($"{c.GetType().Name} on '{c.Name}' threw: {e}", c);
}
