using System.Collections.Concurrent;
using Skyhop.Engine;

namespace Skyhop.Services.Tests.Rpc;

/// <summary>The engine's websocket connection against the stand-in endpoint.</summary>
public sealed class WebSocketConnectionTests : IDisposable
{
    private readonly TestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static (IWebSocketConnection Socket, BlockingCollection<string> Events) Open(WebSocketClient client, string url)
    {
        var events = new BlockingCollection<string>();
        var socket = client.Create(url);
        socket.Opened += () => events.Add("opened");
        socket.MessageReceived += text => events.Add("message:" + text);
        socket.Closed += () => events.Add("closed");
        socket.Open();
        return (socket, events);
    }

    private static string Next(BlockingCollection<string> events)
        => events.TryTake(out var e, TimeSpan.FromSeconds(10)) ? e : "nothing";

    [Fact]
    public void Messages_GoBothWays_AndClosingRaisesClosedOnce()
    {
        using var services = Services.Scope(_dir.Path);
        using var client = new WebSocketClient();
        var (socket, events) = Open(client, services.Services.RpcUrl);
        Assert.Equal("opened", Next(events));
        Assert.True(socket.IsOpen);
        socket.Send("""{"T":"Ping","P":7}""");
        Assert.Equal("""message:{"T":"Pong","P":7}""", Next(events));
        socket.Close();
        Assert.False(socket.IsOpen);
        Assert.Equal("closed", Next(events));
        socket.Close();
        Assert.False(events.TryTake(out _, 300));
    }

    [Fact]
    public void AFailedOpening_RaisesOnlyClosed()
    {
        using var services = Services.Scope(_dir.Path);
        using var client = new WebSocketClient();
        var (socket, events) = Open(client, "ws" + services.BaseUrl[4..] + "/not-rpc");
        Assert.Equal("closed", Next(events));
        Assert.False(socket.IsOpen);
        socket.Send("dropped");
        Assert.False(events.TryTake(out _, 200));
    }

    [Fact]
    public void AMessageOverTheLimit_ClosesTheConnection()
    {
        string big = new('x', 200);
        using var services = Services.Scope(_dir.Path, 0, ("Rpc:Script", RpcRig.Json(new[] { new { Send = new { T = "Push", ID = 1, A = "T.Big", P = new { big } } } })));
        using var client = new WebSocketClient { MaxMessageBytes = 64 };
        var (_, events) = Open(client, services.Services.RpcUrl);
        Assert.Equal("opened", Next(events));
        Assert.Equal("closed", Next(events));
    }
}
