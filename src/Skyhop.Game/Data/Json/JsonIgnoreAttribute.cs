namespace CorvanPlugin.Data.Json;

/// <summary>Leaves a public property or field out of <see cref="JsonMapper"/>'s export and import.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class JsonIgnoreAttribute : Attribute
{
}
