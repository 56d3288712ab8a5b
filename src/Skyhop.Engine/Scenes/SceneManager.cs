namespace Skyhop.Engine;

/// <summary>
/// Loads scenes: <c>Resources/Scenes/&lt;Name&gt;.json</c>, or the same path in a registered bundle
/// (bundles first, the latest registered first).
/// </summary>
/// <remarks>
/// <see cref="Load"/> destroys the roots of loaded scenes except objects kept across loads
/// (<see cref="Runtime.KeepAcrossLoads"/>), creates the new roots (creation hooks run for active
/// objects), restarts <see cref="Time.TimeSinceSceneLoad"/> and then raises <see cref="SceneLoaded"/>.
/// </remarks>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<AssetBundle> _bundles = new();

    private SceneManager(Runtime runtime) => _runtime = runtime;

    public static SceneManager Of(Runtime runtime) => runtime.GetService(r => new SceneManager(r));

    /// <summary>The name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene name after its roots exist.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Makes the scenes of <paramref name="bundle"/> loadable until it is unloaded.</summary>
    public void AddBundle(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        _bundles.Remove(bundle);
        _bundles.Add(bundle);
    }

    public bool CanLoad(string name) => Find(name) is not null;

    /// <exception cref="ArgumentException">No scene has this name.</exception>
    /// <exception cref="TemplateException">The scene file is invalid.</exception>
    public void Load(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scene = Find(name) ?? throw new ArgumentException(
            $"No scene '{name}': expected Resources/Scenes/{name}.json or a registered bundle holding Scenes/{name}.json.", nameof(name));
        foreach (var root in _runtime.RootObjects.ToArray())
            if (!root.IsDestroyed && !root.IsKeptAcrossLoads) _runtime.DestroyImmediate(root);
        Instantiation.Instantiate(_runtime, scene);
        _runtime.Time.SceneLoadTime = _runtime.Time.TimeSinceStart;
        ActiveSceneName = name;
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (Action<string> h in handlers.GetInvocationList())
        {
            try { h(name); }
            catch (Exception e) { _runtime.Log.Exception(e); }
        }
    }

    private SceneTemplate? Find(string name)
    {
        var path = "Scenes/" + name;
        _bundles.RemoveAll(b => b.IsUnloaded);
        for (int i = _bundles.Count - 1; i >= 0; i--)
            if (_bundles[i].Load<SceneTemplate>(path) is { } s) return s;
        return Resources.Of(_runtime).Load<SceneTemplate>(path);
    }
}
