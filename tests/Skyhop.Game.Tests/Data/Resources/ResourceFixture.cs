using System.IO.Compression;
using System.Text;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Data.Resources;

/// <summary>A headless runtime over a temporary data folder and assets folder, with fake built-in resources.</summary>
internal sealed class ResourceFixture : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhop-res").FullName;

    public ResourceFixture()
    {
        Host = new HeadlessHost(new HeadlessOptions { DataDir = DataDir, AssetsRoot = AssetsRoot });
        Host.Runtime.SetService<IResourceFetcher>(Fetcher);
    }

    public RecordingFetcher Fetcher { get; } = new();
    public HeadlessHost Host { get; }
    public string DataDir => Path.Combine(_root, "data");
    public string AssetsRoot => Path.Combine(_root, "assets");
    public string DownloadDir => Path.Combine(DataDir, "Update");

    public ResManager Manager => ResManager.Ins;

    /// <summary>Writes a file into the download folder and re-reads it.</summary>
    public string Download(string name, byte[] bytes)
    {
        Directory.CreateDirectory(DownloadDir);
        string file = Path.Combine(DownloadDir, name);
        File.WriteAllBytes(file, bytes);
        Manager.ReadDownloadDir();
        return file;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; file reads finish on the thread pool, so this waits up to 10 s.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Writes a built-in resource file under Resources/.</summary>
    public ResourceFixture BuiltIn(string file, string text)
    {
        string full = Path.Combine(AssetsRoot, "Resources", file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Ship(string path, string text)
    {
        string file = Path.Combine(AssetsRoot, "StreamingAssets", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A zip archive of (entry path, text) pairs.</summary>
    public static byte[] Zip(params (string Entry, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, text) in entries)
            {
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    public static string TextOf(Asset? asset) => Assert.IsType<TextAsset>(asset).Text;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}

/// <summary>Records every URL fetched; "file://" URLs are read from disk, others answer from <see cref="Remote"/>.</summary>
internal sealed class RecordingFetcher : IResourceFetcher
{
    private readonly FileResourceFetcher _files = new();

    public List<string> Urls { get; } = new();
    public Dictionary<string, byte[]> Remote { get; } = new();

    public Task<FetchResult> Fetch(string url)
    {
        Urls.Add(url);
        if (url.StartsWith("file://", StringComparison.Ordinal)) return _files.Fetch(url);
        return Task.FromResult(Remote.TryGetValue(url, out var bytes)
            ? new FetchResult(url, bytes, null)
            : new FetchResult(url, null, "404 Not Found"));
    }
}
