using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;

namespace CorvanPlugin.Update;

/// <summary>
/// The patch files of one app version code and patch level, as the update service lists them or as
/// the local index records what was downloaded. Entry names are checked plain file names.
/// </summary>
public sealed class PatchIndex
{
    public int Version = -1;
    public int PatchVersion;
    public string? PatchBaseURL = "http://127.0.0.1:5180/PatchDownload/{0}-{1}";
    public string? PatchInfo = "默认补丁包更新公告";
    public OrderedDictionary<string, Patch> Patches = new(StringComparer.Ordinal);

    /// <summary>The sum of <see cref="Patch.Size"/> over the entries that are downloaded (not deleted).</summary>
    public float TotalPatchSize
    {
        get
        {
            float total = 0;
            foreach (var (_, patch) in Patches)
                if (!patch.NeedDelete) total += patch.Size;
            return total;
        }
    }

    /// <summary>
    /// Reads a service answer or a local index: "Version" (default <paramref name="defaultVersion"/>),
    /// "PatchVersion", "URL", "Info" and "Patches".
    /// </summary>
    /// <exception cref="InvalidDataException">"Patches" names a file that is not a plain name inside the download folder.</exception>
    public static PatchIndex FromJson(JToken json, int defaultVersion)
    {
        var index = new PatchIndex
        {
            Version = json["Version"].OptInt(defaultVersion),
            PatchVersion = json["PatchVersion"].OptInt(0),
            PatchBaseURL = json["URL"].OptString(null),
            PatchInfo = json["Info"].OptString(null),
        };
        if (json["Patches"].GetObject() is { } patches)
            foreach (string name in patches.Keys)
            {
                if (!IsValidName(name))
                    throw new InvalidDataException($"UPDATE: the patch name \"{Excerpt(name)}\" is not a plain file name.");
                index.Patches[name] = Patch.FromJson(patches[name]);
            }
        return index;
    }

    /// <summary>The compact JSON of the local index file; the notice is not written.</summary>
    public JObject ToJson()
    {
        var patches = new JObject();
        foreach (var (name, patch) in Patches) patches[name] = patch.ToJson();
        return new JObject
        {
            ["Version"] = Version,
            ["PatchVersion"] = PatchVersion,
            ["PatchBaseURL"] = PatchBaseURL ?? string.Empty,
            ["Patches"] = patches,
        };
    }

    /// <summary>
    /// A patch name the download folder accepts: one file name, no separators or "..", not rooted and
    /// not hidden (the folder's own files start with a dot).
    /// </summary>
    public static bool IsValidName(string? name)
        => !string.IsNullOrWhiteSpace(name)
           && name.Length <= 200
           && name[0] != '.'
           && !name.Contains("..", StringComparison.Ordinal)
           && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
           && !Path.IsPathRooted(name)
           && !name.Any(char.IsControl);

    /// <summary>
    /// The entries that are not as recorded in <paramref name="dir"/>, in index order: a digest whose file
    /// is missing or differs (ignoring letter case), and a deletion whose file still exists.
    /// </summary>
    public OrderedDictionary<string, Patch> VerifyPatches(string dir)
    {
        var failed = new OrderedDictionary<string, Patch>(StringComparer.Ordinal);
        foreach (var (name, patch) in Patches)
        {
            string file = Path.Combine(dir, name);
            bool exists = File.Exists(file);
            bool ok = patch.NeedDelete ? !exists : exists && MD5Util.EqualIgnoreCase(Digest(file), patch.MD5);
            if (!ok) failed[name] = patch;
        }
        return failed;
    }

    /// <summary><see cref="VerifyPatches(string)"/> over the resource loader's download folder; nothing to report without one.</summary>
    public OrderedDictionary<string, Patch> VerifyPatches()
        => ResManager.Ins.FullDownloadDir is { } dir ? VerifyPatches(dir) : new(StringComparer.Ordinal);

    /// <summary>The answer's entries to fetch: names the local index lacks, deletions, and newer versions.</summary>
    public static OrderedDictionary<string, Patch> FilterUpdatePatch(PatchIndex local, PatchIndex server)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(server);
        var list = new OrderedDictionary<string, Patch>(StringComparer.Ordinal);
        foreach (var (name, patch) in server.Patches)
            if (!local.Patches.TryGetValue(name, out var mine) || patch.NeedDelete || patch.Version > mine.Version)
                list[name] = patch;
        return list;
    }

    /// <summary>Replaces or adds one entry.</summary>
    public void UpdatePatch(string name, Patch patch) => Patches[name] = patch;

    /// <summary>Replaces every entry.</summary>
    public void SetNewPatches(OrderedDictionary<string, Patch> patches)
        => Patches = new OrderedDictionary<string, Patch>(patches, StringComparer.Ordinal);

    /// <summary>
    /// Writes the DES text of <see cref="ToJson"/> to <paramref name="file"/> atomically: a temporary
    /// file beside it, flushed, then renamed over it.
    /// </summary>
    public void WriteToFile(string file)
    {
        string temp = file + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(DESUtil.DefaultEncrypt(ToJson().ToString()));
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>Writes ".patchIndex" into the resource loader's download folder.</summary>
    /// <exception cref="InvalidOperationException">The runtime keeps no data folder.</exception>
    public void WriteToFile()
        => WriteToFile(Path.Combine(ResManager.Ins.FullDownloadDir ?? throw new InvalidOperationException("UPDATE: the runtime keeps no data folder."),
                                    UpdateManager.INDEX_FILE_NAME));

    private static string Digest(string file)
    {
        try
        {
            return MD5Util.GetMD5ForFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    private static string Excerpt(string text)
    {
        string one = new(text.Take(40).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length > 40 ? one + "…" : one;
    }
}
