namespace Skyhop.Engine;

/// <summary>
/// Loads assets by resource path without extension ("UI/MainBoard") from
/// <c>&lt;AssetsRoot&gt;/Resources</c>. The same path and type give the same object; a missing path
/// gives null. Also names the read-only and writable data folders.
/// </summary>
/// <remarks>
/// Types: <see cref="TextAsset"/> (.txt, .json, .bytes, .csv, ...), <see cref="Template"/>,
/// <see cref="SceneTemplate"/> and <see cref="DataAsset"/> subclasses (.json),
/// <see cref="Texture2D"/> and <see cref="Sprite"/> (.png), <see cref="AudioClip"/> (.wav, .ogg),
/// <see cref="FontAsset"/> (.ttf, .otf); <see cref="Asset"/> takes whatever the file is.
/// Paths are relative and stay inside the folder; others are refused (null). Main thread only.
/// </remarks>
public sealed class Resources
{
    private readonly AssetLoader? _loader;
    private readonly Runtime _runtime;
    private readonly Dictionary<(string, Type), ResourceRequest> _pending = new();
    private readonly List<ResourceRequest> _queue = new();

    private Resources(Runtime runtime)
    {
        _runtime = runtime;
        var root = runtime.Options.AssetsRoot;
        if (root is not null)
        {
            ResourcesPath = Path.Combine(root, "Resources");
            StreamingAssetsPath = Path.Combine(root, "StreamingAssets");
            _loader = new AssetLoader(new FolderFiles(ResourcesPath), "Resources/", () => runtime.Log, (_, _) => null);
        }
        runtime.AddSystem(FrameStage.ResourceLoads, CompletePending);
    }

    /// <summary>Adds the loader to <paramref name="runtime"/> at set-up.</summary>
    public static Resources Add(Runtime runtime) => runtime.AddService(new Resources(runtime));

    /// <summary>The loader the host added to <paramref name="runtime"/>.</summary>
    public static Resources Of(Runtime runtime) => runtime.Service<Resources>();

    /// <summary>The folder resources load from, or null without an assets folder.</summary>
    public string? ResourcesPath { get; }

    /// <summary>The read-only shipped data folder (<c>&lt;AssetsRoot&gt;/StreamingAssets</c>), or null.</summary>
    public string? StreamingAssetsPath { get; }

    /// <summary>The writable data folder, or null when stores live in memory.</summary>
    public string? PersistentDataPath => _runtime.Options.DataDir;

    public T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> of <paramref name="type"/> (any kind for <see cref="Asset"/>), or null.</summary>
    /// <exception cref="TemplateException">A template, scene or data asset file is invalid.</exception>
    public Asset? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        return _loader?.Load(path, type);
    }

    public Asset? Load(string path) => Load(path, typeof(Asset));

    /// <summary>
    /// Loads over frames: the request completes at the start of the next frame. Concurrent loads of
    /// one path and type share one request.
    /// </summary>
    public ResourceRequest LoadAsync<T>(string path) where T : Asset => LoadAsync(path, typeof(T));

    public ResourceRequest LoadAsync(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_pending.TryGetValue((path, type), out var shared)) return shared;
        var request = new ResourceRequest(path, type);
        _pending[(path, type)] = request;
        _queue.Add(request);
        return request;
    }

    private void CompletePending()
    {
        if (_queue.Count == 0) return;
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var request in batch)
        {
            _pending.Remove((request.Path, request.Type));
            Asset? asset = null;
            try { asset = Load(request.Path, request.Type); }
            catch (TemplateException e) { _runtime.Log.Error(e.Message); }
            request.Complete(asset, _runtime.Log);
        }
    }
}
