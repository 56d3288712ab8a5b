using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace Skyhop.Services.Tests;

/// <summary>A headless game runtime whose backend address points at a loopback server.</summary>
internal sealed class GameRig : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public GameRig(string baseUrl, string? dataDir = null, DateTimeOffset? now = null, float requestTimeout = 5f, float retryDelay = 0.2f)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataDir = dataDir,
            Now = now ?? Start,
            AssetsRoot = Services.RepoAssets,
            Device = new DeviceSettings { UniqueId = "device-1" },
            WebClient = _web,
        });
        Host.Runtime.SetService(new BackendSettings { BaseUrl = baseUrl, RequestTimeout = requestTimeout, RetryDelay = retryDelay });
    }

    private readonly HttpWebClient _web = new();

    public HeadlessHost Host { get; }
    public FixedWallClock Clock => Host.Clock;

    /// <summary>
    /// Steps frames, each as long as the wall time it took (so request time-outs run on real time),
    /// until <paramref name="condition"/> holds.
    /// </summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10)
    {
        float delta = Host.Delta;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        try
        {
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                if (condition()) return true;
                Thread.Sleep(2);
                var now = clock.Elapsed;
                Host.Delta = (float)(now - last).TotalSeconds;
                last = now;
                Host.Step();
            }
            return condition();
        }
        finally
        {
            Host.Delta = delta;
        }
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of wall time.</summary>
    public void Pump(double seconds) => PumpUntil(() => false, seconds);

    /// <summary>Nothing waiting and nothing in flight.</summary>
    public static bool Idle => CorvanGameCenter.logList.Count == 0 && CorvanGameCenter.sendingList is null;

    public string Pref(string key) => PreferenceStore.Of(Host.Runtime).GetString(key);

    public void Dispose()
    {
        Host.Dispose();
        _web.Dispose();
    }
}

/// <summary>A fixed identity for the backend client.</summary>
internal sealed class TestIdentity(string appId = BackendSettings.DefaultAppId) : CorvanGameConfig
{
    public string AppID { get; } = appId;
    public string UDID => "device-1";
    public string PkgType => "desktop";
    public string PkgVersion => "12.-1";
    public JObject DeviceInfo => new() { ["model"] = "test" };
}
