namespace Skyhop.Engine;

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
