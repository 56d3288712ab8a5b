namespace Skyhop.Engine;

/// <summary>
/// A beat map: the music clip (optional) and its timed events, loaded by resource path:
/// <c>{"type": "BeatMap", "clip": {"$asset": "Audio/track"}, "events": [{"time": 0.5, "id": "jump"}]}</c>.
/// Events are kept in time order.
/// </summary>
public sealed class BeatMap : DataAsset
{
    public AudioClip? clip;
    public List<BeatEvent> events = new();

    protected internal override void OnLoaded()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i] ?? throw new InvalidDataException($"events[{i}] is null");
            if (!float.IsFinite(e.time) || e.time < 0) throw new InvalidDataException($"events[{i}].time is {e.time}, not a time from 0");
            e.id ??= "";
        }
        // Stable, so events at the same time keep their authored order.
        var sorted = events.OrderBy(e => e.time).ToList();
        events.Clear();
        events.AddRange(sorted);
    }
}
