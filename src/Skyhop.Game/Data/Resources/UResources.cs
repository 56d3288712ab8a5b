using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>Patch-aware resource loading: every call goes to <see cref="ResManager.Ins"/>.</summary>
public static class UResources
{
    public static Asset? Load(string path) => ResManager.Ins.Load(path, typeof(Asset));

    public static Asset? Load(string path, Type type) => ResManager.Ins.Load(path, type);

    /// <exception cref="InvalidCastException">The asset at the path is of another type.</exception>
    public static T? Load<T>(string path) where T : Asset => (T?)ResManager.Ins.Load(path, typeof(T));

    public static void LoadAsync(string path, Action<Asset?>? onDone) => ResManager.Ins.LoadAsync(path, typeof(Asset), onDone);

    public static void LoadAsync(string path, Type type, Action<Asset?>? onDone) => ResManager.Ins.LoadAsync(path, type, onDone);

    public static void LoadAsync<T>(string path, Action<T?>? onDone) where T : Asset
        => ResManager.Ins.LoadAsync(path, typeof(T), onDone is null ? null : asset => onDone((T?)asset));

    public static string? ReqFile(string path) => ResManager.Ins.ReqFile(path);

    public static FetchResult LoadStreamingAsset(string path) => ResManager.Ins.LoadStreamingAsset(path);

    public static void LoadStreamingAssetAsync(string path, Action<FetchResult>? onDone) => ResManager.Ins.LoadStreamingAssetAsync(path, onDone);

    public static FetchResult LoadAsset(string dir, string url) => ResManager.Ins.LoadAsset(dir, url);

    public static void LoadAssetAsync(string dir, string url, Action<FetchResult>? onDone) => ResManager.Ins.LoadAssetAsync(dir, url, onDone);

    public static bool SaveAsset(string dir, string url, FetchResult request) => ResManager.Ins.SaveAsset(dir, url, request);

    public static bool RemoveAsset(string dir, string url) => ResManager.Ins.RemoveAsset(dir, url);

    public static bool ReqScene(string path) => ResManager.Ins.ReqScene(path);

    public static void ReqSceneAsync(string path, Action<bool>? onDone) => ResManager.Ins.ReqSceneAsync(path, onDone);
}
