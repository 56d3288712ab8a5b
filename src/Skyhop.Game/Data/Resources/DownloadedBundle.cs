using System.IO.Compression;
using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>Turns a bundle entry into an asset; registered as a runtime service by the engine host.</summary>
public interface IBundleAssetDecoder
{
    /// <summary>The asset of <paramref name="type"/> in <paramref name="bytes"/>, or null when the entry is not one.</summary>
    Asset? Decode(string resourcePath, string entryName, byte[] bytes, Type type);
}

/// <summary>
/// A downloaded resource bundle: a zip archive of the resource tree, opened from bytes. Assets are
/// found by name (file name without extension); nothing is extracted to disk.
/// </summary>
public sealed class DownloadedBundle : IDisposable
{
    private const string SceneExtension = ".scene";
    private readonly ZipArchive _zip;
    private readonly IBundleAssetDecoder? _decoder;

    /// <exception cref="InvalidDataException">The bytes are not a zip archive.</exception>
    public DownloadedBundle(byte[] bytes, IBundleAssetDecoder? decoder = null)
    {
        _zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        _decoder = decoder;
        ScenePaths = _zip.Entries
            .Where(e => e.FullName.EndsWith(SceneExtension, StringComparison.OrdinalIgnoreCase))
            .Select(e => e.FullName)
            .ToArray();
    }

    /// <summary>Entry paths of the scenes in the bundle.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    public bool IsReleased { get; private set; }

    /// <summary>The first entry named <paramref name="name"/> that gives an asset of <paramref name="type"/>, or null.</summary>
    public Asset? Load(string name, Type type, string resourcePath)
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        foreach (var entry in _zip.Entries)
        {
            if (entry.FullName.EndsWith('/') || Path.GetFileNameWithoutExtension(entry.Name) != name) continue;
            var asset = Decode(resourcePath, entry.Name, ReadEntry(entry), type);
            if (asset is not null && type.IsInstanceOfType(asset)) return asset;
        }
        return null;
    }

    /// <summary>Releases the archive; assets loaded from it stay usable.</summary>
    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        _zip.Dispose();
    }

    private Asset? Decode(string resourcePath, string entryName, byte[] bytes, Type type)
    {
        if (_decoder is not null) return _decoder.Decode(resourcePath, entryName, bytes, type);
        string ext = Path.GetExtension(entryName).ToLowerInvariant();
        return ext switch
        {
            ".wav" or ".ogg" => new AudioClip(bytes, ext) { ResourcePath = resourcePath },
            ".ttf" or ".otf" => new FontAsset(bytes) { ResourcePath = resourcePath },
            _ when type.IsAssignableFrom(typeof(TextAsset)) => new TextAsset(Encoding.UTF8.GetString(bytes), bytes) { ResourcePath = resourcePath },
            _ => null,
        };
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
