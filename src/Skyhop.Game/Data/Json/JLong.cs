/*
 * Holds a long that is fixed at construction and converts it for the other numeric accessors. Only
 * AsLong is exact over the whole range.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>A number node holding a signed 64-bit int.</summary>
public sealed class JLong : JNumber
{
    public readonly long value;

    public JLong(long value) => this.value = value;

    public override object? Value => value;

    /// <summary>
    /// Keeps the low 32 bits and does not throw on overflow: 4294967297 (2^32 + 1) gives 1.
    /// </summary>
    public override int AsInt() => unchecked((int)value);
    public override long AsLong() => value;
    public override float AsFloat() => value;
    public override double AsDouble() => value;

    public override JToken Copy() => new JLong(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override bool Equals(object? obj) => obj is JLong other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => JsonNumbers.Text(value);
}
