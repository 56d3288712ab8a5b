namespace Skyhop.Engine;

/// <summary>Binds a non-public field or property from templates and copies it on instantiate.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
