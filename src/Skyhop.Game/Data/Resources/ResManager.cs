using System.Collections;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>
/// Loads assets from downloaded resource bundles in the download folder before the resources built
/// into the app, resolves shipped data files with the same precedence, keeps a download cache for
/// URLs and makes scenes of downloaded scene bundles loadable. Main thread only.
/// </summary>
/// <remarks>
/// A bundle for "UI/MainBoard" is the file "UI_!_MainBoard" directly inside the download folder;
/// assets from bundles are cached per path until the next scene load or <see cref="ReadDownloadDir"/>.
/// Only files directly inside the download folder are ever read from it.
/// </remarks>
public sealed partial class ResManager : Behaviour
{
    public const string DOWNLOAD_DIR_NAME = "/Update/";
    public const string DIR_SPLIT = "_!_";
    public const string ObjectName = "ResManager(AUTO)";

    [ThreadStatic] private static ResManager? _ins;

    public readonly Dictionary<string, string> DownloadedFiles = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Asset> CachedObjects = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AssetBundle> CachedSceneBundles = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Queue<Action<Asset?>?>> AsyncLoadingQueue = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Queue<Action<bool>?>> AsyncLoadingSceneQueue = new(StringComparer.Ordinal);

    /// <summary>The manager of the current runtime, created on first use and kept across scene loads.</summary>
    public static ResManager Ins
    {
        get
        {
            var runtime = Runtime.Current;
            if (_ins.IsAlive() && _ins.Runtime == runtime) return _ins;
            var obj = runtime.CreateObject(ObjectName);
            runtime.KeepAcrossLoads(obj);
            return obj.AddComponent<ResManager>();
        }
    }

    /// <summary>The writable data folder followed by "/Update/", or null when the runtime keeps no data folder.</summary>
    public string? FullDownloadDir
        => Runtime.Options.DataDir is { } dir ? Path.TrimEndingDirectorySeparator(dir) + DOWNLOAD_DIR_NAME : null;

    protected override void OnCreated()
    {
        _ins = this;
        ReadDownloadDir();
        SceneManager.Of(Runtime).SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (_ins == this) _ins = null;
        SceneManager.Of(Runtime).SceneLoaded -= OnSceneLoaded;
        foreach (var bundle in CachedSceneBundles.Values) bundle.Unload();
    }

    /// <summary>Forgets every cache and pending load and lists the download folder afresh, creating it when missing.</summary>
    public void ReadDownloadDir()
    {
        DownloadedFiles.Clear();
        CachedObjects.Clear();
        foreach (var bundle in CachedSceneBundles.Values) bundle.Unload();
        CachedSceneBundles.Clear();
        AsyncLoadingQueue.Clear();
        AsyncLoadingSceneQueue.Clear();

        string? dir = FullDownloadDir;
        if (dir is null) return;
        if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
            return;
        }
        foreach (string file in Directory.EnumerateFiles(dir))
            DownloadedFiles[Path.GetFileName(file)] = Path.GetFullPath(file);
    }

    /// <summary>The downloaded file named exactly <paramref name="name"/>, or null; names that are not plain file names are refused.</summary>
    public string? ReqFile(string name)
    {
        if (!IsPlainFileName(name) || !DownloadedFiles.TryGetValue(name, out string? file)) return null;
        string? dir = FullDownloadDir;
        return dir is not null && IsDirectlyInside(file, dir) ? file : null;
    }

    /// <summary>
    /// Loads <paramref name="path"/>: the cached or downloaded bundle asset, else the built-in resource.
    /// A downloaded bundle that cannot be used is logged once and set aside, and the built-in resource is used.
    /// </summary>
    public Asset? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (CachedObjects.TryGetValue(path, out var cached)) return cached;
        string name = BundleName(path);
        string? file = ReqFile(name);
        if (file is null) return Resources.Of(Runtime).Load(path, type);

        Asset? asset;
        try
        {
            asset = LoadFromBundle(ReadBundleFile(file), path, type);
        }
        catch (Exception e)
        {
            SetAsideBroken(name, file, e);
            return Resources.Of(Runtime).Load(path, type);
        }
        if (asset is not null) CachedObjects[path] = asset;
        return asset;
    }

    /// <summary>
    /// Loads <paramref name="path"/> over the coming frames; every request made for one path while its
    /// load runs is served by that load, in request order. An unreadable bundle is logged and gives null.
    /// </summary>
    public void LoadAsync(string path, Type type, Action<Asset?>? onDone)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (CachedObjects.TryGetValue(path, out var cached))
        {
            onDone?.Invoke(cached);
            return;
        }
        if (AsyncLoadingQueue.TryGetValue(path, out var waiting))
        {
            waiting.Enqueue(onDone);
            return;
        }
        var queue = new Queue<Action<Asset?>?>();
        queue.Enqueue(onDone);
        AsyncLoadingQueue[path] = queue;
        StartRoutine(LoadRoutine(path, type, queue));
    }

    /// <summary>The bundle file name of a resource path: every "/" becomes "_!_".</summary>
    public static string BundleName(string path) => path.Replace("/", DIR_SPLIT, StringComparison.Ordinal);

    private IEnumerator LoadRoutine(string path, Type type, Queue<Action<Asset?>?> queue)
    {
        Asset? asset = null;
        string name = BundleName(path);
        string? file = ReqFile(name);
        if (file is not null)
        {
            var read = ReadBundleFileAsync(file);
            yield return new WaitUntil(() => read.IsCompleted);
            try
            {
                asset = LoadFromBundle(read.Result, path, type);
            }
            catch (Exception e)
            {
                SetAsideBroken(name, file, e);
                file = null;
            }
        }
        if (file is null)
        {
            var request = Resources.Of(Runtime).LoadAsync(path, type);
            yield return request;
            asset = request.Asset;
        }

        // A download folder re-read meanwhile replaced the queue: this load is stale.
        if (!AsyncLoadingQueue.TryGetValue(path, out var current) || current != queue) yield break;
        if (asset is not null && file is not null) CachedObjects.TryAdd(path, asset);
        AsyncLoadingQueue.Remove(path);
        while (queue.Count > 0) queue.Dequeue()?.Invoke(asset);
    }

    // The bundle is released at once; the asset loaded from it stays usable.
    private static Asset? LoadFromBundle(byte[] bytes, string path, Type type)
    {
        var bundle = AssetBundle.FromBytes(bytes);
        try
        {
            return bundle.Load(path[(path.LastIndexOf('/') + 1)..], type);
        }
        finally
        {
            bundle.Unload();
        }
    }

    private static bool IsPlainFileName(string name)
        => name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0 && !Path.IsPathRooted(name);

    private static bool IsDirectlyInside(string file, string dir)
        => string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir)), StringComparison.Ordinal);
}
