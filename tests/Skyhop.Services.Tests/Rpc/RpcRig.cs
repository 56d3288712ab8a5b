using CorvanPlugin.Data.Json;
using CorvanPlugin.RPC;
using Skyhop.Engine;
using Skyhop.Services.Rpc;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>The stand-in services with their RPC websocket, a headless game and a websocket client in it.</summary>
internal sealed class RpcRig : IDisposable
{
    private readonly TestFolder _dir = new();

    public RpcRig(params (string Key, string Value)[] settings)
    {
        Services = Tests.Services.Start(_dir.Path, 0, settings);
        Game = new GameRig(Services.BaseUrl);
        Client = WsClient.Create();
        Client.URL = Services.RpcUrl;
        Client.OnConnected += () => Events.Add("connected");
        Client.OnClosed += () => Events.Add("closed");
        Client.OnServerKill += reason => Events.Add("kill:" + reason);
    }

    public RunningServices Services { get; }
    public GameRig Game { get; }
    public WsClient Client { get; }
    public HeadlessHost Host => Game.Host;
    public List<string> Events { get; } = new();

    /// <summary>Texts the endpoint received, in order.</summary>
    public string[] Received => Services.Rpc.Received.Select(r => r.Text).ToArray();

    /// <summary>The "A" (or "T" for other kinds) of each message the endpoint received, skipping pings.</summary>
    public string[] ReceivedActions => Services.Rpc.Received
        .Select(r => JObject.OptParse(r.Text))
        .Where(m => m["T"].OptString() != "Ping")
        .Select(m => m["A"].OptString(null) ?? m["T"].OptString())
        .ToArray();

    public void ConnectAndWait()
    {
        Client.Connect();
        Assert.True(Game.PumpUntil(() => Client.IsConnected && Events.Contains("connected")), "the client did not connect");
    }

    /// <summary>Steps frames of <paramref name="delta"/> seconds, letting the sockets work between them, until <paramref name="condition"/> holds.</summary>
    public bool StepUntil(float delta, Func<bool> condition, double wallSeconds = 20)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        float before = Host.Delta;
        Host.Delta = delta;
        try
        {
            while (wall.Elapsed.TotalSeconds < wallSeconds)
            {
                if (condition()) return true;
                Host.Step();
                Thread.Sleep(1);
            }
            return condition();
        }
        finally
        {
            Host.Delta = before;
        }
    }

    /// <summary>Steps frames of <paramref name="delta"/> seconds until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepFor(float delta, double seconds)
    {
        double until = Host.Runtime.Time.TimeSinceStart + seconds - 1e-4;
        StepUntil(delta, () => Host.Runtime.Time.TimeSinceStart >= until);
    }

    public double GameTime => Host.Runtime.Time.TimeSinceStart;

    public void Dispose()
    {
        Game.Dispose();
        Services.Stop();
        _dir.Dispose();
    }

    public static string Json(object value) => System.Text.Json.JsonSerializer.Serialize(value);
}
