namespace CorvanPlugin.Data.Json;

/// <summary>How the mapper fills a type from a JSON array.</summary>
internal sealed class ArrayMetadata
{
    /// <summary>The array's element type, or the return type of the list's indexer taking one int; null without one.</summary>
    public Type? ElementType { get; init; }

    public bool IsArray { get; init; }

    /// <summary>The type implements the untyped list interface.</summary>
    public bool IsList { get; init; }
}
