using Skyhop.Engine;

namespace _UI.Scripts.Util.Core;

/// <summary>Draws items at random with integer weights: each with probability weight / total.</summary>
public sealed class RandomBuilder<T> where T : notnull
{
    private readonly SortedDictionary<int, T> _axis = new();
    private readonly int _maxPoint;

    /// <summary>Weight-0 entries are never drawn. Entries are laid out in the map's enumeration order.</summary>
    public RandomBuilder(Dictionary<T, int> config)
    {
        ArgumentNullException.ThrowIfNull(config);
        int total = 0;
        foreach (var (item, weight) in config)
        {
            if (weight == 0) continue;
            total += weight;
            _axis.Add(total, item);
        }
        _maxPoint = total;
    }

    public T GetNext() => Pick(Runtime.Current.Random.Range(0, _maxPoint));

    /// <summary>The item whose interval [previous total, total) holds <paramref name="point"/>.</summary>
    internal T Pick(int point)
    {
        int lower = 0;
        foreach (var (key, item) in _axis)
        {
            if (point >= lower && point < key) return item;
            lower = key;
        }
        throw new Exception("产生器逻辑出错");
    }
}
