using System.Text.Json.Nodes;

namespace Skyhop.Services.Store;

/// <summary>A recorded report with its log entries.</summary>
public sealed record RecordedReport(long Id, long Time, string? AppId, string? PkgType, string? PkgVersion, string? Udid,
    string? Info, IReadOnlyList<RecordedLog> Logs);

public sealed record RecordedLog(string Type, string Sid, long Time, string? Uid, string? Name);

public sealed partial class ServiceStore
{
    /// <summary>Stores one report and its entries in one transaction.</summary>
    public void AddReport(long time, string? appId, string? pkgType, string? pkgVersion, string? udid, JsonObject? info, IReadOnlyList<RecordedLog> logs)
    {
        using var db = Open();
        using var tx = db.BeginTransaction();
        using var insert = Command(db, """
            INSERT INTO reports (received, time, app_id, pkg_type, pkg_version, udid, info)
            VALUES ($received, $time, $app, $type, $version, $udid, $info) RETURNING id
            """, ("$received", Now), ("$time", time), ("$app", appId), ("$type", pkgType), ("$version", pkgVersion),
            ("$udid", udid), ("$info", info?.ToJsonString()));
        insert.Transaction = tx;
        long id = (long)insert.ExecuteScalar()!;
        foreach (var log in logs)
        {
            using var entry = Command(db, """
                INSERT INTO log_entries (report_id, type, sid, time, uid, name) VALUES ($report, $type, $sid, $time, $uid, $name)
                """, ("$report", id), ("$type", log.Type), ("$sid", log.Sid), ("$time", log.Time), ("$uid", log.Uid), ("$name", log.Name));
            entry.Transaction = tx;
            entry.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>Every report in the order received.</summary>
    public IReadOnlyList<RecordedReport> Reports()
    {
        using var db = Open();
        var logs = new Dictionary<long, List<RecordedLog>>();
        using (var q = Command(db, "SELECT report_id, type, sid, time, uid, name FROM log_entries ORDER BY id"))
        using (var r = q.ExecuteReader())
            while (r.Read())
            {
                long report = r.GetInt64(0);
                if (!logs.TryGetValue(report, out var list)) logs[report] = list = new();
                list.Add(new RecordedLog(r.GetString(1), r.GetString(2), r.GetInt64(3), Opt(r, 4), Opt(r, 5)));
            }
        var reports = new List<RecordedReport>();
        using (var q = Command(db, "SELECT id, time, app_id, pkg_type, pkg_version, udid, info FROM reports ORDER BY id"))
        using (var r = q.ExecuteReader())
            while (r.Read())
            {
                long id = r.GetInt64(0);
                reports.Add(new RecordedReport(id, r.GetInt64(1), Opt(r, 2), Opt(r, 3), Opt(r, 4), Opt(r, 5), Opt(r, 6),
                    logs.TryGetValue(id, out var l) ? l : []));
            }
        return reports;
    }

    public void AddAlive(string sessionId)
    {
        using var db = Open();
        Execute(db, "INSERT INTO alive (session_id, received) VALUES ($sid, $now)", ("$sid", sessionId), ("$now", Now));
    }

    /// <summary>Session ids of the heartbeats received, in order.</summary>
    public IReadOnlyList<string> Heartbeats() => Texts("SELECT session_id FROM alive ORDER BY id");

    public void AddFeedback(string? appId, string? udid, string? uid, string text)
    {
        using var db = Open();
        Execute(db, "INSERT INTO feedback (received, app_id, udid, uid, text) VALUES ($now, $app, $udid, $uid, $text)",
            ("$now", Now), ("$app", appId), ("$udid", udid), ("$uid", uid), ("$text", text));
    }

    public IReadOnlyList<string> FeedbackTexts() => Texts("SELECT text FROM feedback ORDER BY id");

    private IReadOnlyList<string> Texts(string sql)
    {
        using var db = Open();
        using var q = Command(db, sql);
        using var r = q.ExecuteReader();
        var list = new List<string>();
        while (r.Read()) list.Add(r.GetString(0));
        return list;
    }

    private static string? Opt(Microsoft.Data.Sqlite.SqliteDataReader r, int i) => r.IsDBNull(i) ? null : r.GetString(i);
}
