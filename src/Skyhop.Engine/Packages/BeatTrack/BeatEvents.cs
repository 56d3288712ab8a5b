namespace Skyhop.Engine;

/// <summary>
/// The beat-track package's listeners by event id, for every <see cref="BeatPlayer"/> of a runtime:
/// objects that follow the beat register here without knowing which player plays the track.
/// </summary>
public sealed class BeatEvents
{
    private readonly Dictionary<string, Action<BeatEvent>?> _listeners = new(StringComparer.Ordinal);

    public static BeatEvents Of(Runtime runtime) => runtime.GetService(_ => new BeatEvents());

    public void AddListener(string id, Action<BeatEvent> listener)
    {
        ArgumentNullException.ThrowIfNull(id);
        _listeners.TryGetValue(id, out var current);
        _listeners[id] = current + listener;
    }

    public void RemoveListener(string id, Action<BeatEvent> listener)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_listeners.TryGetValue(id, out var current)) _listeners[id] = current - listener;
    }

    internal void Raise(BeatEvent e)
    {
        if (_listeners.TryGetValue(e.id, out var listener)) listener?.Invoke(e);
    }
}
