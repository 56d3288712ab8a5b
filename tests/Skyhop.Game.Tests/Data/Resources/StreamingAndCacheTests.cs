/*
 * Checks reading of shipped streaming assets and the disk cache for fetched URLs. A downloaded
 * file overrides the shipped one, and a missing file is reported through FetchResult.Error, not by
 * an exception. The cache tests save, read and remove a fetch under a name hashed from its URL,
 * and use the fixture's RecordingFetcher to see whether bytes came from the remote address or from
 * a file.
 */
using CorvanPlugin.Update;

namespace Skyhop.Game.Tests.Data.Resources;

public sealed class StreamingAndCacheTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ShippedFile_IsReadFromTheReadOnlyFolder_UnlessADownloadedCopyExists()
    {
        _f.Ship("Config.json", "shipped");
        Assert.Equal("shipped", UResources.LoadStreamingAsset("Config.json").Text);

        // The downloaded copy is matched without its extension: "Config" replaces "Config.json".
        _f.Download("Config", "downloaded"u8.ToArray());
        var result = UResources.LoadStreamingAsset("Config.json");
        Assert.Null(result.Error);
        Assert.Equal("downloaded", result.Text);

        FetchResult? async = null;
        UResources.LoadStreamingAssetAsync("Config.json", r => async = r);
        Assert.True(_f.StepUntil(() => async is not null));
        Assert.Equal("downloaded", async!.Text);
    }

    [Fact]
    public void MissingShippedFile_ComesBackWithAnError()
    {
        var result = UResources.LoadStreamingAsset("nothing.txt");
        Assert.NotNull(result.Error);
        Assert.Empty(result.Bytes);
    }

    [Fact]
    public void CacheFileName_IsAStableDecimalHashAppendedToTheFolder()
    {
        // The hash is signed, so a minus sign can be part of the name. The folder is joined as
        // plain text and must end with "/".
        Assert.Equal("cache/-489904907", ResManager.CacheFile("cache/", "http://example.com/a.png"));
        Assert.Equal("cache/287866140", ResManager.CacheFile("cache/", "http://example.com/b.png"));
    }

    [Fact]
    public void UrlCache_ServesASavedFetchFromDisk_AndRemovesIt()
    {
        string dir = Path.Combine(_f.DataDir, "ads") + "/";
        const string url = "https://ads.example/house/1.png";
        _f.Fetcher.Remote[url] = [1, 2, 3];

        // Removing an entry that was never saved also counts as success.
        Assert.True(UResources.RemoveAsset(dir, url));
        var fetched = UResources.LoadAsset(dir, url);
        Assert.Equal(url, _f.Fetcher.Urls[^1]);
        Assert.True(UResources.SaveAsset(dir, url, fetched));
        Assert.True(File.Exists(ResManager.CacheFile(dir, url)));

        // The fetcher now answers 404 for this URL, so the bytes below can come only from the
        // saved file.
        _f.Fetcher.Remote.Clear();
        var cached = UResources.LoadAsset(dir, url);
        Assert.StartsWith("file:///", _f.Fetcher.Urls[^1]);
        Assert.Equal(new byte[] { 1, 2, 3 }, cached.Bytes);

        FetchResult? async = null;
        UResources.LoadAssetAsync(dir, url, r => async = r);
        Assert.True(_f.StepUntil(() => async is not null));
        Assert.Equal(new byte[] { 1, 2, 3 }, async!.Bytes);

        Assert.True(UResources.RemoveAsset(dir, url));
        Assert.False(File.Exists(ResManager.CacheFile(dir, url)));
        Assert.Equal("404 Not Found", UResources.LoadAsset(dir, url).Error);
    }

    [Fact]
    public void SaveAsset_ThatCannotWrite_IsLoggedAndFalse()
    {
        string blocker = Path.Combine(_f.DataDir, "blocker");
        Directory.CreateDirectory(_f.DataDir);
        // A plain file occupies the folder's path, so the cache folder can't be created and the
        // write fails.
        File.WriteAllText(blocker, "a file where a folder should be");
        Assert.False(UResources.SaveAsset(blocker + "/", "http://x", new FetchResult("http://x", [1], null)));
        Assert.True(_f.Host.Log.Contains("http://x"));
    }
}
