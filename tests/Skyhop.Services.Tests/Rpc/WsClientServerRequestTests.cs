/*
 * Lets the endpoint send scripted messages over an open connection and checks what the client's
 * router, its replies and the log make of them. Handlers are registered before `ConnectAndWait`,
 * because the script may start as soon as the connection opens. `Script` builds the setting that
 * holds the messages, and `Answers` picks the client's replies out of what the endpoint received.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.RPC;
using Skyhop.Engine;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>Requests, pushes and malformed messages that the server sends, answered through the router.</summary>
public sealed class WsClientServerRequestTests
{
    /// <summary>
    /// Wraps each message as a step of the script: `new { T = "Other" }` becomes
    /// `[{"Send":{"T":"Other"}}]`.
    /// </summary>
    private static (string, string) Script(params object[] sends)
        => ("Rpc:Script", RpcRig.Json(sends.Select(s => new { Send = s }).ToArray()));

    /// <summary>
    /// Reads the received texts anew at each call, so it can be polled; messages of other types,
    /// such as pings, are left out.
    /// </summary>
    private static JObject[] Answers(RpcRig rig)
        => rig.Received.Select(t => JObject.Parse(t)!).Where(m => m["T"].AsString() == "Resp").ToArray();

    [Fact]
    public void ServerRequests_AreAnsweredByTheirHandler_WithAnErrorWithoutOne_OrWhenItThrows()
    {
        using var rig = new RpcRig(("Rpc:Mode", "Silent"), Script(
            new { T = "Req", ID = 11, A = "Game.Add", P = new { a = 2, b = 3 } },
            new { T = "Req", ID = 12, A = "Game.Missing" },
            new { T = "Req", ID = 13, A = "Game.Throw" },
            new { T = "Push", ID = 14, A = "Game.Note", P = new { n = 1 } },
            new { T = "Push", ID = 15, A = "Game.Missing" },
            new { T = "Req", ID = 16, A = "Game.Late" }));
        var notes = new List<int>();
        RPCReq? late = null;
        rig.Client.Router.Register("Game.Add", r => r.RetSuccess(r.Param!["a"].AsInt() + r.Param["b"].AsInt()));
        rig.Client.Router.Register("Game.Throw", _ => throw new InvalidOperationException("handler broke"));
        rig.Client.Router.Register("Game.Note", r =>
        {
            notes.Add(r.Param!["n"].AsInt());
            r.RetSuccess(1); // a push is never answered
        });
        rig.Client.Router.Register("Game.Late", r => late = r);
        rig.ConnectAndWait();
        Assert.True(rig.Game.PumpUntil(() => late is not null && notes.Count == 1));
        // The handler only kept the request and returned, so this reply shows that an answer may
        // be given later, outside the handler.
        late!.RetError("later", new JObject { ["k"] = "v" });

        Assert.True(rig.Game.PumpUntil(() => Answers(rig).Length == 4));
        // Leaves time for a fifth answer to turn up, which would mean that a push had been
        // answered.
        rig.Game.Pump(0.2);
        // Each answer is written as ID, error and payload, with "-" for what is absent: 2 + 3 for
        // request 11 gives "11|-|5".
        Assert.Equal(
        [
            "11|-|5",
            "12|RPC请求不支持|-",
            "13|RPC处理发生异常|-",
            """16|later|{"k":"v"}""",
        ], Answers(rig).Select(a => $"{a["ID"]}|{a["E"].OptString("-")}|{(a["P"].IsNone ? "-" : a["P"].ToString())}"));
        Assert.Equal([1], notes);
        Assert.True(rig.Host.Log.Contains("handler broke", LogLevel.Error));
    }

    [Fact]
    public void MalformedMessages_AreLogged_AndTheNextMessageIsHandled()
    {
        using var rig = new RpcRig(("Rpc:Mode", "Silent"), Script(
            new { T = "Resp" },
            new { T = "Req", A = "Game.NoId" },
            new { T = "Resp", ID = 99 },
            new { T = "Other" },
            new { T = "Push", ID = 1, A = "Game.Ok" }));
        bool reached = false;
        rig.Client.Router.Register("Game.Ok", _ => reached = true);
        rig.ConnectAndWait();
        // The valid push comes last, so reaching its handler proves that none of the four messages
        // before it stopped the reading.
        Assert.True(rig.Game.PumpUntil(() => reached));
        var errors = rig.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(2, errors.Count(e => e.StartsWith("[WS] 收到数据格式异常：", StringComparison.Ordinal)));
        Assert.Contains("收到未知请求ID 99 的回复", errors);
        Assert.True(rig.Client.IsConnected);
    }

    [Fact]
    public void Garbage_IsLoggedAsMalformed_AndTheConnectionStays()
    {
        using var rig = new RpcRig(("Rpc:Mode", "Garbage"));
        rig.ConnectAndWait();
        rig.Client.Push("Game.Any", null);
        // Waiting for two entries shows that the client went on reading after the first unreadable
        // message.
        Assert.True(rig.Game.PumpUntil(() => rig.Host.Log.Entries.Count(e => e.Message.StartsWith("[WS] 收到数据格式异常：<html>", StringComparison.Ordinal)) == 2));
        Assert.True(rig.Client.IsConnected);
    }
}
