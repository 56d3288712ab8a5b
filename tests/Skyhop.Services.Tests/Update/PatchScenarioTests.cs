/*
 * Plays update checks and downloads through `UpdateManager` against real loopback services and
 * compares the exact list of listener calls. `Publish` puts two patches into the store, and
 * `Check` initialises the manager, starts a check and pumps frames until the listener has ended.
 * Several tests call `Check` again over the same `DataDir`, so that the second run meets the files
 * and index left by the first. Failures are produced by changing files on disk or by the services'
 * `Faults:` settings.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using CorvanPlugin.Update;
using Skyhop.Engine;
using Skyhop.Services.Store;

namespace Skyhop.Services.Tests.Update;

/// <summary>Update checks and download chains of the update manager against the stand-in services on loopback.</summary>
public sealed class PatchScenarioTests : IDisposable
{
    /// <summary>
    /// Patches are published for this version code and the game asks with it; an index saved under
    /// another code is discarded.
    /// </summary>
    private const int Code = 7;
    /// <summary>
    /// 9 bytes, and the board below 12, so a full download is announced as "find:New texts:21".
    /// </summary>
    private static readonly byte[] TextBytes = "new texts"u8.ToArray();
    private static readonly byte[] BoardBytes = "board bundle"u8.ToArray();

    private readonly TestFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string ServiceDir => _dir.Sub("services");
    private string DataDir => _dir.Sub("game");
    private string DownloadFile(string name) => Path.Combine(DataDir, "Update", name);

    /// <summary>
    /// The returned listener goes on recording after `Check` returns, so a test can start a
    /// download later and read the further calls from it.
    /// </summary>
    private static RecordingListener Check(GameRig game, string baseUrl, bool autoDownload = true, int versionCode = Code)
    {
        var listener = new RecordingListener(autoDownload);
        // `Init` looks at the index on disk, so each check starts from the files as they are now,
        // including any changes the test made.
        UpdateManager.Ins.Init(versionCode);
        UpdateManager.Ins.CheckUpdate(baseUrl + "/api/update/check",
            new JObject { ["appId"] = "app", ["pkgType"] = "desktop", ["udid"] = "device-1" }, listener);
        // On a time-out the calls made so far become the failure message.
        Assert.True(game.PumpUntil(() => listener.Ended), string.Join(" | ", listener.Calls));
        return listener;
    }

    /// <summary>
    /// Each publish raises the patch version by one, so after both it is 2.
    /// </summary>
    private static void Publish(ServiceStore store)
    {
        store.PublishPatch(Code, "UIPrefabText", TextBytes, "New texts");
        store.PublishPatch(Code, "UI_!_Board", BoardBytes, "New texts");
    }

    [Fact]
    public void APublishedPatch_IsDownloadedRecordedAndVerified_ThenTheNextCheckOnlyVerifies()
    {
        using var services = Services.Scope(ServiceDir);
        Publish(services.Store);
        using var game = new GameRig(services.BaseUrl, DataDir);

        var first = Check(game, services.BaseUrl);
        float size = TextBytes.Length + BoardBytes.Length;
        Assert.Equal([$"find:New texts:{size}", "progress:UIPrefabText:1/2", "progress:UI_!_Board:2/2", "finish",
                      "verifyStart", "verifySuccess", "pass"], first.Calls);
        Assert.Equal(TextBytes, File.ReadAllBytes(DownloadFile("UIPrefabText")));
        Assert.Equal(BoardBytes, File.ReadAllBytes(DownloadFile("UI_!_Board")));
        Assert.Equal(2, UpdateManager.Ins.PatchVersionCode);
        // The resource manager now resolves the name to the downloaded file.
        Assert.Equal(DownloadFile("UIPrefabText"), ResManager.Ins.ReqFile("UIPrefabText"));

        // The index is DES text that reads back with the version code and the entries.
        var index = JObject.Parse(DESFileUtil.DefaultRead(DownloadFile(UpdateManager.INDEX_FILE_NAME)))!;
        Assert.Equal((Code, 2), (index["Version"].AsInt(), index["PatchVersion"].AsInt()));
        Assert.Equal(ServiceStore.Md5Hex(TextBytes), index["Patches"]["UIPrefabText"]["MD5"].AsString());

        // Nothing new is published, so there is no find and no progress, only the verification of
        // the files already there.
        Assert.Equal(["verifyStart", "verifySuccess", "pass"], Check(game, services.BaseUrl).Calls);
    }

    [Fact]
    public void AFileWithAWrongDigest_FailsVerification_AndTheDownloadFetchesExactlyThatFile()
    {
        using var services = Services.Scope(ServiceDir);
        Publish(services.Store);
        using var game = new GameRig(services.BaseUrl, DataDir);
        Check(game, services.BaseUrl);
        // Other content gives another MD5 than the one recorded in the index.
        File.WriteAllText(DownloadFile("UIPrefabText"), "tampered");

        var check = Check(game, services.BaseUrl, autoDownload: false);
        // Only the damaged file counts, so the size is 9 and not 21. Without automatic download
        // the check ends here and leaves the file as it is.
        Assert.Equal(["verifyStart", $"find:New texts:{TextBytes.Length}", "verifyFail"], check.Calls);

        // Starts the held-back download; its calls go to the same listener.
        UpdateManager.Ins.GotoPatchUpdate();
        Assert.True(game.PumpUntil(() => check.Calls.Contains("pass")), string.Join(" | ", check.Calls));
        // Skips the three calls checked above; "1/1" shows that the intact board file is not
        // fetched again.
        Assert.Equal(["progress:UIPrefabText:1/1", "finish", "verifyStart", "verifySuccess", "pass"], check.Calls.Skip(3));
        Assert.Equal(TextBytes, File.ReadAllBytes(DownloadFile("UIPrefabText")));
    }

    [Fact]
    public void AnEntryWithoutADigest_DeletesTheFile_AndCountsInTheProgressWithProgressOne()
    {
        using var services = Services.Scope(ServiceDir);
        Publish(services.Store);
        using var game = new GameRig(services.BaseUrl, DataDir);
        Check(game, services.BaseUrl);
        // Null instead of bytes publishes an entry without a digest, which tells the game to
        // remove the file.
        services.Store.PublishPatch(Code, "UI_!_Board", null, "Board removed");

        var check = Check(game, services.BaseUrl);
        // The size is the 9 bytes of UIPrefabText although that file is already in place, while
        // the progress counts only the removal.
        Assert.Equal([$"find:Board removed:{TextBytes.Length}", "progress:UI_!_Board:1/1", "finish", "verifyStart", "verifySuccess", "pass"], check.Calls);
        Assert.False(File.Exists(DownloadFile("UI_!_Board")));
        Assert.True(File.Exists(DownloadFile("UIPrefabText")));
    }

    [Fact]
    public void AFailedDownload_StopsTheChainKeepingWhatWasDone_AndANewIndexStartsAfreshAtTheNextCheck()
    {
        // The inner block stops the faulty services and the first game before new ones open the
        // same folders.
        using (var faulty = Services.Scope(ServiceDir, 0, ("Faults:Status", "500"), ("Faults:Paths", "/PatchDownload/UI_!_Board-1")))
        {
            Publish(faulty.Store);
            using var game = new GameRig(faulty.BaseUrl, DataDir);
            var check = Check(game, faulty.BaseUrl);
            // Call 0 is the find, so the first finished file is at index 1.
            Assert.Equal("progress:UIPrefabText:1/2", check.Calls[1]);
            Assert.StartsWith("downloadFail:", check.Calls[^1], StringComparison.Ordinal);
            Assert.Contains("500", check.Calls[^1]);
            Assert.True(File.Exists(DownloadFile("UIPrefabText")));
            Assert.False(UpdateManager.Ins.IsDownloading);
            // A file enters the local index once it is done, so the failed board is missing from
            // it.
            Assert.Equal(["UIPrefabText"], UpdateManager.Ins.LocalIndex!.Patches.Keys);
        }

        // The same service folder without faults: the patches are still in the store and need no
        // second publish.
        using var services = Services.Start(ServiceDir).AsScope();
        using var again = new GameRig(services.BaseUrl, DataDir);
        var retry = Check(again, services.BaseUrl);
        // Both files are counted again, "1/2" and "2/2", although UIPrefabText was already
        // downloaded before the failure.
        Assert.Equal(["progress:UIPrefabText:1/2", "progress:UI_!_Board:2/2"], retry.Calls.Where(c => c.StartsWith("progress", StringComparison.Ordinal)));
        Assert.Equal("pass", retry.Calls[^1]);
    }

    [Fact]
    public void ACheckWhileADownloadChainRuns_IsRefusedWithAnError_AndTheChainFinishes()
    {
        // The delay on each download keeps the chain running long enough for the second check to
        // fall into it.
        using var services = Services.Scope(ServiceDir, 0, ("Faults:DelayMs", "600"), ("Faults:Paths", "/PatchDownload/"));
        Publish(services.Store);
        using var game = new GameRig(services.BaseUrl, DataDir);
        var listener = new RecordingListener();
        UpdateManager.Ins.Init(Code);
        UpdateManager.Ins.CheckUpdate(services.BaseUrl + "/api/update/check", null, listener);
        Assert.True(game.PumpUntil(() => UpdateManager.Ins.IsDownloading));

        // Passes no address or listener; the refusal reaches the listener of the first call, and
        // before another frame runs.
        UpdateManager.Ins.CheckUpdate();
        Assert.StartsWith("error:A patch download is running", listener.Calls[^1], StringComparison.Ordinal);
        Assert.True(game.PumpUntil(() => listener.Calls.Contains("pass"), 15));
        // A single finish shows that the refused check did not start a second chain.
        Assert.Single(listener.Calls, "finish");
    }

    [Fact]
    public void AnIndexOfAnotherVersionCodeOrOneThatCannotBeRead_EmptiesTheDownloadFolder()
    {
        using var services = Services.Scope(ServiceDir);
        Publish(services.Store);
        using var game = new GameRig(services.BaseUrl, DataDir);
        // -1 means not initialised, and 0 initialised without a patch.
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
        UpdateManager.Ins.Init(Code);
        Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);

        Check(game, services.BaseUrl);
        // The index on disk belongs to code 7, so initialising with 8 discards it together with
        // the downloaded files.
        UpdateManager.Ins.Init(Code + 1);
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "Update")));
        Assert.Null(ResManager.Ins.ReqFile("UIPrefabText"));
        Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);

        // Three ways to be unreadable: text that is not DES, an array in place of an object, and
        // the right version with an entry name that leads out of the folder.
        foreach (string index in new[] { "not des text", DESUtil.DefaultEncrypt("[1,2]"), DESUtil.DefaultEncrypt("""{"Version":7,"Patches":{"../x":{"MD5":"a"}}}""") })
        {
            // Each round needs a file to remove, since the round before has emptied the folder.
            File.WriteAllText(DownloadFile("UIPrefabText"), "old");
            File.WriteAllText(DownloadFile(UpdateManager.INDEX_FILE_NAME), index);
            UpdateManager.Ins.Init(Code);
            Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "Update")));
            Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);
        }
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("patch index cannot be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Malformed", "true")]
    [InlineData("Status", "503")]
    [InlineData("Hang", "true")]
    public void AFailingUpdateService_ReachesTheListenerAsAnError(string fault, string value)
    {
        using var services = Services.Scope(ServiceDir, 0, ($"Faults:{fault}", value));
        using var game = new GameRig(services.BaseUrl, DataDir);
        // A hanging service never answers, so the short limit ends that case quickly.
        UpdateManager.Ins.CheckTimeOut = 0.5f;
        var check = Check(game, services.BaseUrl);
        // The error is the only call: no find and no verification come before or after it.
        Assert.StartsWith("error:", Assert.Single(check.Calls), StringComparison.Ordinal);
    }
}

internal static class ScopeExtensions
{
    /// <summary>
    /// Lets services from `Start` be held in a `using` statement, which stops them at the end.
    /// </summary>
    public static ServicesScope AsScope(this RunningServices services) => new(services);
}
