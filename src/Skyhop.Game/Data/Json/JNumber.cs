namespace CorvanPlugin.Data.Json;

/// <summary>
/// Common base of the four number nodes: the lenient and optional accessors answer the strict
/// conversion, so only <c>AsInt</c>, <c>AsLong</c>, <c>AsFloat</c> and <c>AsDouble</c> differ.
/// </summary>
public abstract class JNumber : JValue
{
    private protected JNumber() : base(JType.Number) { }

    public abstract override int AsInt();
    public abstract override long AsLong();
    public abstract override float AsFloat();
    public abstract override double AsDouble();

    public override int OptInt(int def) => AsInt();
    public override long OptLong(long def) => AsLong();
    public override float OptFloat(float def) => AsFloat();
    public override double OptDouble(double def) => AsDouble();

    public override int? GetInt() => AsInt();
    public override long? GetLong() => AsLong();
    public override float? GetFloat() => AsFloat();
    public override double? GetDouble() => AsDouble();

    public override string? OptString(string? def) => ToString();
}
