namespace CorvanPlugin.Data.Json;

/// <summary>How the mapper fills a type from a JSON object.</summary>
internal sealed class ObjectMetadata
{
    /// <summary>The return type of an indexer taking one argument (a map's value type); null without one.</summary>
    public Type? ElementType { get; init; }

    /// <summary>The type implements the untyped map interface.</summary>
    public bool IsDictionary { get; init; }

    /// <summary>The map's key type: its first generic argument, or text for an untyped map.</summary>
    public Type KeyType { get; init; } = typeof(string);

    public required IReadOnlyDictionary<string, PropertyMetadata> Properties { get; init; }
}
