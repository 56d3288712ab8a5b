using System.Globalization;

namespace CorvanPlugin.Data.Json;

/// <summary>Number conversions and text forms shared by the number nodes, the reader and the writer.</summary>
internal static class JsonNumbers
{
    internal static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>Truncates toward zero, saturating at the int range; NaN gives 0.</summary>
    internal static int ToInt(double v)
    {
        if (double.IsNaN(v)) return 0;
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }

    /// <summary>Truncates toward zero, saturating at the long range; NaN gives 0.</summary>
    internal static long ToLong(double v)
    {
        if (double.IsNaN(v)) return 0;
        if (v >= 9.2233720368547758E+18) return long.MaxValue;
        if (v <= -9.2233720368547758E+18) return long.MinValue;
        return (long)v;
    }

    internal static string Text(int v) => v.ToString(Invariant);
    internal static string Text(long v) => v.ToString(Invariant);
    internal static string Text(float v) => v.ToString("G7", Invariant);
    internal static string Text(double v) => v.ToString("G15", Invariant);

    internal static bool TryParseInt(string? s, out int v) => int.TryParse(s, IntegerStyle, Invariant, out v);
    internal static bool TryParseLong(string? s, out long v) => long.TryParse(s, IntegerStyle, Invariant, out v);

    internal static bool TryParseFloat(string? s, out float v) =>
        float.TryParse(s, FloatStyle, Invariant, out v) && !float.IsInfinity(v);

    internal static bool TryParseDouble(string? s, out double v) =>
        double.TryParse(s, FloatStyle, Invariant, out v) && !double.IsInfinity(v);

    private static readonly double[] Pow10 =
        [1, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10];

    /// <summary>
    /// Parses a number in JSON grammar as the nearest float; false for malformed text or a value
    /// beyond the float range.
    /// </summary>
    internal static bool TryParseJsonFloat(ReadOnlySpan<char> t, out float v)
    {
        // Short mantissas with small exponents: one exact float operand times or over an exact
        // power of ten, done in double, rounds correctly to float.
        int i = 0;
        bool neg = false;
        if (i < t.Length && t[i] == '-') { neg = true; i++; }
        long m = 0;
        int scale = 0;
        while (i < t.Length && (uint)(t[i] - '0') <= 9) { m = m * 10 + (t[i] - '0'); i++; if (m >= 1 << 24) goto Slow; }
        if (i < t.Length && t[i] == '.')
        {
            i++;
            while (i < t.Length && (uint)(t[i] - '0') <= 9) { m = m * 10 + (t[i] - '0'); scale--; i++; if (m >= 1 << 24) goto Slow; }
        }
        if (i < t.Length && (t[i] == 'e' || t[i] == 'E'))
        {
            i++;
            bool eneg = false;
            if (i < t.Length && (t[i] == '+' || t[i] == '-')) { eneg = t[i] == '-'; i++; }
            if (i == t.Length) goto Slow;
            int e = 0;
            while (i < t.Length && (uint)(t[i] - '0') <= 9) { e = e * 10 + (t[i] - '0'); i++; if (e > 100) goto Slow; }
            scale += eneg ? -e : e;
        }
        if (i != t.Length || scale < -10 || scale > 10) goto Slow;
        double r = scale < 0 ? m / Pow10[-scale] : m * Pow10[scale];
        float f = (float)r;
        v = neg ? -f : f;
        return true;
    Slow:
        return float.TryParse(t, NumberStyles.Float, Invariant, out v) && !float.IsInfinity(v);
    }

    /// <summary>Parses an integer in JSON grammar; false when it is beyond the long range.</summary>
    internal static bool TryParseJsonLong(ReadOnlySpan<char> t, out long v)
    {
        if (t.Length <= 18)
        {
            int i = 0;
            bool neg = t.Length > 0 && t[0] == '-';
            if (neg) i++;
            long r = 0;
            for (; i < t.Length; i++) r = r * 10 + (t[i] - '0');
            v = neg ? -r : r;
            return true;
        }
        return long.TryParse(t, NumberStyles.AllowLeadingSign, Invariant, out v);
    }
}
