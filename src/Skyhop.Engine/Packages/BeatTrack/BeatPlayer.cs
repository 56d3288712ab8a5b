namespace Skyhop.Engine;

/// <summary>
/// A simple music player for a <see cref="BeatMap"/>: plays the map's clip on the object's
/// <see cref="AudioSource"/> (when both exist) and calls the listeners of each event id as the
/// track's scaled time passes the event, then the package's listeners (<see cref="BeatEvents"/>).
/// </summary>
public sealed class BeatPlayer : Behaviour
{
    private readonly Dictionary<string, Action<BeatEvent>?> _listeners = new(StringComparer.Ordinal);
    private int _next;
    private BeatEvents? _package;

    public BeatMap? Map { get; private set; }

    /// <summary>Seconds of scaled time since <see cref="Play"/>.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Takes <paramref name="map"/> as the track, stopped at its start; null unloads.</summary>
    public void Load(BeatMap? map)
    {
        Stop();
        Map = map;
    }

    /// <summary>Plays the loaded track from its start; does nothing without one.</summary>
    public void Play()
    {
        if (Map is null) return;
        Stop();
        IsPlaying = true;
        if (Map.clip is not null && Object.GetComponent<AudioSource>() is { } source)
        {
            source.Clip = Map.clip;
            source.Play();
        }
        Fire();
    }

    public void Stop()
    {
        if (IsPlaying && Map?.clip is not null) Object.GetComponent<AudioSource>()?.Stop();
        IsPlaying = false;
        Time = 0;
        _next = 0;
    }

    /// <summary>Calls <paramref name="listener"/> for every event with id <paramref name="id"/>.</summary>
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

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        Time += Runtime.Time.DeltaTime;
        Fire();
    }

    protected internal override void OnDisabled() => Stop();

    // Every event due by now, in order; the track ends after its last event.
    private void Fire()
    {
        var events = Map!.events;
        while (IsPlaying && _next < events.Count && events[_next].time <= Time)
        {
            var e = events[_next++];
            if (_listeners.TryGetValue(e.id, out var listener)) listener?.Invoke(e);
            (_package ??= BeatEvents.Of(Runtime)).Raise(e);
        }
        if (_next >= events.Count) IsPlaying = false;
    }
}
