using System.Globalization;
using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace CorvanPlugin.CorvanGameCenter;

/// <summary>
/// The client of the game-service backend: sessions of app use, log entries sent in batches with one
/// batch in flight, heartbeats, the alive time stamp and the backend's remote configuration.
/// </summary>
/// <remarks>
/// The API is static; its state belongs to the current runtime (one per process in the game). The
/// component on "CorvanGameCenter", kept across scene loads, does the per-frame work and stores the
/// alive time on pause, at quit and at destruction. Main thread only.
/// </remarks>
public sealed partial class CorvanGameCenter : Behaviour
{
    public const string ObjectName = "CorvanGameCenter";
    public const string PREF_SE_LOG = "CORVAN_SESSION_LOG";
    public const string PREF_SE_NOW = "CORVAN_SESSION_NOW";
    public const string PREF_SE_ALIVE = "CORVAN_ALIVE";
    public const string PREF_HB_INTERVAL = "CORVAN_HB_INTERVAL";
    public const string PREF_CONFIG = "CORVAN_CONFIG";
    public const int SESSION_INTERVAL = 30;

    /// <summary>Seconds between two stores of the alive time.</summary>
    private const float AliveInterval = 10f;

    private const string LogPrefix = "[CorvanGameCenter] ";

    /// <summary>Longest wait at quit for a report in flight, in real seconds.</summary>
    private const double QuitFlushSeconds = 1.5;

    /// <summary>Seconds of unscaled time since the last heartbeat.</summary>
    public float lastHeartbeat;

    /// <summary>Seconds of unscaled time since the alive time was last stored.</summary>
    public float lastSetAlive;

    private sealed class State
    {
        public JObject Config = new();
        public CorvanGameConfig? AppConfig;
        public string? CurUid;
        public string? sessionID;
        public long sessionStart;
        public int hbInterval;
        public List<JObject>? sendingList;
        public List<JObject> logList = new();
        public Action<JObject>? OnConfigInited;
        public double retryAt;
        public bool failing;
        public bool appIdMissingLogged;
        public CorvanPlugin.Http.HttpRequest? inFlight;
    }

    private static State S => Runtime.Current.GetService(_ => new State());

    private static PreferenceStore Prefs => PreferenceStore.Of(Runtime.Current);

    public static string BASE_URL => BackendSettings.Of(Runtime.Current).BaseUrl;

    /// <summary>Called with the remote configuration at every <see cref="Init"/> and after every delivered report.</summary>
    public static event Action<JObject> OnConfigInited
    {
        add => S.OnConfigInited += value;
        remove => S.OnConfigInited -= value;
    }

    public static JObject Config => S.Config;
    public static CorvanGameConfig? AppConfig => S.AppConfig;
    public static string? CurUid => S.CurUid;
    public static string? sessionID => S.sessionID;
    public static long sessionStart => S.sessionStart;
    public static int hbInterval => S.hbInterval;

    /// <summary>Entries waiting to be sent (not the batch in flight).</summary>
    public static IReadOnlyList<JObject> logList => S.logList;

    /// <summary>The batch in flight; null when none.</summary>
    public static IReadOnlyList<JObject>? sendingList => S.sendingList;

    /// <summary>The current Unix time in whole seconds.</summary>
    public static long nowTime => Runtime.Current.WallClock.UnixSeconds;

    public static string CheckUpdateURL => BASE_URL + "/api/update/check";

    public static string FeedBackURL
    {
        get
        {
            string uid = Uri.EscapeDataString(S.CurUid ?? string.Empty);
            if (S.AppConfig is not { } app) return $"{BASE_URL}/feedback?uid={uid}";
            return $"{BASE_URL}/feedback?appId={Uri.EscapeDataString(app.AppID ?? string.Empty)}"
                 + $"&udid={Uri.EscapeDataString(app.UDID ?? string.Empty)}&uid={uid}";
        }
    }

    /// <summary>Starts the client, or resumes it: closes the session when the app was away more than 30 seconds.</summary>
    public static void Init(CorvanGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var s = S;
        if (s.AppConfig is null) ReadValues(s);
        s.AppConfig = config;

        long alive = long.TryParse(Prefs.GetString(PREF_SE_ALIVE), NumberStyles.Integer, CultureInfo.InvariantCulture, out long a) ? a : 0;
        long now = nowTime;
        bool canContinue = !string.IsNullOrEmpty(s.sessionID) && alive >= s.sessionStart && alive <= now;
        if (canContinue && now - alive > SESSION_INTERVAL)
        {
            AddLog(Entry("close", s.sessionID!, alive));
            NewSession(s);
        }
        else if (!canContinue)
        {
            NewSession(s);
        }

        var runtime = Runtime.Current;
        if (runtime.FindFirst<CorvanGameCenter>(includeInactive: true) is null)
        {
            var obj = runtime.CreateObject(ObjectName);
            runtime.KeepAcrossLoads(obj);
            obj.AddComponent<CorvanGameCenter>();
        }
        RaiseConfigInited(s);
    }

    /// <summary>Sets the current user and records a "login" entry.</summary>
    public static void SetAccount(string uid, string name)
    {
        var s = S;
        s.CurUid = uid;
        var entry = Entry("login", s.sessionID ?? string.Empty, nowTime);
        entry["uid"] = uid;
        entry["name"] = name;
        AddLog(entry);
    }

    /// <summary>Records a "valid" entry.</summary>
    public static void SetTodayValid()
    {
        var s = S;
        var entry = Entry("valid", s.sessionID ?? string.Empty, nowTime);
        entry["uid"] = s.CurUid;
        AddLog(entry);
    }

    private static JObject Entry(string type, string sid, long time)
        => new() { ["type"] = type, ["sid"] = sid, ["time"] = time };

    private static void NewSession(State s)
    {
        s.sessionID = Guid.NewGuid().ToString("N");
        s.sessionStart = nowTime;
        Prefs.SetString(PREF_SE_NOW, string.Format(CultureInfo.InvariantCulture, "{0},{1}", s.sessionID, s.sessionStart));
        AddLog(Entry("open", s.sessionID, s.sessionStart));
    }

    private static void ReadValues(State s)
    {
        var prefs = Prefs;
        var log = Runtime.Current.Log;
        s.hbInterval = prefs.GetInt(PREF_HB_INTERVAL, 0);
        s.Config = JObject.OptParse(prefs.GetString(PREF_CONFIG));

        string now = prefs.GetString(PREF_SE_NOW);
        if (!string.IsNullOrEmpty(now))
        {
            var parts = now.Split(',');
            if (parts.Length >= 2 && parts[0].Length > 0
                && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long start))
            {
                s.sessionID = parts[0];
                s.sessionStart = start;
            }
            else
            {
                log.Warning(LogPrefix + "Stored session is unreadable; a new session starts.");
            }
        }

        string stored = prefs.GetString(PREF_SE_LOG);
        if (!string.IsNullOrEmpty(stored))
        {
            if (JToken.OptParse(stored, null) is JArray entries)
            {
                foreach (var e in entries)
                    if (e is JObject entry) s.logList.Add(entry);
                    else log.Warning(LogPrefix + "Dropped a stored log entry that is not an object.");
            }
            else
            {
                log.Warning(LogPrefix + "Stored log entries are unreadable; they are dropped.");
            }
        }
    }

    private static void RaiseConfigInited(State s)
    {
        if (s.OnConfigInited is not { } handlers) return;
        foreach (Action<JObject> handler in handlers.GetInvocationList())
        {
            try { handler(s.Config); }
            catch (Exception e) { Runtime.Current.Log.Error(LogPrefix + "A configuration listener threw: " + e); }
        }
    }

    private static void StoreAlive()
        => Prefs.SetString(PREF_SE_ALIVE, nowTime.ToString(CultureInfo.InvariantCulture));

    protected override void OnUpdate()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (Runtime.Device.Reachability != Reachability.NotReachable)
        {
            SendLogs();
            var s = S;
            if (s.hbInterval > 0)
            {
                lastHeartbeat += dt;
                if (lastHeartbeat >= s.hbInterval)
                {
                    lastHeartbeat = 0;
                    RequestAPI("Client.Alive", new JObject { ["sessionId"] = s.sessionID }, null);
                }
            }
        }
        lastSetAlive += dt;
        if (lastSetAlive > AliveInterval)
        {
            lastSetAlive = 0;
            StoreAlive();
        }
    }

    protected override void OnPaused(bool paused)
    {
        if (paused)
        {
            StoreAlive();
            Prefs.Save();
        }
        else if (S.AppConfig is { } config)
        {
            Init(config);
        }
    }

    protected override void OnQuitting()
    {
        StoreAlive();
        FlushAtQuit();
    }

    protected override void OnDestroyed() => StoreAlive();
}
