using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>Resource loading that tries the current language's folder first, then the plain path.</summary>
public static class LResources
{
    /// <summary>The current language's folder with its trailing "/" ("zht/"), or "" for none; set by the localization.</summary>
    public static Func<string> CurrentPath { get; set; } = () => "";

    public static Asset? Load(string path) => Load(path, typeof(Asset));

    public static Asset? Load(string path, Type type) => UResources.Load(L(path), type) ?? UResources.Load(path, type);

    public static T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    public static void LoadAsync(string path, Action<Asset?>? onDone) => LoadAsync(path, typeof(Asset), onDone);

    public static void LoadAsync(string path, Type type, Action<Asset?>? onDone)
        => UResources.LoadAsync(L(path), type, asset =>
        {
            if (asset is not null) onDone?.Invoke(asset);
            else UResources.LoadAsync(path, type, onDone);
        });

    public static void LoadAsync<T>(string path, Action<T?>? onDone) where T : Asset
        => LoadAsync(path, typeof(T), onDone is null ? null : asset => onDone((T?)asset));

    public static FetchResult LoadStreamingAsset(string path)
    {
        var localized = UResources.LoadStreamingAsset(L(path));
        return localized.Error is null ? localized : UResources.LoadStreamingAsset(path);
    }

    public static void LoadStreamingAssetAsync(string path, Action<FetchResult>? onDone)
        => UResources.LoadStreamingAssetAsync(L(path), result =>
        {
            if (result.Error is null) onDone?.Invoke(result);
            else UResources.LoadStreamingAssetAsync(path, onDone);
        });

    public static string? ReqFile(string path) => UResources.ReqFile(L(path)) ?? UResources.ReqFile(path);

    private static string L(string path) => CurrentPath() + path;
}
