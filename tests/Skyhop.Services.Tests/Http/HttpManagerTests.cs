using CorvanPlugin.Http;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace Skyhop.Services.Tests.Http;

/// <summary>The frame-polled request pump against the stand-in services over loopback.</summary>
public sealed class HttpManagerTests : IDisposable
{
    private readonly TestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ADoneRequest_IsReportedOnce_ThenItsProgressOnceMore()
    {
        using var services = Services.Scope(_dir.Path);
        services.Store.PublishPatch(1, "UI_!_Board", "payload"u8.ToArray());
        using var game = new GameRig(services.BaseUrl);
        var events = new List<string>();
        HttpManager.Get(services.BaseUrl + "/PatchDownload/UI_!_Board-1",
            (error, www) => events.Add($"done:{error ?? "none"}:{www.Text}"),
            p => events.Add(p >= 1 ? "progress:1" : "progress"), 10f);

        Assert.True(game.PumpUntil(() => events.Any(e => e.StartsWith("done", StringComparison.Ordinal))));
        Assert.Equal(["done:none:payload", "progress:1"], events.SkipWhile(e => e == "progress"));
        game.Host.Step(30);
        Assert.Single(events, e => e.StartsWith("done", StringComparison.Ordinal));
        Assert.Equal(0, HttpManager.ins.PendingCount);
    }

    [Fact]
    public void AnErrorStatus_ReachesTheCallbackAsItsErrorText()
    {
        using var services = Services.Scope(_dir.Path);
        using var game = new GameRig(services.BaseUrl);
        string? error = null;
        WebRequest? response = null;
        HttpManager.SimpleGet(services.BaseUrl + "/PatchDownload/missing-1", (e, r) => (error, response) = (e, r), null);
        Assert.True(game.PumpUntil(() => response is not null));
        Assert.Equal(404, response!.ResponseCode);
        Assert.Contains("404", error);
    }

    [Fact]
    public void AHangingRequest_TimesOutOnce_OnlyWhenItHasATimeOut()
    {
        using var services = Services.Scope(_dir.Path, 0, ("Faults:Hang", "true"));
        using var game = new GameRig(services.BaseUrl);
        var ended = new List<(string Which, string? Error, int Frame)>();
        var form = new WebForm();
        form.AddField("A", "Client.Alive");
        HttpManager.Post(services.BaseUrl + "/api", form, (e, _) => ended.Add(("timed", e, game.Host.Runtime.FrameCount)), null, 0.5f);
        HttpManager.Post(services.BaseUrl + "/api", form, (e, _) => ended.Add(("zero", e, 0)), null, 0);
        HttpManager.Get(services.BaseUrl + "/api", (e, _) => ended.Add(("none", e, 0)), null, -1);

        game.Host.Step(29);
        Assert.Empty(ended);
        game.Host.Step(1);
        Assert.Equal([("timed", HttpManager.TIMEOUT_ERROR, 30)], ended);
        game.Host.StepSeconds(3);
        Assert.Single(ended);
        Assert.Equal(2, HttpManager.ins.PendingCount);
    }

    [Fact]
    public void ACallbackThatThrows_IsLogged_AndTheOtherRequestsAreStillReported()
    {
        using var services = Services.Scope(_dir.Path);
        using var game = new GameRig(services.BaseUrl);
        int reported = 0;
        var first = HttpManager.SimpleGet(services.BaseUrl + "/feedback", (_, _) => throw new InvalidOperationException("boom"), null);
        var second = HttpManager.SimpleGet(services.BaseUrl + "/feedback", (_, _) => reported++, null);
        WaitDone(first, second);

        game.Host.Step(); // both end in this one frame
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        Assert.Equal(1, reported);
    }

    [Fact]
    public void EncryptedFormFields_DecryptWithTheDefaultKey()
    {
        using var game = new GameRig("http://127.0.0.1:1");
        var form = new WebForm();
        form.AddFieldAES("user", "alice");
        form.AddFieldAESAll("secret", "s3cret");

        Assert.Equal("user", form.Fields[0].Key);
        Assert.Equal("alice", AESUtil.DefaultDecrypt(form.Fields[0].Value));
        Assert.NotEqual("secret", form.Fields[1].Key);
        Assert.Equal(("secret", "s3cret"), (AESUtil.DefaultDecrypt(form.Fields[1].Key), AESUtil.DefaultDecrypt(form.Fields[1].Value)));
    }

    [Fact]
    public void ARequestDoneInTheFrameItsTimeOutPasses_IsReportedAsDone()
    {
        using var services = Services.Scope(_dir.Path);
        using var game = new GameRig(services.BaseUrl);
        string? error = "unset";
        WaitDone(HttpManager.SimpleGet(services.BaseUrl + "/feedback", (e, _) => error = e, null));

        game.Host.Delta = HttpManager.DEFAUT_TIMEOUT + 1;
        game.Host.Step();
        Assert.Null(error);
    }

    private static void WaitDone(params HttpRequest[] requests)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!requests.All(r => r.www.IsDone) && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.All(requests, r => Assert.True(r.www.IsDone));
    }
}
