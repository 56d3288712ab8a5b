/*
 * Turns scene JSON into an asset that holds compiled root nodes. Parse checks the top-level shape,
 * then hands the array to one TemplateReader, which compiles the roots under a shared scope, so a
 * reference in one root can reach an object in another. The constructor is private, so instances
 * come from Parse.
 */
namespace Skyhop.Engine;

/// <summary>A scene: the root objects that <see cref="SceneManager.Load"/> creates, <c>{"roots": [...]}</c>.</summary>
public sealed class SceneTemplate : Asset
{
    private SceneTemplate(List<TemplateNode> roots, int nodeCount, string file)
    {
        Roots = roots;
        NodeCount = nodeCount;
        File = file;
    }

    internal List<TemplateNode> Roots { get; }
    internal int NodeCount { get; }
    internal Func<string, Type, Asset?>? LocalAssets { get; set; }

    public string File { get; }

    public IEnumerable<string> RootNames => Roots.Select(r => r.Name);

    /// <exception cref="TemplateException">The JSON is invalid, or names an unknown type, field or path.</exception>
    public static SceneTemplate Parse(string json, string file, string? resourcePath = null)
    {
        var doc = TemplateReader.Parse(json, file);
        var reader = new TemplateReader(file);
        if (doc is not System.Text.Json.Nodes.JsonObject o || o["roots"] is not System.Text.Json.Nodes.JsonArray roots)
            throw new TemplateException(file, "", "a scene is an object {\"roots\": [ objects ]}");
        foreach (var (key, _) in o)
            if (key is not "roots" and not "name") throw new TemplateException(file, key, $"unknown key '{key}' in a scene");
        // Must run before reader.Nodes.Count is read: the count grows as nodes are read and
        // includes descendants, not just roots.
        var list = reader.ReadRoots(roots);
        return new SceneTemplate(list, reader.Nodes.Count, file) { ResourcePath = resourcePath, Name = (string?)o["name"] ?? "" };
    }
}
