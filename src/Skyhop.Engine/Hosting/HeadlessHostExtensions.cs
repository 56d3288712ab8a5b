namespace Skyhop.Engine;

public static class HeadlessHostExtensions
{
    /// <summary>Loads a scene by name (see <see cref="SceneManager.Load"/>).</summary>
    public static HeadlessHost LoadScene(this HeadlessHost host, string name)
    {
        host.Runtime.MakeCurrent();
        SceneManager.Of(host.Runtime).Load(name);
        return host;
    }

    /// <summary>Instantiates the template at resource <paramref name="path"/>.</summary>
    /// <exception cref="ArgumentException">No template at that path.</exception>
    public static SceneObject Instantiate(this HeadlessHost host, string path, SceneObject? parent = null)
    {
        host.Runtime.MakeCurrent();
        var template = Resources.Of(host.Runtime).Load<Template>(path)
                       ?? throw new ArgumentException($"No template at resource path '{path}'.", nameof(path));
        return host.Runtime.Instantiate(template, parent);
    }
}
