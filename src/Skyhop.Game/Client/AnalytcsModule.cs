using System.Globalization;
using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The client's analytics module: starts the backend reporting client with the app's identity and
/// forwards statistics events to the host's event report. Main thread only.
/// </summary>
public sealed class AnalytcsModule : BaseModule
{
    /// <summary>Starts the backend reporting client, sets its account to the device id, then calls back.</summary>
    public void Init(Action cb)
    {
        var provider = new CorvanGameConfig();
        CorvanGameCenter.Init(provider);
        SetAccount(provider.UDID, "none");
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public void OnStart() { }

    public void OnEnd() { }

    public void SetAccount(string id, string name) => CorvanGameCenter.SetAccount(id, name);

    public void SetValid() => CorvanGameCenter.SetTodayValid();

    /// <summary>
    /// Reports an event to the host; nothing for a null map. Text and numbers go unchanged, any other
    /// value as its text form. <paramref name="label"/> is not used.
    /// </summary>
    public void Event(string id, string? label, Dictionary<string, object>? param)
    {
        if (param is null || Client.Ins is not { } client) return;
        var copy = new Dictionary<string, object>(param.Count, StringComparer.Ordinal);
        foreach (var (key, value) in param)
            copy[key] = value is string or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal
                ? value
                : Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        client.Native.ReportEvent(id, copy);
    }

    /// <summary>The app's identity for the backend; the package type and device information are asked of the host on every read.</summary>
    public sealed class CorvanGameConfig : CorvanPlugin.CorvanGameCenter.CorvanGameConfig
    {
        public string AppID => BackendSettings.Of(Runtime.Current).AppId;
        public string UDID => Native.GetDeviceID();
        /// <remarks>Without a host answer, the engine's platform name.</remarks>
        public string PkgType => Native.GetPkgType() ?? Runtime.Current.Device.Platform.ToString().ToLowerInvariant();

        /// <summary>The version code, a point and the patch version code (-1 while no patch index has been read); read anew each time.</summary>
        public string PkgVersion => string.Create(CultureInfo.InvariantCulture,
            $"{Client.Ins?.Config.VersionCode ?? 0}.{UpdateManager.Ins.PatchVersionCode}");

        public JObject DeviceInfo => Native.GetDeviceInfo();

        // Before the client has its bridge (the backend may be started on its own) a fresh one asks the same host.
        private static NativeModule Native => Client.Ins?.Native ?? new NativeModule();
    }
}
