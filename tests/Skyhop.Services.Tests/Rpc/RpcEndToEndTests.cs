using CorvanPlugin.Data.Json;
using CorvanPlugin.RPC;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>The client against the stand-in services: a request, a push, a server-side close and the reconnect.</summary>
public sealed class RpcEndToEndTests
{
    [Fact]
    public void TheClient_TalksToTheServices_SurvivesTheirClose_AndReconnectsWithinTheBackOff()
    {
        using var rig = new RpcRig(("Rpc:ScriptOnce", "true"), ("Rpc:Script", RpcRig.Json(new object[]
        {
            new { DelayMs = 100, Send = new { T = "Push", ID = 1, A = "Game.Notice", P = new { text = "welcome" } } },
            new { DelayMs = 300, Close = true },
        })));
        rig.Client.AutoReconnect = true;
        rig.Client.AutoPing = true;
        rig.Client.WriteLog = true;
        var notices = new List<string>();
        rig.Client.Router.Register("Game.Notice", r => notices.Add(r.Param!["text"].AsString()!));
        double closedAt = 0, reconnectedAt = 0;
        rig.Client.OnClosed += () => closedAt = rig.GameTime;
        rig.Client.OnConnected += () => reconnectedAt = rig.GameTime;

        rig.ConnectAndWait();
        RPCResp? hello = null;
        rig.Client.Req("Game.Hello", new JObject { ["name"] = "pet" }, r => hello = r);
        Assert.True(rig.Game.PumpUntil(() => hello is not null && notices.Count == 1));
        Assert.Equal("pet", hello!.Ret!["name"].AsString());
        Assert.Equal(["welcome"], notices);

        Assert.True(rig.Game.PumpUntil(() => rig.Events.Contains("closed")));
        Assert.True(rig.Host.Log.Contains("[WS] 连接已断开"));
        Assert.True(rig.Game.PumpUntil(() => rig.Events.Count(e => e == "connected") == 2, 5));
        Assert.InRange(reconnectedAt - closedAt, WsClient.RECON_INTERVAL - 1e-3, WsClient.RECON_INTERVAL + 1);

        RPCResp? again = null;
        rig.Client.Req("Game.Hello", new JObject { ["name"] = "again" }, r => again = r);
        Assert.True(rig.Game.PumpUntil(() => again is not null));
        Assert.True(again!.Success);
        Assert.Equal(2, rig.Services.Rpc.Connections);
        Assert.True(rig.Client.Ping >= 0);
    }
}
