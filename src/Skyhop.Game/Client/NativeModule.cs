using System.Collections;
using System.Globalization;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The road to the device host: calls host functions by logical name through <see cref="funcIdMap"/>
/// and receives answers and events through <see cref="nativeDelegate"/>, whose handlers run on the
/// main thread.
/// </summary>
/// <remarks>
/// The host is the runtime's <see cref="INativeHost"/> service; without one every host call does
/// nothing and <see cref="Init"/> calls back at once. The host and the device id live as long as the
/// runtime; the dispatcher is made anew by each client's <see cref="Init"/>.
/// </remarks>
public sealed partial class NativeModule
{
    public const string SettingUDID = "UDID";
    public const string ConfigUpdateEvent = "Config.Update";
    private const string NullDeviceId = "00000000-0000-0000-0000-000000000000";

    /// <summary>Logical function name to function id.</summary>
    public static readonly IReadOnlyDictionary<string, int> funcIdMap = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["ins"] = 0, ["setCallback"] = 1, ["reportEvent"] = 2, ["getChannelName"] = 3, ["getPkgType"] = 4,
        ["getDeviceID"] = 5, ["getDeviceInfo"] = 6, ["init"] = 10, ["login"] = 11, ["logout"] = 12,
        ["order"] = 13, ["openUserCenter"] = 15, ["quit"] = 16, ["openWebView"] = 17, ["review"] = 18,
        ["moreGame"] = 19, ["initAds"] = 20, ["isVideoAdsReady"] = 21, ["showVideoAds"] = 22,
        ["showInterAds"] = 23, ["showBannerAds"] = 24, ["hideBannerAds"] = 25, ["showNativeAds"] = 26,
        ["hideNativeAds"] = 27, ["showFloatAds"] = 28, ["hideFloatAds"] = 29, ["initLeaderboard"] = 30,
        ["showLeaderboard"] = 31, ["reportLeaderboard"] = 32, ["share"] = 33, ["vibrator"] = 34,
        ["connectSNS"] = 35, ["localNotification"] = 36, ["cleanNotification"] = 37, ["updatePrice"] = 38,
        ["home"] = 39,
    };

    /// <summary>Answer and event dispatcher; made by <see cref="Init"/>.</summary>
    public NativeDelegate nativeDelegate = new();

    /// <summary>The "Config" member of the host's "init" answer (an empty object when it had none).</summary>
    public JObject? NativeConfig { get; private set; }

    /// <summary>The "LoginData" member of the host's "init" answer when it is an object, else null.</summary>
    public JObject? LoginData { get; private set; }

    private Routine? _pump;

    /// <summary>The host, found on first use; null when the runtime has none.</summary>
    public static INativeHost? GetJavaIns() => Bridge.Of(Runtime.Current).Host;

    /// <summary>The host's method name of <paramref name="name"/>, looked up anew on every call.</summary>
    /// <exception cref="InvalidOperationException">The name is not in the table, or the host has no method for its id.</exception>
    public static string getFunc(string name)
    {
        if (!funcIdMap.TryGetValue(name, out int id)) throw new InvalidOperationException("NativeFunc " + name + " not found in dict");
        string? method = GetJavaIns()?.GetFunc(id);
        if (string.IsNullOrEmpty(method)) throw new InvalidOperationException("NativeFunc " + name + " not found");
        return method;
    }

    /// <summary>Hands the host a callback proxy, asks it to initialise and calls <paramref name="cb"/> when it answers.</summary>
    public void Init(Action? cb)
    {
        var runtime = Runtime.Current;
        var bridge = Bridge.Of(runtime);
        nativeDelegate = new NativeDelegate(bridge.NextGeneration++);
        if (bridge.Host is null)
        {
            runtime.Log.Warning("NATIVE: no device host; host functions do nothing.");
            OnInitAnswer(null);
            cb?.Invoke();
            return;
        }
        var client = Client.Ins;
        if (client.IsAlive()) _pump = client!.StartRoutine(Pump(nativeDelegate, runtime));
        else runtime.Log.Error("NATIVE: no client object to take host answers over on; answers will not arrive.");
        Call("setCallback", new AndroidDelegate(nativeDelegate));
        Call("init", nativeDelegate.WrapCallback(answer =>
        {
            OnInitAnswer(answer);
            cb?.Invoke();
        }));
    }

    /// <summary>Listens for configuration the host pushes ("Config.Update").</summary>
    public void Ready() => RegisterEvent(ConfigUpdateEvent, OnConfigUpdate);

    public void Destroy() => _pump?.Stop();

    /// <summary>The configuration the host pushed last ("Config.Update"), null until then.</summary>
    public JObject? PushedConfig { get; private set; }

    private void OnInitAnswer(JObject? answer)
    {
        // A non-object answer counts as an empty one, so start-up goes on.
        answer ??= new JObject();
        NativeConfig = answer["Config"] as JObject ?? new JObject();
        LoginData = answer["LoginData"] as JObject;
    }

    private void OnConfigUpdate(JObject? config) => PushedConfig = config;

    private static IEnumerator Pump(NativeDelegate dispatcher, Runtime runtime)
    {
        Action<Exception> onError = e => runtime.Log.Error($"NATIVE: a host answer handler failed: {e}");
        while (true)
        {
            dispatcher.Pump(onError);
            yield return null;
        }
    }

    public void RegisterEvent(string evt, Action<JObject?> cb) => nativeDelegate.RegisterEvent(evt, cb);

    public void RemoveEvent(string evt, Action<JObject?> cb) => nativeDelegate.RemoveEvent(evt, cb);

    public void OnEvent(string evt, string? content) => nativeDelegate.OnEvent(evt, content);

    /// <summary>Sends a statistics event; nothing when <paramref name="parameters"/> is null or empty.</summary>
    /// <remarks>Keys go as text; values as text when they are text, else as a double made from their text form.</remarks>
    public void ReportEvent(string actionId, Dictionary<string, object>? parameters)
    {
        if (parameters is null || parameters.Count == 0) return;
        var map = new Dictionary<string, object>(parameters.Count, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
            map[key] = value is string || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                ? text
                : d;
        }
        Call("reportEvent", actionId, map);
    }

    /// <summary>The device id: once stored under "UDID" it never changes.</summary>
    public string GetDeviceID()
    {
        var runtime = Runtime.Current;
        var bridge = Bridge.Of(runtime);
        if (!string.IsNullOrEmpty(bridge.DeviceId)) return bridge.DeviceId;
        string? stored = EncryptedPrefs.GetString(SettingUDID, null);
        if (!string.IsNullOrEmpty(stored)) return bridge.DeviceId = stored;
        string id = (Call("getDeviceID") as string ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (id.Length == 0 || id == NullDeviceId) id = runtime.Device.UniqueId;
        EncryptedPrefs.SetString(SettingUDID, id);
        return bridge.DeviceId = id;
    }

    /// <summary>Calls the host method of <paramref name="name"/>; null without a host.</summary>
    private static object? Call(string name, params object?[] args)
    {
        var host = GetJavaIns();
        return host?.Call(getFunc(name), args);
    }

    /// <summary>The callback proxy handed to the host: forwards to the dispatcher it was made for.</summary>
    public sealed class AndroidDelegate(NativeDelegate dispatcher) : INativeCallback
    {
        public void onCallback(int id, string? content) => dispatcher.OnCallback(id, content);

        public void onEvent(string evt, string? content) => dispatcher.OnEvent(evt, content);
    }

    /// <summary>What outlives a client: the host, the device id and the count of dispatchers made.</summary>
    private sealed class Bridge
    {
        public INativeHost? Host;
        public string? DeviceId;
        public int NextGeneration;

        public static Bridge Of(Runtime runtime) => runtime.GetService(r => new Bridge { Host = r.TryGetService<INativeHost>() });
    }
}
