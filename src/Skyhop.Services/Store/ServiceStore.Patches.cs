namespace Skyhop.Services.Store;

/// <summary>One published patch entry of an app version code; an empty digest deletes the file on the device.</summary>
public sealed record PublishedPatch(string Name, int Version, double Size, string Md5);

public sealed partial class ServiceStore
{
    private static readonly Lock PublishLock = new();

    /// <summary>
    /// Publishes <paramref name="bytes"/> as patch <paramref name="name"/> for app version code
    /// <paramref name="versionCode"/> (null bytes: tell devices to delete the file), raising the
    /// patch level of that version code. Returns the new entry.
    /// </summary>
    public PublishedPatch PublishPatch(int versionCode, string name, byte[]? bytes, string info = "")
    {
        if (!PatchName.IsValid(name)) throw new ArgumentException($"'{name}' is not a valid patch name: one file name, no separators, no \"..\".", nameof(name));
        lock (PublishLock)
        {
            using var db = Open();
            using var tx = db.BeginTransaction();
            int version = 1 + Scalar(db, tx, "SELECT COALESCE(MAX(version), 0) FROM patches WHERE name = $name", ("$name", name));
            var entry = new PublishedPatch(name, version, bytes?.Length ?? 0, bytes is null ? string.Empty : Md5Hex(bytes));
            if (bytes is not null)
            {
                string path = PatchFile(name, version);
                string temp = path + ".tmp";
                File.WriteAllBytes(temp, bytes);
                File.Move(temp, path, overwrite: true);
            }
            Exec(db, tx, """
                INSERT INTO patches (version_code, name, version, size, md5) VALUES ($code, $name, $version, $size, $md5)
                ON CONFLICT (version_code, name) DO UPDATE SET version = $version, size = $size, md5 = $md5
                """, ("$code", versionCode), ("$name", name), ("$version", version), ("$size", entry.Size), ("$md5", entry.Md5));
            Exec(db, tx, """
                INSERT INTO patch_levels (version_code, patch_version, info) VALUES ($code, 1, $info)
                ON CONFLICT (version_code) DO UPDATE SET patch_version = patch_version + 1, info = $info
                """, ("$code", versionCode), ("$info", info));
            tx.Commit();
            return entry;
        }
    }

    /// <summary>The patch level of <paramref name="versionCode"/> (0 when nothing was published), its notice and entries.</summary>
    public (int PatchVersion, string Info, IReadOnlyList<PublishedPatch> Patches) PatchesFor(int versionCode)
    {
        using var db = Open();
        int level = 0;
        string info = string.Empty;
        using (var q = Command(db, "SELECT patch_version, info FROM patch_levels WHERE version_code = $code", ("$code", versionCode)))
        using (var r = q.ExecuteReader())
            if (r.Read()) (level, info) = (r.GetInt32(0), r.GetString(1));
        var list = new List<PublishedPatch>();
        using (var q = Command(db, "SELECT name, version, size, md5 FROM patches WHERE version_code = $code ORDER BY name", ("$code", versionCode)))
        using (var r = q.ExecuteReader())
            while (r.Read()) list.Add(new PublishedPatch(r.GetString(0), r.GetInt32(1), r.GetDouble(2), r.GetString(3)));
        return (level, info, list);
    }

    /// <summary>The stored file of a patch version; null when the name is invalid or nothing is stored.</summary>
    public string? FindPatchFile(string name, int version)
    {
        if (!PatchName.IsValid(name) || version < 1) return null;
        string path = PatchFile(name, version);
        return File.Exists(path) ? path : null;
    }

    private string PatchFile(string name, int version)
    {
        string path = Path.GetFullPath(Path.Combine(PatchFolder, $"{name}-{version}"));
        if (!path.StartsWith(Path.GetFullPath(PatchFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' would leave the patch folder.", nameof(name));
        return path;
    }

    private static int Scalar(Microsoft.Data.Sqlite.SqliteConnection db, Microsoft.Data.Sqlite.SqliteTransaction tx, string sql, params (string, object?)[] args)
    {
        using var cmd = Command(db, sql, args);
        cmd.Transaction = tx;
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Exec(Microsoft.Data.Sqlite.SqliteConnection db, Microsoft.Data.Sqlite.SqliteTransaction tx, string sql, params (string, object?)[] args)
    {
        using var cmd = Command(db, sql, args);
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }
}
