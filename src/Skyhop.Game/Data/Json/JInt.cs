/*
 * Holds an int that is fixed at construction and widens it for the other numeric accessors. Long
 * and double hold each int exactly.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>A number node holding a signed 32-bit int.</summary>
public sealed class JInt : JNumber
{
    public readonly int value;

    public JInt(int value) => this.value = value;

    public override object? Value => value;

    public override int AsInt() => value;
    public override long AsLong() => value;
    /// <summary>
    /// A float has 24 significant bits, so large values are rounded: 16777217 becomes 16777216.
    /// </summary>
    public override float AsFloat() => value;
    public override double AsDouble() => value;

    public override JToken Copy() => new JInt(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override bool Equals(object? obj) => obj is JInt other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => JsonNumbers.Text(value);
}
