namespace CorvanPlugin.Data.Json;

/// <summary>A scalar node: text, number or bool.</summary>
public abstract class JValue : JToken
{
    protected JValue(JType type) : base(type) { }

    /// <summary>The scalar, boxed.</summary>
    public abstract object? Value { get; }

    public override object? AsValue() => Value;
    public override object? OptValue(object? def) => Value;
    public override object? GetValue() => Value;

    public static implicit operator JValue(string? value) => new JString(value);
    public static implicit operator JValue(float value) => new JFloat(value);
    public static implicit operator JValue(bool value) => new JBool(value);
    public static implicit operator JValue(long value) => new JLong(value);
    public static implicit operator JValue(double value) => new JDouble(value);
    public static implicit operator JValue(int value) => new JInt(value);
}
