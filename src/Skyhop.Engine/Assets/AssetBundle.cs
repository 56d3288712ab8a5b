using System.IO.Compression;

namespace Skyhop.Engine;

/// <summary>
/// A zip archive of a resource tree ("UI/MainBoard.json", "Scenes/Menu.json", ...), opened from
/// memory. Loads work as for <see cref="Resources"/>, also by the bare asset name ("MainBoard")
/// when only one entry has it. References in its templates look in the bundle first.
/// </summary>
public sealed class AssetBundle
{
    private readonly BundleFiles _files;
    private readonly AssetLoader _loader;

    private AssetBundle(Dictionary<string, byte[]> entries)
    {
        _files = new BundleFiles(entries);
        _loader = new AssetLoader(_files, "bundle:", () => Runtime.CurrentOrNull?.Log,
            (path, type) => Runtime.CurrentOrNull is { } rt ? Resources.Of(rt).Load(path, type) : null);
    }

    /// <summary>The most bytes one entry may unpack to.</summary>
    public const int MaxEntryBytes = 64 << 20;

    /// <summary>The most bytes all entries of a bundle together may unpack to; also the largest bundle file read.</summary>
    public const long MaxUnpackedBytes = 256L << 20;

    /// <exception cref="InvalidDataException">
    /// Not a zip archive, an entry name leaves the tree ("..", absolute or drive paths, backslashes),
    /// or an entry or the whole bundle unpacks to more than <see cref="MaxEntryBytes"/> or <see cref="MaxUnpackedBytes"/>.
    /// </exception>
    public static AssetBundle FromBytes(byte[] zip) => FromBytes(zip, MaxEntryBytes, MaxUnpackedBytes);

    internal static AssetBundle FromBytes(byte[] zip, int maxEntryBytes, long maxUnpackedBytes)
    {
        ArgumentNullException.ThrowIfNull(zip);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using var archive = new ZipArchive(new MemoryStream(zip, writable: false), ZipArchiveMode.Read);
        long unpacked = 0;
        foreach (var entry in archive.Entries)
        {
            var name = entry.FullName;
            if (name.EndsWith('/') && entry.Length == 0)
            {
                if (!AssetFiles.IsSafe(name.TrimEnd('/'))) throw new InvalidDataException($"bundle entry '{name}' leaves the bundle's tree");
                continue;
            }
            if (!AssetFiles.IsSafe(name)) throw new InvalidDataException($"bundle entry '{LogText.Excerpt(name)}' leaves the bundle's tree");
            long left = maxUnpackedBytes - unpacked;
            var bytes = Unpack(entry, Math.Min(maxEntryBytes, left), left < maxEntryBytes ? $"the {maxUnpackedBytes} bytes a bundle may hold" : $"{maxEntryBytes} bytes");
            unpacked += bytes.Length;
            entries[name] = bytes;
        }
        return new AssetBundle(entries);
    }

    // The declared size may lie: the bytes are counted as they are unpacked.
    private static byte[] Unpack(ZipArchiveEntry entry, long limit, string limitText)
    {
        string Refusal() => $"bundle entry '{LogText.Excerpt(entry.FullName)}' unpacks to more than {limitText}";
        if (entry.Length > limit) throw new InvalidDataException(Refusal());
        using var s = entry.Open();
        using var ms = new MemoryStream((int)Math.Min(entry.Length, limit));
        var buffer = new byte[81920];
        for (int n; (n = s.Read(buffer, 0, buffer.Length)) > 0;)
        {
            if (ms.Length + n > limit) throw new InvalidDataException(Refusal());
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    /// <summary>True after <see cref="Unload"/>; loads then give null.</summary>
    public bool IsUnloaded { get; private set; }

    public T? Load<T>(string path) where T : Asset => (T?)Load(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> (or named <paramref name="path"/>) of <paramref name="type"/>, or null.</summary>
    public Asset? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        return IsUnloaded ? null : _loader.Load(path, type);
    }

    public bool Contains(string path) => !IsUnloaded && AssetFiles.IsSafe(path) && _files.FindAny(path) is not null;

    /// <summary>Resource paths (without extension) of every file.</summary>
    public IEnumerable<string> GetAllAssetNames() => _files.Entries.Keys.Select(StripExtension).Distinct();

    /// <summary>Resource paths of the scenes ("Scenes/Menu").</summary>
    public IEnumerable<string> GetAllScenePaths()
        => _files.Entries.Keys.Where(k => k.StartsWith("Scenes/", StringComparison.Ordinal) && k.EndsWith(".json", StringComparison.Ordinal))
            .Select(StripExtension);

    /// <summary>Releases the archive. Assets already loaded from it stay usable.</summary>
    public void Unload()
    {
        IsUnloaded = true;
        _files.Entries.Clear();
        _loader.Clear();
    }

    private static string StripExtension(string file)
    {
        int slash = file.LastIndexOf('/');
        int dot = file.IndexOf('.', slash + 1);
        return dot < 0 ? file : file[..dot];
    }

    private sealed class BundleFiles(Dictionary<string, byte[]> entries) : AssetFiles
    {
        public Dictionary<string, byte[]> Entries { get; } = entries;

        public override string? Find(string path, IReadOnlyList<string> extensions)
        {
            foreach (var ext in extensions)
                if (Entries.ContainsKey(path + ext)) return path + ext;
            if (path.Contains('/')) return null;
            // A bare name matches one entry anywhere in the tree.
            foreach (var ext in extensions)
            {
                string? found = null;
                foreach (var key in Entries.Keys)
                {
                    if (!key.EndsWith("/" + path + ext, StringComparison.Ordinal)) continue;
                    if (found is not null) return null;
                    found = key;
                }
                if (found is not null) return found;
            }
            return null;
        }

        public string? FindAny(string path)
            => Entries.Keys.FirstOrDefault(k => StripExtension(k) == path)
               ?? (path.Contains('/') ? null : Entries.Keys.FirstOrDefault(k => StripExtension(k).EndsWith("/" + path, StringComparison.Ordinal)));

        public override byte[]? Read(string file) => Entries.GetValueOrDefault(file);
    }
}
