namespace CorvanPlugin.Data.Json;

/// <summary>A number node holding a signed 64-bit int.</summary>
public sealed class JLong : JValue
{
    public readonly long value;

    public JLong(long value) : base(JType.Number) => this.value = value;

    public override object? Value => value;

    public override int AsInt() => unchecked((int)value);
    public override long AsLong() => value;
    public override float AsFloat() => value;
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

    public override JToken Copy() => new JLong(value);

    public override void Write(JsonWriter writer) => writer.Write(value);

    public override bool Equals(object? obj) => obj is JLong other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => JsonNumbers.Text(value);
}
