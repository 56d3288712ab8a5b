/*
 * Holds text, possibly null, and converts it on request. The lenient accessors parse it and fall
 * back to the caller's default, while strict numeric and boolean reads are not overridden and
 * throw even for text such as "12".
 */
namespace CorvanPlugin.Data.Json;

/// <summary>A text node.</summary>
public sealed class JString : JValue
{
    public readonly string? value;

    public JString(string? value) : base(JType.String) => this.value = value;

    public override object? Value => value;

    public override string? AsString() => value;
    /// <summary>
    /// Returns the held text even when it is null; the default is not used.
    /// </summary>
    public override string? OptString(string? def) => value;
    public override string? GetString() => value;

    public override int OptInt(int def) => JsonNumbers.TryParseInt(value, out var v) ? v : def;
    public override long OptLong(long def) => JsonNumbers.TryParseLong(value, out var v) ? v : def;
    public override float OptFloat(float def) => JsonNumbers.TryParseFloat(value, out var v) ? v : def;
    public override double OptDouble(double def) => JsonNumbers.TryParseDouble(value, out var v) ? v : def;

    public override bool OptBool(bool def)
    {
        // A null text becomes an empty span and so gives the default. " TRUE " gives true, while
        // "1" gives the default.
        var t = value.AsSpan().Trim();
        if (t.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (t.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return def;
    }

    public override JToken Copy() => new JString(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override bool Equals(object? obj) => obj is JString s && string.Equals(value, s.value, StringComparison.Ordinal);

    /// <summary>
    /// Ordinal hashing matches the ordinal comparison in Equals.
    /// </summary>
    public override int GetHashCode() => value is null ? 0 : value.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => value ?? string.Empty;
}
