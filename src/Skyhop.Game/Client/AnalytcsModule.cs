using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace GameClient;

/// <summary>Statistics events of this build: logged and kept in <see cref="Events"/> in order.</summary>
public sealed class AnalytcsModule
{
    public readonly record struct Reported(string Id, IReadOnlyDictionary<string, object> Param);

    public readonly List<Reported> Events = [];

    /// <summary>Starts the backend reporting client with the app's identity and the device id as account.</summary>
    public void Init(Action? cb)
    {
        var provider = new CorvanGameConfig();
        CorvanGameCenter.Init(provider);
        CorvanGameCenter.SetAccount(provider.UDID, "none");
        cb?.Invoke();
    }

    /// <summary>The app's identity for the backend.</summary>
    public sealed class CorvanGameConfig : CorvanPlugin.CorvanGameCenter.CorvanGameConfig
    {
        public string AppID => BackendSettings.Of(Runtime.Current).AppId;
        public string UDID => Runtime.Current.Device.UniqueId;
        public string PkgType => Runtime.Current.Device.Platform.ToString().ToLowerInvariant();

        /// <summary>The version code, a point and the patch version (-1 while no patch index exists).</summary>
        public string PkgVersion => $"{Client.Ins?.Config.VersionCode ?? 0}.-1";

        public JObject DeviceInfo => new()
        {
            ["platform"] = Runtime.Current.Device.Platform.ToString(),
            ["language"] = Runtime.Current.Device.SystemLanguage,
            ["app"] = Runtime.Current.Device.ApplicationIdentifier,
        };
    }

    public void Event(string id, string? label, Dictionary<string, object>? param)
    {
        var copy = new Dictionary<string, object>(param ?? [], StringComparer.Ordinal);
        Events.Add(new Reported(id, copy));
        Runtime.Current.Log.Info($"STAT: {id} {string.Join(", ", copy.Select(p => p.Key + "=" + p.Value))}");
    }
}
