using CorvanPlugin.Data.Json;
using CorvanPlugin.RPC;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>The wire form of requests and responses, and the handler table.</summary>
public sealed class RpcMessagesTests
{
    public static TheoryData<string, string> Writes => new()
    {
        { "push", """{"T":"Push","ID":5,"A":"Module.Method"}""" },
        { "req", """{"T":"Req","ID":6,"A":"Module.Method","P":{"a":1}}""" },
        { "success", """{"T":"Resp","ID":9,"P":{"ok":true}}""" },
        { "error", """{"T":"Resp","ID":9,"E":"bad"}""" },
        { "extra", """{"T":"Resp","E":"bad","P":3,"EX":{"x":1}}""" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Messages_WriteTheirMembersInOrder_OnlyThosePresent(string which, string expected)
    {
        RPCResp? answered = null;
        var nine = new RPCReq(9, "Module.Method", null) { OnResp = r => answered = r };
        string written = which switch
        {
            "push" => new RPCReq(5, "Module.Method", null).ToJson().ToString(),
            "req" => new RPCReq(6, "Module.Method", new JObject { ["a"] = 1 }) { OnResp = _ => { } }.ToJson().ToString(),
            "success" => Answer(() => nine.RetSuccess(new JObject { ["ok"] = true })),
            "error" => Answer(() => nine.RetError("bad", null)),
            _ => new RPCResp(null, "bad", 3, new JObject { ["x"] = 1 }).ToJson().ToString(),
        };
        Assert.Equal(expected, written);

        string Answer(Action ret)
        {
            ret();
            Assert.False(answered!.IsNetErr);
            return answered.ToJson().ToString();
        }
    }

    [Fact]
    public void ReceivedMessages_ReadStrictlyWhereTheyMust()
    {
        var req = new RPCReq(JObject.Parse("""{"T":"Req","ID":3,"A":"M.N","P":[1]}""")!);
        Assert.Equal((3, "M.N", 0), (req.ID, req.Action, req.Param!.Count));
        Assert.ThrowsAny<JsonException>(() => new RPCReq(JObject.Parse("""{"T":"Req","A":"M.N"}""")!));
        Assert.ThrowsAny<JsonException>(() => new RPCReq(JObject.Parse("""{"T":"Req","ID":"3","A":"M.N"}""")!));

        var ok = new RPCResp(req, JObject.Parse("""{"T":"Resp","ID":3,"P":7,"EX":[1]}""")!);
        var failed = new RPCResp(req, JObject.Parse("""{"T":"Resp","ID":3,"E":""}""")!);
        Assert.True(ok.Success);
        Assert.Equal(7, ok.Ret!.AsInt());
        Assert.Null(ok.Extra);
        Assert.False(failed.Success);
    }

    [Fact]
    public void Router_FindsHandlersByModuleAndMethod()
    {
        var router = new RPCRouter();
        var calls = new List<string>();
        router.Register("Game.Hello", _ => calls.Add("first"));
        router.Register("Game", "Hello", _ => calls.Add("second"));
        var error = Assert.Throws<ArgumentException>(() => router.Register("a.b.c", _ => { }));
        Assert.StartsWith("RPC action should be Module.Method", error.Message);

        router.Get("Game.Hello")!(new RPCReq(1, "Game.Hello", null));
        Assert.Equal(["second"], calls);
        Assert.All(["a.b.c", "Game", "Game.Bye", "Other.Hello", ""], a => Assert.Null(router.Get(a)));

        var handlers = new Handlers();
        router.Register("Box", handlers);
        router.Get("Box.Open")!(new RPCReq(1, "Box.Open", null));
        router.Get("Box.Hidden")!(new RPCReq(2, "Box.Hidden", null));
        Assert.Equal([1, 2], handlers.Seen);
        Assert.Null(router.Get("Box.NotMarked"));
        Assert.Throws<ArgumentException>(() => router.Register("Bad", new WrongShape()));

        router.Remove("Box", "Open");
        Assert.Null(router.Get("Box.Open"));
        Assert.NotNull(router.Get("Box.Hidden"));
        router.Remove("Box");
        Assert.Null(router.Get("Box.Hidden"));
        router.RemoveAll();
        Assert.Null(router.Get("Game.Hello"));
    }

    private sealed class Handlers
    {
        public List<int> Seen { get; } = new();

        [RPCInvoke]
        public void Open(RPCReq req) => Seen.Add(req.ID);

        [RPCInvoke]
        private void Hidden(RPCReq req) => Seen.Add(req.ID);

        public void NotMarked(RPCReq req) => Seen.Add(-1);
    }

    private sealed class WrongShape
    {
        [RPCInvoke]
        public int Open(RPCReq req) => req.ID;
    }
}
