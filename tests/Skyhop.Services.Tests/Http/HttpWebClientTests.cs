using Skyhop.Engine;

namespace Skyhop.Services.Tests.Http;

/// <summary>The engine's web client against loopback.</summary>
public sealed class HttpWebClientTests
{
    private static WebRequest Wait(WebRequest request)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void AReplyOverTheSizeLimit_EndsWithAnError_AndOneWithinItArrivesWhole()
    {
        using var dir = new TestFolder();
        using var services = Services.Scope(dir.Path);
        var bytes = new byte[100_000];
        new Random(1).NextBytes(bytes);
        services.Store.PublishPatch(1, "Big", bytes);
        string url = services.BaseUrl + "/PatchDownload/Big-1";

        using var limited = new HttpWebClient { MaxResponseBytes = 10_000 };
        var refused = Wait(limited.Get(url));
        Assert.Contains("limit", refused.Error);
        Assert.Empty(refused.Bytes);

        using var client = new HttpWebClient();
        var got = Wait(client.Get(url));
        Assert.Equal((string.Empty, 200, 1f), (got.Error, got.ResponseCode, got.Progress));
        Assert.Equal(bytes, got.Bytes);
    }

    [Fact]
    public void NoServer_EndsWithATransportError()
    {
        using var dir = new TestFolder();
        int port;
        using (var services = Services.Scope(dir.Path)) port = services.Services.Port;
        using var client = new HttpWebClient();
        var failed = Wait(client.Post($"http://127.0.0.1:{port}/api", new WebForm()));
        Assert.NotEmpty(failed.Error);
        Assert.Equal(0, failed.ResponseCode);
    }
}
