/*
 * Drives `rig.Client` through opening, silence, a server kill, closes and failed openings, and
 * checks the order of its events, the log and the endpoint's connection count. Each test builds
 * its own `RpcRig`, whose `Rpc:` settings script the endpoint, and sets the client's properties
 * before connecting. Nothing reaches `rig.Events` until frames run, so the tests pump or step the
 * game and then assert. Waits of many seconds are taken in quarter-second steps and measured on
 * `rig.GameTime`.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.RPC;
using Skyhop.Engine;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>Opening, heartbeat, pings, closes and reconnect back-off of the client against the stand-in endpoint.</summary>
public sealed class WsClientConnectionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("wss://127.0.0.1:1/rpc")]
    [InlineData("http://127.0.0.1:1/rpc")]
    [InlineData("ws://")]
    [InlineData("rpc")]
    public void AnAddressThatIsNotWs_IsRefused_AndDisablesTheClient(string url)
    {
        using var rig = new RpcRig();
        rig.Client.URL = url;
        rig.Client.AutoReconnect = true;
        rig.Client.Connect();
        Assert.False(rig.Client.Enabled);
        Assert.True(rig.Host.Log.Contains("[WS] URL错误:" + url, LogLevel.Error));
        // Auto-reconnect is on, so a client that only failed this one attempt would try again
        // within these steps; the count of 0 shows that it gave up.
        rig.StepFor(0.25f, 3);
        Assert.Equal(0, rig.Services.Rpc.Connections);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void ASchemeInCapitals_IsAccepted()
    {
        using var rig = new RpcRig();
        rig.Client.URL = "WS" + rig.Services.RpcUrl[2..];
        rig.ConnectAndWait();
    }

    [Fact]
    public void ThirtySecondsWithoutAMessage_AfterTheFirst_DropTheConnection()
    {
        // The scripted push is the first message, after which the thirty seconds count; `Silent`
        // leaves the client's pings unanswered, so no later message starts the wait anew.
        using var rig = new RpcRig(("Rpc:Mode", "Silent"), ("Rpc:Script", RpcRig.Json(new[] { new { Send = new { T = "Push", ID = 1, A = "T.Hi" } } })));
        rig.Client.AutoPing = true;
        rig.ConnectAndWait();
        Assert.True(rig.Game.PumpUntil(() => rig.Received.Any(t => t.Contains("\"Ping\"", StringComparison.Ordinal))));
        double start = rig.GameTime;
        Assert.True(rig.StepUntil(0.25f, () => rig.Events.Contains("closed"), 60));
        // The clock is read only once a ping has arrived, a little after the push, so the span may
        // fall short of 30; the upper end leaves room for the quarter-second steps.
        Assert.InRange(rig.GameTime - start, 29, 31.5);
        Assert.True(rig.Host.Log.Contains("[WS] 心跳超时，连接断开", LogLevel.Error));
        Assert.False(rig.Client.IsConnected);
    }

    [Fact]
    public void PingTimes_Are64Bit()
    {
        using var rig = new RpcRig();
        rig.Host.Delta = 30 * 24 * 3600f; // 30 days: past what 32-bit milliseconds can hold
        rig.Host.Step();
        // Back to ordinary frames before connecting, so that the long step moves only the clock
        // and the measured ping can still land between 1 and 2000.
        rig.Host.Delta = 1 / 60f;
        rig.Client.AutoPing = true;
        rig.ConnectAndWait();
        rig.Host.Step();
        Assert.True(rig.Game.PumpUntil(() => rig.Client.Ping > 0, 5));
        var ping = JObject.Parse(rig.Received.First(t => t.Contains("\"Ping\"", StringComparison.Ordinal)))!;
        // 30 days are 2,592,000 seconds or 2,592,000,000 ms, above the 2,147,483,647 of
        // `int.MaxValue`.
        Assert.True(ping["P"].AsLong() > int.MaxValue);
        Assert.InRange(rig.Client.Ping, 1, 2000);
    }

    [Fact]
    public void ServerKill_RaisesTheReason_ThenClosesAndReconnects()
    {
        // `ScriptOnce` spares the second connection; a kill there too would add events behind the
        // fourth and open further connections.
        using var rig = new RpcRig(("Rpc:ScriptOnce", "true"),
            ("Rpc:Script", RpcRig.Json(new[] { new { Send = new { T = "Kill", R = "x" } } })));
        rig.Client.AutoReconnect = true;
        rig.Client.Connect(); // the kill may come in the frame that sees the opening
        Assert.True(rig.Game.PumpUntil(() => rig.Events.Contains("closed")));
        Assert.Equal(["connected", "kill:x", "closed"], rig.Events);
        Assert.True(rig.Game.PumpUntil(() => rig.Events.Count == 4));
        Assert.Equal("connected", rig.Events[3]);
        Assert.Equal(2, rig.Services.Rpc.Connections);
    }

    [Fact]
    public void AQueuedCloseOfAnOldConnection_LeavesTheNewOneAndItsRequestsAlone()
    {
        // The delay keeps T.New unanswered while the frames that handle the old close go by, so a
        // close charged to the wrong connection would fail the request.
        using var rig = new RpcRig(("Rpc:DelayMs", "300"));
        rig.ConnectAndWait();
        rig.Client.Close();
        rig.Client.Connect();
        // The new connection opens on its own thread while the old close still waits for a frame.
        Assert.True(SpinWait.SpinUntil(() => rig.Client.IsConnected, 5000));
        RPCResp? resp = null;
        rig.Client.Req("T.New", null, r => resp = r);
        Assert.True(rig.Game.PumpUntil(() => resp is not null));
        Assert.True(resp!.Success, resp.Error);
        Assert.True(rig.Client.IsConnected);
        Assert.Equal(2, rig.Services.Rpc.Connections);
        Assert.DoesNotContain("closed", rig.Events);
    }

    [Fact]
    public void ALoss_FailsTheRequestInFlight_KeepsTheQueue_AndReconnectsOnlyAfterTheBackOff()
    {
        // The answer takes 3000 ms and the close comes after 500 ms, so T.InFlight is still
        // unanswered when the connection drops.
        using var rig = new RpcRig(("Rpc:DelayMs", "3000"), ("Rpc:ScriptOnce", "true"),
            ("Rpc:Script", RpcRig.Json(new object[] { new { DelayMs = 500, Close = true } })));
        rig.Client.AutoReconnect = true;
        rig.ConnectAndWait();
        var answers = new List<string>();
        double closedAt = 0;
        rig.Client.OnClosed += () => closedAt = rig.GameTime;
        rig.Client.Req("T.InFlight", null, r => answers.Add("inflight:" + r.Error));
        rig.Client.Req("T.Queued", null, r => answers.Add("queued:" + (r.Error ?? "ok")));

        Assert.True(rig.Game.PumpUntil(() => rig.Events.Contains("closed")));
        Assert.Equal(["inflight:" + WsClient.ERR_OFFLINE], answers);
        Assert.True(rig.Game.PumpUntil(() => rig.Events.Count(e => e == "connected") == 2));
        // The small tolerance absorbs rounding in the summed frame times.
        Assert.True(rig.GameTime - closedAt >= WsClient.RECON_INTERVAL - 1e-3);
        Assert.True(rig.Game.PumpUntil(() => answers.Count == 2, 10));
        Assert.Equal("queued:ok", answers[1]);
        // One request per connection: the failed T.InFlight is not sent again, and T.Queued goes
        // out on the second.
        Assert.Equal([1, 2], rig.Services.Rpc.Received.Select(r => r.Connection));
    }

    [Fact]
    public void ReconnectAttempts_WaitOneSecond_ThenThirtyAfterThirtyAttempts()
    {
        using var rig = new RpcRig();
        rig.Client.URL = "ws" + rig.Services.BaseUrl[4..] + "/not-rpc";
        rig.Client.AutoReconnect = true;
        var closes = new List<double>();
        rig.Client.OnClosed += () => closes.Add(rig.GameTime);
        rig.Client.Connect();
        Assert.True(rig.StepUntil(0.25f, () => closes.Count == 31, 60));
        // Pairs each close with the next one: closes at 0, 1.25 and 2.5 give gaps of 1.25 and
        // 1.25. So 31 closes give 30 gaps, 29 short ones and a long one at index 29.
        var gaps = closes.Zip(closes.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps[..29], g => Assert.InRange(g, 1, 3));
        Assert.InRange(gaps[29], 30, 33);
        Assert.Equal(0, rig.Services.Rpc.Connections);
    }
}
