using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>A finished fetch of a URL: its bytes, or the error text that ended it.</summary>
public sealed class FetchResult
{
    public FetchResult(string url, byte[]? bytes, string? error)
    {
        Url = url;
        Bytes = bytes ?? [];
        Error = error;
    }

    public string Url { get; }
    public byte[] Bytes { get; }

    /// <summary>Null on success.</summary>
    public string? Error { get; }

    public string Text => Encoding.UTF8.GetString(Bytes);
}

/// <summary>Fetches URLs for the resource loader; registered as a runtime service (tests fake it).</summary>
public interface IResourceFetcher
{
    /// <summary>Completes with the result; failures are results with an error, never faults.</summary>
    Task<FetchResult> Fetch(string url);
}

/// <summary>The default fetcher: reads "file://" URLs from disk and refuses every other scheme.</summary>
public sealed class FileResourceFetcher : IResourceFetcher
{
    private const string FileScheme = "file://";

    public static IResourceFetcher Of(Runtime runtime) => runtime.TryGetService<IResourceFetcher>() ?? new FileResourceFetcher();

    public async Task<FetchResult> Fetch(string url)
    {
        if (!url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return new FetchResult(url, null, $"No web fetcher is registered for \"{url}\".");
        string path = "/" + url[FileScheme.Length..].TrimStart('/');
        if (OperatingSystem.IsWindows()) path = path.TrimStart('/');
        try
        {
            return new FetchResult(url, await File.ReadAllBytesAsync(path).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FetchResult(url, null, e.Message);
        }
    }
}
