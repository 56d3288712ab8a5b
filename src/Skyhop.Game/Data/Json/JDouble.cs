/*
 * Holds a double that is fixed at construction and answers the numeric accessors from it. Integer
 * reads go through JsonNumbers, while AsFloat is a plain cast that can lose precision.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>A number node holding a 64-bit float.</summary>
public sealed class JDouble : JNumber
{
    public readonly double value;

    public JDouble(double value) => this.value = value;

    public override object? Value => value;

    public override int AsInt() => JsonNumbers.ToInt(value);
    public override long AsLong() => JsonNumbers.ToLong(value);
    public override float AsFloat() => (float)value;
    public override double AsDouble() => value;

    public override JToken Copy() => new JDouble(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    /// <summary>
    /// Equality needs the same node type as well as the same number, so JDouble 1 and JInt 1
    /// differ.
    /// </summary>
    public override bool Equals(object? obj) => obj is JDouble other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => JsonNumbers.Text(value);
}
