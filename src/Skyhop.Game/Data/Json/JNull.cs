/*
 * Represents an explicit JSON null as a node without a payload, so instances compare equal
 * whatever their names, and a copy starts unnamed.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>The JSON null.</summary>
public sealed class JNull : JToken
{
    public JNull() : base(JType.Null) { }

    public JNull(string? name) : base(JType.Null, name) { }

    public override JToken Copy() => new JNull();

    public override void Write(JsonWriter writer) => writer.Write((string?)null);

    public override bool Equals(object? obj) => obj is JNull;

    public override int GetHashCode() => 0;

    public override string ToString() => "null";
}
