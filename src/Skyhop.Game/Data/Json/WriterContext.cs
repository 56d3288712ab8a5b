namespace CorvanPlugin.Data.Json;

/// <summary>State of one open container of a <see cref="JsonWriter"/> (or of the root).</summary>
internal sealed class WriterContext
{
    /// <summary>Items begun in this context.</summary>
    public int Count;
    public bool InArray;
    public bool InObject;
    /// <summary>A property name was written and its value is due.</summary>
    public bool ExpectingValue;
    public int Padding;
}
