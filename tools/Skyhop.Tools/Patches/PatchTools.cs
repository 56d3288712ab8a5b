using System.Globalization;
using System.IO.Compression;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using CorvanPlugin.Update;
using Skyhop.Services.Store;

namespace Skyhop.Tools.Patches;

/// <summary>The "patch" verbs: build a patch file with its index entry, and publish it to the stand-in services' store.</summary>
public static class PatchTools
{
    /// <summary>
    /// A bundle that replaces the built-in resource <paramref name="resourcePath"/> ("UI/MainBoard",
    /// "en/UIPrefabText"): a zip with one entry, the path with the source file's extension, named
    /// as the download folder expects ("UI_!_MainBoard").
    /// </summary>
    /// <exception cref="ArgumentException">The resource path is empty, rooted or climbs out with "..".</exception>
    public static (string Name, byte[] Bytes) BuildResourceBundle(string resourcePath, string sourceFile)
    {
        string path = resourcePath.Replace('\\', '/').Trim('/');
        if (path.Length == 0 || Path.IsPathRooted(resourcePath) || path.Split('/').Any(s => s is "" or "." or ".."))
            throw new ArgumentException($"'{resourcePath}' is not a resource path such as UI/MainBoard.");
        string name = ResManager.BundleName(path);
        if (!PatchIndex.IsValidName(name)) throw new ArgumentException($"'{resourcePath}' does not make a valid patch name.");
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(path + Path.GetExtension(sourceFile), CompressionLevel.Optimal);
            entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using var stream = entry.Open();
            stream.Write(File.ReadAllBytes(sourceFile));
        }
        return (name, memory.ToArray());
    }

    /// <summary>A patch that replaces the shipped data file <paramref name="shippedName"/> ("Config.json"): the file itself, named without its extension.</summary>
    public static (string Name, byte[] Bytes) BuildShippedPatch(string shippedName, string sourceFile)
    {
        string name = Path.GetFileNameWithoutExtension(shippedName);
        if (!PatchIndex.IsValidName(name)) throw new ArgumentException($"'{shippedName}' is not a shipped file name such as Config.json.");
        return (name, File.ReadAllBytes(sourceFile));
    }

    /// <summary>The index entry of a patch file: {"Version", "Size", "MD5"}.</summary>
    public static JObject IndexEntry(byte[] bytes, int version)
        => new Patch { Version = version, Size = bytes.Length, MD5 = MD5Util.GetMD5(bytes) }.ToJson();

    /// <summary>patch-build (--resource PATH | --shipped NAME) FILE OUTDIR</summary>
    public static int BuildVerb(string[] args)
    {
        var (rest, resource) = ToolArgs.Take(args, "--resource");
        (rest, string? shipped) = ToolArgs.Take([.. rest], "--shipped");
        if (rest.Count != 2 || (resource is null) == (shipped is null))
            return ToolArgs.Usage("patch-build (--resource PATH | --shipped NAME) FILE OUTDIR");
        return ToolArgs.Run(() =>
        {
            var (name, bytes) = resource is not null ? BuildResourceBundle(resource, rest[0]) : BuildShippedPatch(shipped!, rest[0]);
            Directory.CreateDirectory(rest[1]);
            string target = Path.Combine(rest[1], name);
            File.WriteAllBytes(target, bytes);
            Console.WriteLine($"wrote {target}");
            // The version is given when the patch is published.
            Console.WriteLine(new JObject { [name] = IndexEntry(bytes, 0) }.ToString());
        });
    }

    /// <summary>
    /// Publishes a built patch file for one app version code into the services' data folder (the
    /// running services answer from the same store), or with --delete tells devices to delete it.
    /// </summary>
    public static PublishedPatch Publish(string servicesDir, int versionCode, string name, byte[]? bytes, string info)
        => new ServiceStore(servicesDir).PublishPatch(versionCode, name, bytes, info);

    /// <summary>patch-publish SERVICES_DIR VERSION_CODE (PATCH_FILE | --delete NAME) [--info TEXT]</summary>
    public static int PublishVerb(string[] args)
    {
        var (rest, info) = ToolArgs.Take(args, "--info", string.Empty);
        (rest, string? delete) = ToolArgs.Take([.. rest], "--delete");
        if (rest.Count != (delete is null ? 3 : 2)
            || !int.TryParse(rest[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
            return ToolArgs.Usage("patch-publish SERVICES_DIR VERSION_CODE (PATCH_FILE | --delete NAME) [--info TEXT]");
        return ToolArgs.Run(() =>
        {
            string name = delete ?? Path.GetFileName(rest[2]);
            var entry = Publish(rest[0], code, name, delete is null ? File.ReadAllBytes(rest[2]) : null, info!);
            Console.WriteLine($"published {entry.Name} version {entry.Version} for version code {code}: " +
                              (entry.Md5.Length == 0 ? "delete" : $"{entry.Size} bytes, MD5 {entry.Md5}"));
        });
    }
}
