using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Skyhop.Services.Store;

/// <summary>
/// The services' SQLite store ("services.db" in the data folder, created on first start) and the
/// patch files beside it in "patches/". Safe to use from several request threads.
/// </summary>
public sealed partial class ServiceStore
{
    public const string DatabaseFileName = "services.db";
    public const string PatchFolderName = "patches";

    private readonly string _connection;

    public ServiceStore(string dataDir)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(PatchFolder);
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, DatabaseFileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 30,
            Pooling = false,
        }.ToString();
        using var db = Open();
        Execute(db, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS reports (
                id INTEGER PRIMARY KEY, received INTEGER NOT NULL, time INTEGER NOT NULL,
                app_id TEXT, pkg_type TEXT, pkg_version TEXT, udid TEXT, info TEXT);
            CREATE TABLE IF NOT EXISTS log_entries (
                id INTEGER PRIMARY KEY, report_id INTEGER NOT NULL REFERENCES reports(id),
                type TEXT NOT NULL, sid TEXT NOT NULL, time INTEGER NOT NULL, uid TEXT, name TEXT);
            CREATE TABLE IF NOT EXISTS alive (
                id INTEGER PRIMARY KEY, session_id TEXT NOT NULL, received INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS patch_levels (
                version_code INTEGER PRIMARY KEY, patch_version INTEGER NOT NULL, info TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS patches (
                version_code INTEGER NOT NULL, name TEXT NOT NULL, version INTEGER NOT NULL,
                size REAL NOT NULL, md5 TEXT NOT NULL, PRIMARY KEY (version_code, name));
            CREATE TABLE IF NOT EXISTS feedback (
                id INTEGER PRIMARY KEY, received INTEGER NOT NULL, app_id TEXT, udid TEXT, uid TEXT, text TEXT NOT NULL);
            """);
        CreateOrderTable(db);
    }

    public string DataDir { get; }
    public string PatchFolder => Path.Combine(DataDir, PatchFolderName);

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        using var cmd = Command(db, sql, args);
        cmd.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>MD5 of <paramref name="bytes"/> as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Hex(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
