namespace Skyhop.Engine;

/// <summary>An asynchronous load: poll <see cref="IsDone"/>, yield it from a routine, or listen to <see cref="Completed"/>.</summary>
public sealed class ResourceRequest : IRoutineWait
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }
    public Type Type { get; }
    public bool IsDone { get; private set; }

    /// <summary>0 while loading, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded asset, or null when missing (or not done yet).</summary>
    public Asset? Asset { get; private set; }

    /// <summary>Raised once on completion; a handler added after completion runs at once.</summary>
    public event Action<ResourceRequest>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<ResourceRequest>? _completed;

    internal void Complete(Asset? asset, Log log)
    {
        Asset = asset;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (Action<ResourceRequest> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception e) { log.Exception(e); }
        }
    }

    bool IRoutineWait.KeepWaiting(Runtime runtime) => !IsDone;
}
