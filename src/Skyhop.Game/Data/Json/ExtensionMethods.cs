using System.Drawing;
using CorvanPlugin.Data.Json;
using Color = Skyhop.Engine.Color;

/// <summary>Collection shapes of the game written as JSON arrays.</summary>
public static class ExtensionMethods
{
    /// <summary>[x, y].</summary>
    public static JArray ToJson(this Point vector) => new() { new JInt(vector.X), new JInt(vector.Y) };

    /// <summary>[r, g, b]; alpha is not written.</summary>
    public static JArray ToJson(this Color color) => new() { new JFloat(color.R), new JFloat(color.G), new JFloat(color.B) };

    /// <summary>One string per text; a null text gives null.</summary>
    public static JArray ToJson(this HashSet<string> strings)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var array = new JArray();
        foreach (var s in strings) array.Add(s);
        return array;
    }

    public static JArray ToJson(this HashSet<int> themes)
    {
        ArgumentNullException.ThrowIfNull(themes);
        var array = new JArray();
        foreach (int theme in themes) array.Add(theme);
        return array;
    }

    /// <summary>{"levelId": key, "isLocked": value} per entry.</summary>
    public static JArray ToJson(this Dictionary<int, bool> map) => Pairs(map, "levelId", "isLocked", v => v);

    /// <summary>{"gameDiff": key, "maxLevel": value} per entry.</summary>
    public static JArray ToJson(this Dictionary<int, int> gameDiffAndMaxLevel) => Pairs(gameDiffAndMaxLevel, "gameDiff", "maxLevel", v => v);

    /// <summary>{"gameDiff": key, "lastInIn": value} per entry.</summary>
    public static JArray ToJsonDic(this Dictionary<int, int> gameDiffLastIn) => Pairs(gameDiffLastIn, "gameDiff", "lastInIn", v => v);

    /// <summary>{"gameDiff": key, "levelList": [the ints]} per entry.</summary>
    public static JArray ToJson(this Dictionary<int, List<int>> diff2Index) => Pairs(diff2Index, "gameDiff", "levelList", Ints);

    /// <summary>{"GameDiff": key, "lastInAndMaxIndex": [the ints]} per entry.</summary>
    public static JArray DicToJson(this Dictionary<int, int[]> gameDiffDict) => Pairs(gameDiffDict, "GameDiff", "lastInAndMaxIndex", Ints);

    public static JArray ListToJson<T>(this List<T> list) where T : IToJson => JArray.From(list);

    /// <summary>Marks the first 0 among positions 0 to 3 with its position + 1 and returns that; 0 when none is 0.</summary>
    /// <exception cref="IndexOutOfRangeException">The array ends before a position that must be looked at.</exception>
    public static int GetCutSeqIndex(int[] seqArray)
    {
        ArgumentNullException.ThrowIfNull(seqArray);
        for (int i = 0; i < 4; i++)
        {
            if (seqArray[i] != 0) continue;
            seqArray[i] = i + 1;
            return i + 1;
        }
        return 0;
    }

    private static JArray Ints(IEnumerable<int>? ints)
    {
        var array = new JArray();
        if (ints is null) return array;
        foreach (int i in ints) array.Add(i);
        return array;
    }

    private static JArray Pairs<TValue>(Dictionary<int, TValue> map, string keyName, string valueName, Func<TValue, JToken> value)
    {
        ArgumentNullException.ThrowIfNull(map);
        var array = new JArray();
        foreach (var (key, v) in map) array.Add(new JObject { [keyName] = key, [valueName] = value(v) });
        return array;
    }
}
