using Skyhop.Engine;

namespace GameClient;

/// <summary>Statistics events of this build: logged and kept in <see cref="Events"/> in order.</summary>
public sealed class AnalytcsModule
{
    public readonly record struct Reported(string Id, IReadOnlyDictionary<string, object> Param);

    public readonly List<Reported> Events = [];

    public void Init(Action? cb) => cb?.Invoke();

    public void Event(string id, string? label, Dictionary<string, object>? param)
    {
        var copy = new Dictionary<string, object>(param ?? [], StringComparer.Ordinal);
        Events.Add(new Reported(id, copy));
        Runtime.Current.Log.Info($"STAT: {id} {string.Join(", ", copy.Select(p => p.Key + "=" + p.Value))}");
    }
}
