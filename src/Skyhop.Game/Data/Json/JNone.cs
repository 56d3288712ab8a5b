namespace CorvanPlugin.Data.Json;

/// <summary>
/// What a missing member or a failed path gives: nothing there. It carries the missing name and is
/// never stored by the tree itself.
/// </summary>
public sealed class JNone : JToken
{
    public JNone() : base(JType.None) { }

    public JNone(string? name) : base(JType.None, name) { }

    public override JToken Copy() => new JNone();

    public override void Write(JsonWriter writer) => writer.Write((string?)null);

    public override bool Equals(object? obj) => obj is JNone;

    public override int GetHashCode() => 0;

    public override string ToString() => "null";
}
