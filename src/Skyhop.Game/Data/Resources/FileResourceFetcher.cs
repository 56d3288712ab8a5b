using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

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
