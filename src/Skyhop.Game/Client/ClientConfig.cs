using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The build switches of the shipped "Config.json" and the layered run-time configuration: the
/// pushed layer over the server layer over the native layer. Main thread only.
/// </summary>
/// <remarks>
/// The file fields are read once at <see cref="Load"/>. Every layer update re-reads all layered keys;
/// a key no layer carries keeps the field's value or takes false or empty text, per key.
/// </remarks>
public class ClientConfig
{
    public const string FileName = "Config.json";

    /// <summary>The share address when no layer carries "share_url".</summary>
    public const string DefaultShareUrl = "";

    public string? Version;
    public int VersionCode;
    public bool TVMode;
    public bool Log;
    public bool ShowFPS;
    public bool SupportIAP;
    public bool SupportFeedback = true;
    public bool SupportUserCenter = true;
    public bool SupportQRCode;
    public bool SupportShare = true;
    public bool SupportLeaderboard;
    public bool SupportSNS;
    public bool SupportMoreGame;
    public string? CheckUpdateURL;
    public string? FeedbackURL;
    public string? ShareURL;
    public string TypeName = "test";
    public bool CanAutoLogin;
    public bool SupportPay;
    public bool SupportQuit;
    public bool SupportReview;
    public bool UseTessik;
    public string TessikAppID = string.Empty;
    public bool IsNaveth;
    public JArray? AdHideTime;
    public Action? OnChange;
    public JObject NativeConfig = new();
    public JObject ServerConfig = new();
    public JObject ThirdConfig = new();

    /// <summary>Deaths between two interstitials; 0 means never, a negative count every death.</summary>
    public int DeadCountShowInter = 5;

    /// <summary>
    /// A configuration from the shipped "Config.json" (or the downloaded file "Config" in its place).
    /// A file that is missing, does not decrypt or is not a JSON object gives the defaults, logged as an error.
    /// </summary>
    public static ClientConfig Load()
    {
        var config = new ClientConfig();
        config.Set(ReadFile());
        return config;
    }

    private static JObject ReadFile()
    {
        var log = Runtime.Current.Log;
        FetchResult file;
        try
        {
            file = UResources.LoadStreamingAsset(FileName);
        }
        catch (Exception e)
        {
            log.Error($"CONFIG: \"{FileName}\" cannot be read ({e.GetBaseException().Message}); using the defaults.");
            return new JObject();
        }
        if (file.Error is not null)
        {
            log.Error($"CONFIG: \"{FileName}\" cannot be read ({file.Error}); using the defaults.");
            return new JObject();
        }
        string plain;
        try
        {
            plain = DESUtil.DefaultDecrypt(file.Text.Trim());
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            log.Error($"CONFIG: \"{FileName}\" does not decrypt with the DES key asset; using the defaults.");
            return new JObject();
        }
        if (JObject.OptParse(plain, null) is { } data) return data;
        log.Error($"CONFIG: \"{FileName}\" does not hold a JSON object; using the defaults.");
        return new JObject();
    }

    /// <summary>Reads the file members and listens for the backend's remote configuration (once per runtime).</summary>
    public virtual void Set(JObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Version = data["Version"].OptString(string.Empty);
        VersionCode = data["VersionCode"].OptInt(0);
        TVMode = data["TVMode"].OptBool(false);
        Log = data["Log"].OptBool(false);
        ShowFPS = data["ShowFPS"].OptBool(false);

        // A restarted client makes a new configuration: the previous one stops listening.
        var slot = Runtime.Current.GetService(_ => new ListenerSlot());
        if (slot.Handler is { } old) CorvanGameCenter.OnConfigInited -= old;
        slot.Handler = UpdateServerConfig;
        CorvanGameCenter.OnConfigInited += slot.Handler;
    }

    /// <summary>The member <paramref name="name"/> of the first layer where it is neither missing nor null: pushed, server, native.</summary>
    public JToken this[string name]
    {
        get
        {
            var third = ThirdConfig[name];
            if (third.IsValid) return third;
            var server = ServerConfig[name];
            if (server.IsValid) return server;
            return NativeConfig[name];
        }
    }

    public void UpdateNativeConfig(JObject? config) => UpdateLayer(NativeConfig, config);

    public void UpdateServerConfig(JObject? config) => UpdateLayer(ServerConfig, config);

    public void UpdateThirdConfig(JObject? config) => UpdateLayer(ThirdConfig, config);

    public virtual JObject ToJson() => new() { ["TVMode"] = TVMode, ["Log"] = Log, ["ShowFPS"] = ShowFPS };

    private void UpdateLayer(JObject layer, JObject? config)
    {
        if (config is not null)
        {
            layer.Merge(config);
            Update();
        }
        OnChange?.Invoke();
    }

    private void Update()
    {
        SupportIAP = this["SupportIAP"].OptBool(SupportIAP);
        SupportFeedback = this["SupportFeedback"].OptBool(SupportFeedback);
        SupportUserCenter = this["SupportUserCenter"].OptBool(SupportUserCenter);
        SupportQRCode = this["SupportQRCode"].OptBool(SupportQRCode);
        SupportShare = this["SupportShare"].OptBool(SupportShare);
        SupportLeaderboard = this["SupportLeaderboard"].OptBool(SupportLeaderboard);
        SupportSNS = this["SupportSNS"].OptBool(SupportSNS);
        SupportMoreGame = this["SupportMoreGame"].OptBool(SupportMoreGame);
        CheckUpdateURL = CorvanGameCenter.CheckUpdateURL;
        FeedbackURL = CorvanGameCenter.FeedBackURL;
        ShareURL = this["share_url"].OptString(DefaultShareUrl);
        TypeName = this["TypeName"].OptString(TypeName) ?? TypeName;
        CanAutoLogin = this["CanAutoLogin"].OptBool(false);
        SupportPay = this["SupportPay"].OptBool(false);
        SupportQuit = this["SupportQuit"].OptBool(false);
        SupportReview = this["SupportReview"].OptBool(false);
        UseTessik = this["UseTessik"].OptBool(false);
        TessikAppID = this["TessikAppID"].OptString(string.Empty) ?? string.Empty;
        IsNaveth = this["IsNaveth"].OptBool(false);
        AdHideTime = this["AdHideTime"].OptArray(null);
        DeadCountShowInter = this["DeadCountShowInter"].OptInt(DeadCountShowInter);
    }

    private sealed class ListenerSlot
    {
        public Action<JObject>? Handler;
    }
}
