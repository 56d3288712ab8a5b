namespace Skyhop.Engine;

/// <summary>
/// The allowlist of an assembly's types that templates and data assets may create by name:
/// <c>[assembly: TemplateTypes(typeof(CubeBlock), typeof(PetInfoPreset))]</c>. Types not listed
/// (and not engine types) are refused, so template content cannot choose arbitrary code.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class TemplateTypesAttribute : Attribute
{
    public TemplateTypesAttribute(params Type[] types) => Types = types;

    public IReadOnlyList<Type> Types { get; }
}
