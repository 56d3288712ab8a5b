/*
 * Drives UpdateManager against scripted replies and checks what reaches the listener, the disk and
 * the device. Most of the tests go through Check, which starts an update check and pumps the game
 * until the listener reports an end. UpdateManager.Ins is shared state, so each check calls Init
 * before CheckUpdate. The last test needs no server and compares two patch lists directly.
 */
using Microsoft.AspNetCore.Http;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Update;

namespace Skyhop.Services.Tests.Update;

/// <summary>Replies the stand-in never sends, from a scripted loopback server; and the patch list filter.</summary>
public sealed class UpdateReplyTests : IDisposable
{
    private readonly TestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The caller must dispose the returned game, and does so only after its assertions, since they
    /// still use the game's device and folder.
    /// </summary>
    private (RecordingListener Listener, GameRig Game) Check(ScriptedServer server)
    {
        var game = new GameRig(server.BaseUrl, _dir.Sub("game"));
        var listener = new RecordingListener();
        UpdateManager.Ins.Init(7);
        UpdateManager.Ins.CheckUpdate(server.BaseUrl + "/check", null, listener);
        // On a timeout the recorded calls become the failure message, which shows how far the flow
        // got.
        Assert.True(game.PumpUntil(() => listener.Ended), string.Join(" | ", listener.Calls));
        return (listener, game);
    }

    [Theory]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("nope", "not a JSON object")]
    [InlineData("""{"X":1}""", "no \"P\"")]
    [InlineData("""{"P":{"Type":9}}""", "unknown type 9")]
    [InlineData("""{"E":"unknown app"}""", "unknown app")]
    [InlineData("""{"P":{"Type":2,"URL":"{0}","Patches":{"../evil":{"Version":1,"MD5":"a"}}}}""", "../evil")]
    [InlineData("""{"P":{"Type":2,"URL":"{0}","Patches":{"a/b":{"Version":1,"MD5":"a"}}}}""", "a/b")]
    [InlineData("""{"P":{"Type":2,"URL":"{0}","Patches":{"/etc/passwd":{"Version":1,"MD5":"a"}}}}""", "/etc/passwd")]
    [InlineData("""{"P":{"Type":2,"URL":"{0}","Patches":{".patchIndex":{"Version":1,"MD5":"a"}}}}""", ".patchIndex")]
    public void ARepliesThatCannotBeUsed_ReachTheListenerAsOneError_AndNothingIsDownloaded(string reply, string error)
    {
        using var server = new ScriptedServer(_ => reply);
        var (listener, game) = Check(server);
        using (game)
        {
            // Assert.Single fails on a second call, so a "find:" line before the error would fail
            // too: a bad patch name must be rejected before the patch is announced.
            Assert.Contains(error, Assert.Single(listener.Calls), StringComparison.Ordinal);
            Assert.False(UpdateManager.Ins.IsDownloading);
            // GetFiles throws when the folder is missing, so this also requires that Update
            // exists.
            Assert.Empty(Directory.GetFiles(Path.Combine(_dir.Sub("game"), "Update")));
            // The whole test folder is searched because "../evil" would land outside Update.
            Assert.DoesNotContain(Directory.GetFiles(_dir.Path, "*", SearchOption.AllDirectories), f => f.EndsWith("evil", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("https://example.org/skyhop.apk", true)]
    [InlineData("http://example.org/skyhop.apk", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void AWholePackageAddress_OpensOnlyWhenHttpOrHttps(string url, bool opens)
    {
        // Building the reply with JObject escapes the address properly, whatever characters it
        // holds.
        using var server = new ScriptedServer(_ => new JObject { ["P"] = new JObject { ["Type"] = 1, ["URL"] = url, ["Info"] = "v2" } }.ToString());
        var (listener, game) = Check(server);
        using (game)
        {
            // Both good and bad addresses are announced as "main"; the scheme matters only once
            // GoToMainUpdate is called.
            Assert.Equal(["main"], listener.Calls);
            UpdateManager.Ins.GoToMainUpdate();
            Assert.Equal(opens ? [url] : [], game.Host.Device.OpenedUrls);
        }
    }

    [Fact]
    public void TheRequest_CarriesVersionAndPatchLevel_ThenTheCustomMembersWhichReplaceThem()
    {
        string? sent = null;
        // The answer function doubles as a probe: it keeps the form field "P" before replying with
        // type 0, which leads to verification and then a pass.
        using var server = new ScriptedServer(r => { sent = r.Form["P"]; return """{"P":{"Type":0}}"""; });
        using var game = new GameRig(server.BaseUrl, _dir.Sub("game"));
        var listener = new RecordingListener();
        UpdateManager.Ins.Init(7);
        UpdateManager.Ins.CheckUpdate(server.BaseUrl + "/check", new JObject { ["appId"] = "a", ["patchVersion"] = 3 }, listener);
        Assert.True(game.PumpUntil(() => listener.Ended));
        // The exact text pins the member order too: patchVersion takes the custom 3 but keeps its
        // place, while the new appId goes to the end.
        Assert.Equal("""{"version":7,"patchVersion":3,"appId":"a"}""", sent);
        Assert.Equal(["verifyStart", "verifySuccess", "pass"], listener.Calls);
    }

    [Fact]
    public void TheFilter_ListsNewNamesDeletionsAndNewerVersions_NotTheSameVersionWithAnotherDigest()
    {
        // Same stays at version 3 and is left out although its digest changes. Newer goes from 3
        // to 4, Gone keeps version 3 but has no digest on the server, and Fresh is unknown
        // locally, so these three are listed.
        var local = new PatchIndex();
        local.UpdatePatch("Same", new Patch { Version = 3, MD5 = "aa" });
        local.UpdatePatch("Newer", new Patch { Version = 3, MD5 = "aa" });
        local.UpdatePatch("Gone", new Patch { Version = 3, MD5 = "aa" });
        var server = new PatchIndex();
        server.UpdatePatch("Same", new Patch { Version = 3, MD5 = "bb" });
        server.UpdatePatch("Newer", new Patch { Version = 4, MD5 = "bb" });
        server.UpdatePatch("Gone", new Patch { Version = 3, MD5 = "" });
        server.UpdatePatch("Fresh", new Patch { Version = 1, MD5 = "cc" });
        // The expected order is that in which the names were added to the server list.
        Assert.Equal(["Newer", "Gone", "Fresh"], PatchIndex.FilterUpdatePatch(local, server).Keys);
    }
}
