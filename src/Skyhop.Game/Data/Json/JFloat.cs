/*
 * Holds a float that is fixed at construction and answers the numeric accessors from it. Integer
 * reads go through JsonNumbers, and widening to double is exact.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>A number node holding a 32-bit float.</summary>
public sealed class JFloat : JNumber
{
    public readonly float value;

    public JFloat(float value) => this.value = value;

    public override object? Value => value;

    public override int AsInt() => JsonNumbers.ToInt(value);
    public override long AsLong() => JsonNumbers.ToLong(value);
    public override float AsFloat() => value;
    public override double AsDouble() => value;

    public override JToken Copy() => new JFloat(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    /// <summary>
    /// Only another JFloat can be equal; a JDouble holding the same number is not, because the node
    /// type is compared first.
    /// </summary>
    public override bool Equals(object? obj) => obj is JFloat other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => JsonNumbers.Text(value);
}
