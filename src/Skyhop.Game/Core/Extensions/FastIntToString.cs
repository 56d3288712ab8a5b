/*
 * Looks up texts for -100 to 100 in a table built at type initialisation; other values are
 * formatted on each call.
 */
using System.Globalization;

/// <summary>Decimal texts of small integers without allocating.</summary>
public static class FastIntToString
{
    private static readonly Dictionary<int, string> _dict = Build();

    private static Dictionary<int, string> Build()
    {
        // 201 counts -100 through 100 with zero.
        var dict = new Dictionary<int, string>(201);
        for (int i = -100; i <= 100; i++) dict[i] = i.ToString(CultureInfo.InvariantCulture);
        return dict;
    }

    public static string ToStringFast(int i)
        => _dict.TryGetValue(i, out var s) ? s : i.ToString(CultureInfo.InvariantCulture);
}
