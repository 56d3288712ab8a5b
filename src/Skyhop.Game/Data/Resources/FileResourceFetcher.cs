using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>
/// The default fetcher: reads "file://" URLs from disk and refuses every other scheme, and files
/// larger than <see cref="MaxFileBytes"/> (logged).
/// </summary>
public sealed class FileResourceFetcher(Log? log = null) : IResourceFetcher
{
    /// <summary>The largest file read, in bytes.</summary>
    public const long MaxFileBytes = 16 << 20;

    private const string FileScheme = "file://";

    public static IResourceFetcher Of(Runtime runtime) => runtime.TryGetService<IResourceFetcher>() ?? new FileResourceFetcher(runtime.Log);

    public async Task<FetchResult> Fetch(string url)
    {
        if (!url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return new FetchResult(url, null, $"No web fetcher is registered for \"{url}\".");
        string path = "/" + url[FileScheme.Length..].TrimStart('/');
        if (OperatingSystem.IsWindows()) path = path.TrimStart('/');
        try
        {
            long length = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (length > MaxFileBytes)
            {
                string error = $"the file is {length} bytes, more than the {MaxFileBytes} a fetched file may be";
                log?.Error($"RESOURCES: '{path}' is not read: {error}.");
                return new FetchResult(url, null, error);
            }
            return new FetchResult(url, await File.ReadAllBytesAsync(path).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FetchResult(url, null, e.Message);
        }
    }
}
