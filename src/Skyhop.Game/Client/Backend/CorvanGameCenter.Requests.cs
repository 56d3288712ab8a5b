/*
 * Posts backend actions and delivers the session log in batches. RequestAPI and SendLogs both go
 * through Request, which posts to the "/api" address, and Read sorts the answer into one of four
 * kinds for the caller's handler. Log entries move from logList to sendingList while a batch is in
 * flight, and return to the front of logList when it fails. The preference store mirrors both
 * lists, so entries survive a restart until a reply settles them. OnUpdate calls SendLogs each
 * frame while the network is reachable.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Http;
using Skyhop.Engine;

namespace CorvanPlugin.CorvanGameCenter;

public sealed partial class CorvanGameCenter
{
    public const string FORMAT_ERROR = "Response format error!";

    private enum ReplyKind { Transport, Format, Application, Success }

    /// <summary>
    /// Error is set for each kind but Success. Result is set only for Success, and is whatever
    /// lookup of "P" gave.
    /// </summary>
    private readonly record struct Reply(ReplyKind Kind, string? Error, JToken? Result);

    /// <summary>Appends an entry and stores every entry not yet delivered.</summary>
    public static void AddLog(JObject log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var s = S;
        s.logList.Add(log);
        StorePending(s);
    }

    private static void StorePending(State s)
    {
        // The batch in flight goes first because it holds the older entries. It stays stored until
        // its reply arrives, so quitting in mid-request loses nothing, though a batch the backend
        // did receive may then be sent again.
        var all = new JArray();
        if (s.sendingList is { } sending) foreach (var e in sending) all.Add(e);
        foreach (var e in s.logList) all.Add(e);
        Prefs.SetString(PREF_SE_LOG, all.ToString());
    }

    /// <summary>
    /// One backend action: <paramref name="cb"/> gets (transport error, null, null), (null,
    /// "Response format error!", null), (null, the reply's "E", null) or (null, null, the reply's "P").
    /// </summary>
    public static void RequestAPI(string a, JObject p, Action<string?, string?, JToken?>? cb)
        => Request(a, p, reply =>
        {
            // Heartbeats pass no callback, so their outcome is dropped here.
            if (cb is null) return;
            switch (reply.Kind)
            {
                case ReplyKind.Transport: cb(reply.Error, null, null); break;
                case ReplyKind.Format: cb(null, FORMAT_ERROR, null); break;
                case ReplyKind.Application: cb(null, reply.Error, null); break;
                default: cb(null, null, reply.Result); break;
            }
        });

    /// <summary>Whether the feedback badge should show; false on any failure.</summary>
    public static void CheckFeedbackRedPoint(string uid, Action<bool> cb)
    {
        var app = S.AppConfig;
        var p = new JObject { ["appId"] = app?.AppID, ["udid"] = app?.UDID, ["uid"] = S.CurUid };
        RequestAPI("Feedback.RedPoint", p, (_, _, ret) => cb(ret?.OptBool(false) ?? false));
    }

    private static HttpRequest Request(string a, JObject p, Action<Reply> done)
    {
        var runtime = Runtime.Current;
        var settings = BackendSettings.Of(runtime);
        var form = new WebForm();
        form.AddField("A", a);
        // The parameters become text here, so changing the batch list later does not alter the
        // request.
        form.AddField("P", p.ToString());
        return HttpManager.Post(settings.BaseUrl + "/api", form, (error, www) =>
        {
            var reply = Read(error, www);
            // An exception from a handler is logged here and does not reach the HTTP manager.
            try { done(reply); }
            catch (Exception e) { runtime.Log.Error($"{LogPrefix}A reply handler of {a} threw: {e}"); }
        }, null, settings.RequestTimeout);
    }

    private static Reply Read(string? error, WebRequest www)
    {
        if (error is not null) return new Reply(ReplyKind.Transport, error, null);
        if (JToken.OptParse(www.Text, null) is not JObject obj) return new Reply(ReplyKind.Format, FORMAT_ERROR, null);
        // Only a string "E" marks an application error, even an empty one: {"E":"x","P":1} gives
        // Application with "x", while {"P":1} gives Success with 1.
        if (obj["E"] is JString e) return new Reply(ReplyKind.Application, e.AsString(), null);
        return new Reply(ReplyKind.Success, null, obj["P"]);
    }

    /// <summary>
    /// At quit, gives the report a short moment to be delivered, so a short session is not left for
    /// the next start; entries not delivered stay stored either way.
    /// </summary>
    private void FlushAtQuit()
    {
        var s = S;
        // After a failed report the wait is skipped, so quitting offline is not delayed.
        if (s.failing || Runtime.Device.Reachability == Reachability.NotReachable) return;
        SendLogs();
        if (s.inFlight is not { } request) return;
        var until = DateTime.UtcNow.AddSeconds(QuitFlushSeconds);
        while (!request.www.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        // The loop only waits; polling lets the reply handler run, which takes delivered entries
        // out of the store.
        if (request.www.IsDone) HttpManager.ins.Poll();
    }

    /// <summary>Sends the waiting entries as one "Client.Report" unless a batch is in flight.</summary>
    private void SendLogs()
    {
        var s = S;
        // A non-null sendingList is the lock that keeps a single batch in flight.
        if (s.sendingList is not null || s.logList.Count == 0) return;
        if (Runtime.Time.RealtimeSinceStartup < s.retryAt) return;

        bool hasOpen = s.logList.Exists(e => e["type"].OptString(null) == "open");
        var app = s.AppConfig;
        // Returning before the batch is taken leaves the entries in logList for a later frame; the
        // flag limits the error to one line rather than one per frame.
        if (hasOpen && string.IsNullOrEmpty(app?.AppID))
        {
            if (!s.appIdMissingLogged) Runtime.Log.Error(LogPrefix + "Report failed: AppID is null");
            s.appIdMissingLogged = true;
            return;
        }
        s.appIdMissingLogged = false;

        var batch = s.logList;
        s.sendingList = batch;
        s.logList = new List<JObject>();
        var p = new JObject { ["logs"] = JArray.From(batch, e => e), ["time"] = nowTime };
        if (hasOpen)
        {
            p["appId"] = app!.AppID;
            p["pkgType"] = app.PkgType;
            p["pkgVersion"] = app.PkgVersion;
            p["udid"] = app.UDID;
            p["info"] = app.DeviceInfo;
        }
        var log = Runtime.Log;
        var time = Runtime.Time;
        s.inFlight = Request("Client.Report", p, reply =>
        {
            s.inFlight = null;
            // An application error is not retried: the backend answered, so the batch is dropped
            // as settled.
            if (reply.Kind is ReplyKind.Transport or ReplyKind.Format)
            {
                // Kept for a later report; the first failure of a run of failures is logged.
                if (!s.failing)
                    log.Warning($"{LogPrefix}Report failed: {reply.Error}; playing offline, reports are kept and retried.");
                s.failing = true;
                // With a and b in the batch and c added meanwhile, logList becomes a, b, c. AddLog
                // already stored that order, so no new store is needed.
                batch.AddRange(s.logList);
                s.logList = batch;
                s.sendingList = null;
                // With the default delay of 5, a failure at 100 seconds blocks sending until 105.
                s.retryAt = time.RealtimeSinceStartup + BackendSettings.Of(Runtime.Current).RetryDelay;
                return;
            }
            if (s.failing) log.Info(LogPrefix + "Backend reached again; kept reports delivered.");
            s.failing = false;
            if (reply.Kind == ReplyKind.Application) log.Error(LogPrefix + "Report error: " + reply.Error);
            // Must precede StorePending, which would otherwise store the settled batch again.
            s.sendingList = null;
            StorePending(s);
            if (reply.Kind == ReplyKind.Success && reply.Result is JObject result)
            {
                // A missing "hbTime" gives 0, which stops the heartbeats in OnUpdate.
                s.hbInterval = result["hbTime"].OptInt(0);
                Prefs.SetInt(PREF_HB_INTERVAL, s.hbInterval);
                if (result["config"] is JObject config)
                {
                    s.Config = config;
                    Prefs.SetString(PREF_CONFIG, config.ToString());
                }
                RaiseConfigInited(s);
            }
        });
    }
}
