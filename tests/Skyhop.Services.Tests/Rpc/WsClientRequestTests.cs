/*
 * Checks in which order `rig.Client` sends requests and pushes, how a request fails or times out,
 * and when messages are encrypted. The callbacks given to `Req` store their response in locals,
 * which the tests compare with `rig.Received` and `rig.ReceivedActions`, the endpoint's view of
 * the same traffic. Answers arrive only while frames are pumped or stepped; the offline failure is
 * the exception and comes inside `Req` itself.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.RPC;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>The client's request queue, offline failure, request time-out and message cipher against the stand-in endpoint.</summary>
public sealed class WsClientRequestTests
{
    /// <summary>
    /// The endpoint returns the payload in its answer, so the number tells which request was
    /// answered: `P(2)` comes back as "second:2".
    /// </summary>
    private static JObject P(int n) => new() { ["n"] = n };

    [Fact]
    public void ARequestWaitsForTheOneInFlight_AndPushesBehindItWaitToo()
    {
        using var rig = new RpcRig(("Rpc:DelayMs", "400"));
        rig.ConnectAndWait();
        var answers = new List<string>();
        rig.Client.Req("T.First", P(1), r => answers.Add($"first:{r.Ret!["n"].AsInt()}:{r.Success}"));
        rig.Client.Push("T.Push1", null);
        rig.Client.Req("T.Second", P(2), r => answers.Add($"second:{r.Ret!["n"].AsInt()}"));
        rig.Client.Push("T.Push2", null);

        // Half of the 400 ms delay: T.First is still unanswered, so even the push behind it must
        // not have gone out.
        rig.Game.Pump(0.2);
        Assert.Equal(["T.First"], rig.ReceivedActions);
        Assert.True(rig.Game.PumpUntil(() => answers.Count == 1));
        Assert.True(rig.Game.PumpUntil(() => rig.ReceivedActions.Length == 3));
        // Now T.Second is in flight; these extra frames, shorter than its delay, would expose a
        // T.Push2 that did not wait.
        rig.Game.Pump(0.1);
        Assert.Equal(["T.First", "T.Push1", "T.Second"], rig.ReceivedActions);

        Assert.True(rig.Game.PumpUntil(() => answers.Count == 2 && rig.ReceivedActions.Length == 4));
        Assert.Equal(["first:1:True", "second:2"], answers);
        Assert.Equal(["T.First", "T.Push1", "T.Second", "T.Push2"], rig.ReceivedActions);
    }

    [Fact]
    public void ARequestWhileDisconnected_FailsOfflineInTheSameCall_AndConnects()
    {
        using var rig = new RpcRig();
        RPCResp? resp = null;
        rig.Client.Req("T.Now", null, r => resp = r);
        // No frame has run since `Req`, so the callback must have been called before it returned.
        Assert.NotNull(resp);
        Assert.Equal((WsClient.ERR_OFFLINE, true, false), (resp!.Error, resp.IsNetErr, resp.Success));
        Assert.True(rig.Game.PumpUntil(() => rig.Client.IsConnected));
        Assert.Equal(1, rig.Services.Rpc.Connections);
        // The failed request opens the connection but is not sent over it afterwards.
        Assert.Empty(rig.Received);
    }

    [Fact]
    public void ARequestWithoutAnswer_TimesOutAfterThirtySeconds_AndTheNextOneGoesOut()
    {
        using var rig = new RpcRig(("Rpc:Mode", "Silent"));
        rig.ConnectAndWait();
        RPCResp? first = null;
        rig.Client.Req("T.Lost", null, r => first = r);
        rig.Client.Req("T.Next", null, _ => { });
        // Stops one quarter-second step short of thirty seconds, to show that the request is not
        // given up early.
        rig.StepFor(0.25f, 29.75);
        Assert.Null(first);
        Assert.True(rig.StepUntil(0.25f, () => first is not null));
        Assert.Equal((WsClient.ERR_TIMEOUT, true), (first!.Error, first.IsNetErr));
        Assert.True(rig.Game.PumpUntil(() => rig.ReceivedActions.Length == 2));
        Assert.Equal(["T.Lost", "T.Next"], rig.ReceivedActions);
    }

    /// <summary>
    /// A key without an IV counts as no cipher, so the third row still talks to a plain server. In
    /// the last two rows only one side encrypts, and no answer comes.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Ciphers => new()
    {
        // client key, client IV, server key, server IV, answered
        { "0123456789abcdef", "fedcba9876543210", "0123456789abcdef", "fedcba9876543210", true },
        { "", "", "", "", true },
        { "0123456789abcdef", "", "", "", true },
        { "0123456789abcdef", "fedcba9876543210", "", "", false },
        { "", "", "0123456789abcdef", "fedcba9876543210", false },
    };

    [Theory]
    [MemberData(nameof(Ciphers))]
    public void Messages_AreEncryptedOnlyWhenKeyAndIVAreBothSet(string key, string iv, string serverKey, string serverIv, bool answered)
    {
        using var rig = new RpcRig(("Rpc:Key", serverKey), ("Rpc:IV", serverIv));
        rig.Client.EncryptKey = key;
        rig.Client.EncryptIV = iv;
        rig.ConnectAndWait();
        RPCResp? resp = null;
        rig.Client.Req("T.Echo", new JObject { ["text"] = "héllo" }, r => resp = r);
        // The endpoint records a message even when it cannot read it, so this wait holds for the
        // rows without an answer too.
        Assert.True(rig.Game.PumpUntil(() => rig.Received.Length == 1));
        if (answered)
        {
            Assert.True(rig.Game.PumpUntil(() => resp is not null));
            Assert.Equal("héllo", resp!.Ret!["text"].AsString());
            // Holds for the encrypted row as well, since the endpoint records the text after
            // decrypting it.
            Assert.StartsWith("""{"T":"Req","ID":1,"A":"T.Echo""", rig.Received[0]);
        }
        else
        {
            rig.Game.Pump(0.3);
            Assert.Null(resp);
            bool serverReadsJson = JToken.OptParse(rig.Received[0], null) is JObject;
            bool clientSentPlain = key.Length == 0;
            // With a key only on the client the recorded text is no JSON object; with a key only
            // on the server the plain message still parses, yet stays unanswered.
            Assert.Equal(clientSentPlain, serverReadsJson);
        }
    }
}
