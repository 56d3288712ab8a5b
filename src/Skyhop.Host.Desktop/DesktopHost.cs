using System.Diagnostics;
using System.Text.Json;
using GameClient;
using Skyhop.Engine;

namespace Skyhop.Host.Desktop;

/// <summary>
/// The desktop's device host: every function of the host table, answering from its own thread like
/// the phone's host. Advertisements show an <see cref="AdOverlay"/>, purchases a <see cref="StoreOverlay"/>;
/// statistics events are appended to a JSON-lines file in the writable folder; local notifications
/// show as in-game banners at their time (<see cref="HostNotifications"/>); log-in is a guest log-in;
/// web pages open in the browser (http and https only); quit closes the window. <see cref="Script"/> shapes every answer.
/// </summary>
/// <remarks><see cref="Call"/> is made on the main thread, which is where overlays are built.</remarks>
public sealed partial class DesktopHost : INativeHost, IDisposable
{
    public const string StatsFileName = "stats.jsonl";
    public const string LogoutEvent = "User.Logout";

    private readonly Runtime _runtime;
    private readonly HostWorker _worker = new();
    private readonly Action<string> _openBrowser;
    private readonly List<(string Method, object?[] Args)> _calls = [];
    private volatile INativeCallback? _callback;

    /// <param name="openBrowser">Opens an http or https address; the default starts "xdg-open".</param>
    public DesktopHost(Runtime runtime, Action<string>? openBrowser = null)
    {
        _runtime = runtime;
        _openBrowser = openBrowser ?? OpenWithXdg;
        Notifications = new HostNotifications(runtime);
    }

    public HostScript Script { get; } = new();

    /// <summary>Real seconds a rewarded video runs before it counts as watched.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds an interstitial shows.</summary>
    public float InterSeconds { get; set; } = 2f;

    /// <summary>Local notifications, kept and shown as in-game banners.</summary>
    public HostNotifications Notifications { get; }

    /// <summary>The advertisement showing now, if any.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Every call made, in order, with its arguments.</summary>
    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    /// <summary>The statistics file, or null when the runtime has no writable folder.</summary>
    public string? StatsPath => _runtime.Options.DataDir is { } dir ? Path.Combine(dir, StatsFileName) : null;

    /// <summary>True when no answer is waiting on the host's thread.</summary>
    public bool IsIdle => _worker.IsIdle;

    public string? GetFunc(int id) => NativeModule.funcIdMap.FirstOrDefault(p => p.Value == id).Key;

    public object? Call(string method, params object?[] args)
    {
        lock (_calls) _calls.Add((method, args));
        switch (method)
        {
            case "ins": return this;
            case "setCallback": _callback = args[0] as INativeCallback; return null;
            case "init": Send("init", Id(args, 0), """{"Config":{},"LoginData":null}"""); return null;
            case "reportEvent": ReportEvent(args[0] as string ?? "", args[1] as IReadOnlyDictionary<string, object>); return null;
            case "getChannelName": return "desktop";
            case "getPkgType": return "desktop";
            case "getDeviceID": return _runtime.Device.UniqueId;
            case "getDeviceInfo": return DeviceInfo();
            case "login": Send("login", Id(args, 1), GuestLogin()); return null;
            case "logout": SendEvent(LogoutEvent, "{}"); return null;
            case "order": Order(args[0] as string, Id(args, 1)); return null;
            case "quit": _runtime.Quit(); return null;
            case "openWebView": OpenWebPage(args[0] as string); return null;
            case "isVideoAdsReady": return Script.VideoReady;
            case "showVideoAds": ShowAd(AdOverlay.AdKind.Video, args); return null;
            case "showInterAds": ShowAd(AdOverlay.AdKind.Interstitial, args); return null;
            case "localNotification": LocalNotification(args); return null;
            case "cleanNotification": Notifications.Clean(); return null;
            case "connectSNS": Send("connectSNS", Id(args, 1), """{"Status":false}"""); return null;
            case "openUserCenter" or "review" or "moreGame" or "initAds" or "showBannerAds" or "hideBannerAds"
                or "showNativeAds" or "hideNativeAds" or "showFloatAds" or "hideFloatAds" or "initLeaderboard"
                or "showLeaderboard" or "reportLeaderboard" or "share" or "vibrator" or "updatePrice" or "home":
                return null; // nothing to do on the desktop; the call is recorded
            default:
                _runtime.Log.Warning($"HOST: no function \"{method}\".");
                return null;
        }
    }

    private static int Id(object?[] args, int index) => args.Length > index && args[index] is int id ? id : -1;

    private void LocalNotification(object?[] args)
    {
        if (args is not [string title, string message, long time, bool repeatDaily])
        {
            _runtime.Log.Warning("HOST: a local notification needs a title, a message, a time and a repeat flag; ignored.");
            return;
        }
        Notifications.Schedule(title, message, time, repeatDaily);
    }

    private void ShowAd(AdOverlay.AdKind kind, object?[] args)
    {
        string placement = args.Length > 0 ? args[0] as string ?? "" : "";
        int start = Id(args, 1), finish = Id(args, 2);
        bool video = kind == AdOverlay.AdKind.Video;
        string startKey = video ? HostScript.VideoStart : HostScript.InterStart;
        string finishKey = video ? HostScript.VideoFinish : HostScript.InterFinish;
        if (Overlay.IsAlive())
        {
            // one advertisement at a time: the second ends at once, not watched
            Send(finishKey, finish, video ? """{"Status":false}""" : "{}");
            return;
        }
        _runtime.Log.Info($"HOST: {(video ? "rewarded video" : "interstitial")} \"{placement}\"");
        Send(startKey, start, "{}");
        Overlay = AdOverlay.Show(_runtime, kind, placement, video ? VideoSeconds : InterSeconds, watched =>
        {
            Overlay = null;
            Send(finishKey, finish, video ? (watched ? """{"Status":true}""" : """{"Status":false}""") : "{}");
        });
    }

    /// <summary>Sends an answer from the host's thread as the script for <paramref name="key"/> says.</summary>
    private void Send(string key, int id, string content)
    {
        if (id < 0) return;
        var script = Script.Find(key);
        string text = script?.Content ?? content;
        int copies = script?.Copies ?? 1;
        var delay = script?.Delay ?? TimeSpan.Zero;
        for (int i = 0; i < copies; i++) _worker.Post(delay, () => _callback?.onCallback(id, text));
    }

    private void SendEvent(string evt, string content) => _worker.Post(TimeSpan.Zero, () => _callback?.onEvent(evt, content));

    /// <summary>Pushes an event to the game from the host's thread, as the phone's host does.</summary>
    public void RaiseEvent(string evt, string content) => SendEvent(evt, content);

    private string GuestLogin() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["Status"] = true,
        ["LoginType"] = "guest",
        ["UserId"] = _runtime.Device.UniqueId,
        ["NickName"] = "Guest",
    });

    private string DeviceInfo() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["platform"] = _runtime.Device.Platform.ToString(),
        ["language"] = _runtime.Device.SystemLanguage,
        ["app"] = _runtime.Device.ApplicationIdentifier,
        ["screenWidth"] = _runtime.Device.ScreenWidth,
        ["screenHeight"] = _runtime.Device.ScreenHeight,
    });

    private void ReportEvent(string id, IReadOnlyDictionary<string, object>? parameters)
    {
        if (StatsPath is not { } path) return;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", _runtime.WallClock.UnixSeconds);
            writer.WriteString("event", id);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters ?? new Dictionary<string, object>())
            {
                if (value is double d) writer.WriteNumber(key, d);
                else writer.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error($"HOST: statistics event \"{id}\" could not be written to {path}: {e.Message}");
        }
    }

    private void OpenWebPage(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _runtime.Log.Warning("HOST: only http and https pages are opened; refused a web page address.");
            return;
        }
        _openBrowser(uri.AbsoluteUri);
    }

    private void OpenWithXdg(string url)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _runtime.Log.Error($"HOST: the browser could not be started ({e.Message}).");
        }
    }

    public void Dispose() => _worker.Dispose();
}
