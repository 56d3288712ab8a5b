namespace Skyhop.Engine;

/// <summary>
/// A tree of objects read from JSON (see docs/templates.md), ready to instantiate. Every type, field
/// and reference is checked when the template is read, so instantiating cannot fail on content.
/// </summary>
public sealed class Template : Asset
{
    private Template(TemplateNode root, int nodeCount, string file)
    {
        Root = root;
        NodeCount = nodeCount;
        File = file;
        Name = root.Name;
    }

    internal TemplateNode Root { get; }
    internal int NodeCount { get; }

    /// <summary>Assets that references resolve against before the runtime's resources (the bundle it came from).</summary>
    internal Func<string, Type, Asset?>? LocalAssets { get; set; }

    /// <summary>The file it was read from, as named in errors.</summary>
    public string File { get; }

    /// <exception cref="TemplateException">The JSON is invalid, or names an unknown type, field or path.</exception>
    public static Template Parse(string json, string file, string? resourcePath = null)
    {
        var reader = new TemplateReader(file);
        var root = reader.ReadTree(TemplateReader.Parse(json, file));
        return new Template(root, reader.Nodes.Count, file) { ResourcePath = resourcePath };
    }

    /// <summary>Instantiates into the runtime of <paramref name="parent"/>, or <see cref="Runtime.Current"/> for a root.</summary>
    public SceneObject Instantiate(SceneObject? parent = null, bool worldPositionStays = false)
        => (parent?.Runtime ?? Runtime.Current).Instantiate(this, parent, worldPositionStays);
}
