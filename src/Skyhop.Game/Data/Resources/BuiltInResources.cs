using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>Source of the resources built into the app, registered as a service of the runtime.</summary>
public interface IBuiltInResources
{
    /// <summary>The resource at <paramref name="path"/> (no extension) of <paramref name="type"/>, or null.</summary>
    Asset? Load(string path, Type type);

    /// <summary>Whether a scene of that name is built into the app.</summary>
    bool HasScene(string sceneName) => false;
}

/// <summary>
/// The built-in resources of the current runtime; null for anything missing. The same path and type
/// give the same object for the life of the runtime (pools key templates by identity).
/// </summary>
public static class BuiltInResources
{
    public static Asset? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        var runtime = Runtime.CurrentOrNull;
        var source = runtime?.TryGetService<IBuiltInResources>();
        if (runtime is null || source is null) return null;
        var cache = runtime.GetService(_ => new LoadedAssets());
        if (cache.Source != source)
        {
            cache.Source = source;
            cache.ByPath.Clear();
        }
        var loaded = cache.ByPath;
        if (loaded.TryGetValue((path, type), out var known) && known.IsAlive()) return known;
        var asset = source.Load(path, type);
        if (asset is null || !type.IsInstanceOfType(asset)) return null;
        loaded[(path, type)] = asset;
        return asset;
    }

    public static bool HasScene(string sceneName)
        => Runtime.CurrentOrNull?.TryGetService<IBuiltInResources>()?.HasScene(sceneName) ?? false;

    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));
}

internal sealed class LoadedAssets
{
    public IBuiltInResources? Source { get; set; }

    public Dictionary<(string Path, Type Type), Asset> ByPath { get; } = new();
}
