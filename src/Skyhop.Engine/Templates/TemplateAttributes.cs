namespace Skyhop.Engine;

/// <summary>Binds a non-public field or property from templates and copies it on instantiate.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}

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

/// <summary>A template, scene or data asset that cannot be read: the message names the file and the field.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string where, string message, Exception? inner = null)
        : base(where.Length == 0 ? $"{file}: {message}" : $"{file}: {where}: {message}", inner)
    {
        File = file;
        Where = where;
    }

    /// <summary>The file (resource path) the error is in.</summary>
    public string File { get; }

    /// <summary>The object path and field, e.g. "Cube/Gems › CubeBlock.line"; empty for whole-file errors.</summary>
    public string Where { get; }
}
