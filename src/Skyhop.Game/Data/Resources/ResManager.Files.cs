using System.Collections;
using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

public sealed partial class ResManager
{
    private const string FileUrl = "file://";

    /// <summary>
    /// The URL of a shipped data file: the downloaded file named like it (without extension) when
    /// there is one, else the file in the read-only data folder.
    /// </summary>
    public string GetUpdatedStreamingAssetPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (ReqFile(Path.GetFileNameWithoutExtension(path)) is { } downloaded) return FileUrl + downloaded;
        string joined = Resources.Of(Runtime).StreamingAssetsPath is { } root ? Path.Combine(root, path) : path;
        if (joined.Contains("://", StringComparison.Ordinal)) return joined;
        return FileUrl + Path.GetFullPath(joined);
    }

    /// <summary>Fetches a shipped data file, blocking until it is read or fails.</summary>
    public FetchResult LoadStreamingAsset(string path) => FetchNow(GetUpdatedStreamingAssetPath(path));

    public void LoadStreamingAssetAsync(string path, Action<FetchResult>? onDone)
        => StartRoutine(FetchRoutine(GetUpdatedStreamingAssetPath(path), onDone));

    /// <summary>The cache file of <paramref name="url"/> in <paramref name="dir"/>: the folder text followed by a stable hash of the URL.</summary>
    public static string CacheFile(string dir, string url)
    {
        ArgumentNullException.ThrowIfNull(dir);
        ArgumentNullException.ThrowIfNull(url);
        return dir + StableHash(url).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Fetches <paramref name="url"/>, from its cache file in <paramref name="dir"/> when there is one; blocks until done.</summary>
    public FetchResult LoadAsset(string dir, string url) => FetchNow(CachedUrl(dir, url));

    public void LoadAssetAsync(string dir, string url, Action<FetchResult>? onDone)
        => StartRoutine(FetchRoutine(CachedUrl(dir, url), onDone));

    /// <summary>Stores a finished fetch's bytes as the cache file of <paramref name="url"/>; false (logged) on failure.</summary>
    public bool SaveAsset(string dir, string url, FetchResult request)
    {
        string file = CacheFile(dir, url);
        if (File.Exists(file)) return true;
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder) Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, request.Bytes);
            return true;
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"RESOURCES: could not cache \"{url}\" in \"{dir}\": {e.Message}", this);
            return false;
        }
    }

    /// <summary>Deletes the cache file of <paramref name="url"/>; true when none is left.</summary>
    public bool RemoveAsset(string dir, string url)
    {
        string file = CacheFile(dir, url);
        if (!File.Exists(file)) return true;
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string CachedUrl(string dir, string url)
    {
        string file = CacheFile(dir, url);
        return File.Exists(file) ? FileUrl + "/" + Path.GetFullPath(file) : url;
    }

    private FetchResult FetchNow(string url)
        => FileResourceFetcher.Of(Runtime).Fetch(url).GetAwaiter().GetResult();

    private IEnumerator FetchRoutine(string url, Action<FetchResult>? onDone)
    {
        var fetch = FileResourceFetcher.Of(Runtime).Fetch(url);
        if (!fetch.IsCompleted) yield return new WaitUntil(() => fetch.IsCompleted);
        var result = fetch.IsCompletedSuccessfully ? fetch.Result : new FetchResult(url, null, fetch.Exception?.GetBaseException().Message ?? "cancelled");
        onDone?.Invoke(result);
    }

    // FNV-1a over the UTF-8 bytes: the same URL gives the same name in every run.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }
}
