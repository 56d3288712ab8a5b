using System.Reflection;

namespace CorvanPlugin.Data.Json;

/// <summary>One public property or field as the mapper reads and writes it.</summary>
internal sealed class PropertyMetadata
{
    public required MemberInfo Info { get; init; }
    public required bool IsField { get; init; }

    /// <summary>The member's type.</summary>
    public required Type Type { get; init; }

    /// <summary>The member's name as written in JSON.</summary>
    public string Name => Info.Name;

    /// <summary>Reads the member from an instance; null for a property without a public getter.</summary>
    public Func<object, object?>? Get { get; init; }

    /// <summary>Stores into an instance; null for a property without a public setter.</summary>
    public Action<object, object?>? Set { get; init; }
}
