namespace CorvanPlugin.Data.Json;

/// <summary>A number node holding a 64-bit float.</summary>
public sealed class JDouble : JValue
{
    public readonly double value;

    public JDouble(double value) : base(JType.Number) => this.value = value;

    public override object? Value => value;

    public override int AsInt() => JsonNumbers.ToInt(value);
    public override long AsLong() => JsonNumbers.ToLong(value);
    public override float AsFloat() => (float)value;
    public override double AsDouble() => value;

    public override int OptInt(int def) => AsInt();
    public override long OptLong(long def) => AsLong();
    public override float OptFloat(float def) => AsFloat();
    public override double OptDouble(double def) => value;

    public override int? GetInt() => AsInt();
    public override long? GetLong() => AsLong();
    public override float? GetFloat() => AsFloat();
    public override double? GetDouble() => value;

    public override string? OptString(string? def) => JsonNumbers.Text(value);

    public override JToken Copy() => new JDouble(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override bool Equals(object? obj) => obj is JDouble other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => JsonNumbers.Text(value);
}
