/*
 * Drives the client's session logging against a real loopback backend and checks which entries
 * arrive, in which order and with which times. Entries wait in logList, move to sendingList while
 * a report is under way, and are mirrored in a preference so that they outlive the process.
 * GameRig supplies the host and a clock that moves only when a test advances it; rigs opened on
 * the same data folder act as successive runs of one installation. Most tests pump until the
 * report count is reached and GameRig.Idle holds, then inspect the store.
 */
using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using GameClient;
using Skyhop.Engine;
using Skyhop.Services.Store;

namespace Skyhop.Services.Tests.Backend;

/// <summary>Sessions of app use reported to the stand-in backend over loopback, on a fixed wall clock.</summary>
public sealed class SessionTests : IDisposable
{
    private readonly TestFolder _dir = new();
    private readonly RunningServices _services;

    /// <summary>
    /// The heartbeat is set to 2 s so that the first test need not wait long for one, and the
    /// remote config gives it a value to recognise.
    /// </summary>
    public SessionTests() => _services = Services.Start(_dir.Sub("services"), 0,
        ("Services:RemoteConfig", """{"DeadCountShowInter":3}"""), ("Services:HeartbeatSeconds", "2"));

    public void Dispose()
    {
        // The offline test has already stopped these services by the time this runs, so Stop must
        // tolerate a second call.
        _services.Stop();
        _dir.Dispose();
    }

    private IReadOnlyList<RecordedReport> Reports => _services.Store.Reports();

    private static string[] Types(RecordedReport r) => r.Logs.Select(l => l.Type).ToArray();

    [Fact]
    public void FreshInstall_FirstReportCarriesOpenAndLoginWithTheIdentity_AndTheRemoteConfigArrives()
    {
        using var game = new GameRig(_services.BaseUrl, _dir.Sub("game"));
        var configs = new List<string>();
        // Subscribing has to come before Init, because the first event carries the empty config
        // "{}" and the second the one fetched from the backend.
        CorvanGameCenter.OnConfigInited += c => configs.Add(c.ToString());

        new AnalytcsModule().Init(() => { });

        Assert.True(game.PumpUntil(() => Reports.Count == 1 && GameRig.Idle));
        var report = Reports[0];
        Assert.Equal(["open", "login"], Types(report));
        Assert.Equal(BackendSettings.DefaultAppId, report.AppId);
        Assert.Equal("device-1", report.Udid);
        Assert.Equal("desktop", report.PkgType);
        Assert.Equal("0.-1", report.PkgVersion);
        Assert.NotNull(report.Info);
        Assert.Equal(GameRig.Start.ToUnixTimeSeconds(), report.Logs[0].Time);
        Assert.Equal(report.Logs[0].Sid, report.Logs[1].Sid);
        Assert.Equal(("device-1", "none"), (report.Logs[1].Uid, report.Logs[1].Name));

        Assert.Equal(["{}", """{"DeadCountShowInter":3}"""], configs);
        Assert.Equal("""{"DeadCountShowInter":3}""", game.Pref(CorvanGameCenter.PREF_CONFIG));
        // An empty array means that nothing is left to send once the report has been accepted.
        Assert.Equal("[]", game.Pref(CorvanGameCenter.PREF_SE_LOG));

        // "hbTime" 2: a heartbeat with the session id every 2 s of unscaled time.
        game.Host.Runtime.Time.TimeScale = 0;
        Assert.True(game.PumpUntil(() => _services.Store.Heartbeats().Count >= 1));
        Assert.Equal(report.Logs[0].Sid, _services.Store.Heartbeats()[0]);
    }

    /// <summary>
    /// The limit is exclusive: a pause of exactly 30 s keeps the session, and the 40 s pause ends
    /// it.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(30, false)]
    [InlineData(40, true)]
    public void PauseAndResume_ClosesTheSessionOnlyAfterMoreThan30Seconds(int pauseSeconds, bool closes)
    {
        using var game = new GameRig(_services.BaseUrl);
        CorvanGameCenter.Init(new TestIdentity());
        Assert.True(game.PumpUntil(() => Reports.Count == 1 && GameRig.Idle));
        string first = CorvanGameCenter.sessionID!;

        // Five seconds pass first so that the pause time differs from the opening time and the
        // later check can tell them apart.
        game.Clock.Advance(TimeSpan.FromSeconds(5));
        long pausedAt = game.Clock.UnixSeconds;
        game.Host.Runtime.SetPaused(true);
        game.Clock.Advance(TimeSpan.FromSeconds(pauseSeconds));
        game.Host.Runtime.SetPaused(false);

        if (!closes)
        {
            game.Pump(0.5);
            Assert.Equal(first, CorvanGameCenter.sessionID);
            Assert.Single(Reports);
            return;
        }
        Assert.True(game.PumpUntil(() => Reports.Count == 2 && GameRig.Idle));
        var report = Reports[1];
        Assert.Equal(["close", "open"], Types(report));
        // The old session is closed at the moment the pause began, not at the resume 40 s later.
        Assert.Equal((first, pausedAt), (report.Logs[0].Sid, report.Logs[0].Time));
        Assert.NotEqual(first, report.Logs[1].Sid);
        Assert.Equal(CorvanGameCenter.sessionID, report.Logs[1].Sid);
        Assert.Equal(BackendSettings.DefaultAppId, report.AppId);
    }

    [Fact]
    public void KilledAndRestartedFiveMinutesLater_ClosesTheOldSessionAtTheStoredAliveTime()
    {
        string data = _dir.Sub("game");
        string first;
        long aliveAt;
        var game = new GameRig(_services.BaseUrl, data);
        {
            CorvanGameCenter.Init(new TestIdentity());
            Assert.True(game.PumpUntil(() => Reports.Count == 1 && GameRig.Idle));
            first = CorvanGameCenter.sessionID!;
            game.Clock.Advance(TimeSpan.FromSeconds(8));
            // Taken before the frames are stepped. Those 10.5 s cross the 10 s mark at which the
            // alive time is stored, and the wall clock must still show this value then.
            aliveAt = game.Clock.UnixSeconds;
            game.Host.StepSeconds(10.5f); // the alive time is stored every 10 s of play
            // Killed: no quit hooks run, the runtime is dropped as it is.
        }

        // The clock starts 308 s after the first launch: 8 s of use plus the five minutes away.
        // The shared data folder is what lets this run find the old session.
        using var restarted = new GameRig(_services.BaseUrl, data, GameRig.Start.AddSeconds(8 + 300));
        CorvanGameCenter.Init(new TestIdentity());
        CorvanGameCenter.SetAccount("device-1", "none");

        Assert.True(restarted.PumpUntil(() => Reports.Count == 2 && GameRig.Idle));
        var report = Reports[1];
        Assert.Equal(["close", "open", "login"], Types(report));
        Assert.Equal((first, aliveAt), (report.Logs[0].Sid, report.Logs[0].Time));
        Assert.NotEqual(first, report.Logs[1].Sid);
        // Keeps the abandoned rig reachable up to here, so that it is not collected while the
        // second run is being tested.
        GC.KeepAlive(game);
    }

    [Fact]
    public void ABatchInFlightWhenTheAppIsKilled_IsSentAgainByTheNextProcess()
    {
        string data = _dir.Sub("game");
        // These services never answer, so the batch stays in flight until the process is dropped.
        // They use a folder of their own, which keeps the main store empty for the count below.
        var hanging = Services.Start(_dir.Sub("hanging"), 0, ("Faults:Hang", "true"));
        try
        {
            var game = new GameRig(hanging.BaseUrl, data);
            CorvanGameCenter.Init(new TestIdentity());
            CorvanGameCenter.SetAccount("u1", "first");
            // A non-null sendingList is the sign that the batch has left the queue and is on its
            // way.
            Assert.True(game.PumpUntil(() => CorvanGameCenter.sendingList is not null));
            game.Host.Step(); // the stores write at the end of the frame
            GC.KeepAlive(game);
        }
        finally
        {
            hanging.Stop();
        }

        using var restarted = new GameRig(_services.BaseUrl, data, GameRig.Start.AddSeconds(60));
        CorvanGameCenter.Init(new TestIdentity());
        Assert.True(restarted.PumpUntil(() => Reports.Count == 1 && GameRig.Idle));
        // No alive time was stored before the kill, so the old session cannot be closed.
        Assert.Equal(["open", "login", "open"], Types(Reports[0]));
        Assert.Equal("u1", Reports[0].Logs[1].Uid);
    }

    [Fact]
    public void OfflineThenOnline_TheFailedBatchGoesFirstAndOfflineIsLoggedOnce()
    {
        using var game = new GameRig(_services.BaseUrl);
        game.Host.Device.Reachability = Reachability.NotReachable;
        CorvanGameCenter.Init(new TestIdentity());
        // Without a network no report is attempted, so thirty frames leave the "open" entry
        // waiting in logList.
        game.Host.Step(30);
        Assert.Empty(Reports);
        Assert.Single(CorvanGameCenter.logList);

        // Reachable, but the services are down: the report fails and is kept.
        int port = _services.Port;
        _services.Stop();
        game.Host.Device.Reachability = Reachability.ViaLocalAreaNetwork;
        Assert.True(game.PumpUntil(() => game.Host.Log.Entries.Any(e => e.Message.Contains("Report failed"))));
        // This adds a login entry while the "open" batch is still failing, and the final report
        // must carry both in that order.
        CorvanGameCenter.SetAccount("u2", "second");
        game.Pump(1); // several retries fail
        // Single demands one match, so the repeated failures may add no further log lines.
        Assert.Single(game.Host.Log.Entries, e => e.Message.Contains("Report failed"));

        // The port must be the old one, because the rig keeps using the address it was given at
        // the start.
        using var back = Services.Scope(_dir.Sub("services"), port);
        Assert.True(game.PumpUntil(() => back.Store.Reports().Count == 1 && GameRig.Idle));
        var report = back.Store.Reports()[0];
        Assert.Equal(["open", "login"], Types(report));
        Assert.Equal("u2", report.Logs[1].Uid);
        Assert.Equal("[]", game.Pref(CorvanGameCenter.PREF_SE_LOG));
    }

    [Fact]
    public void AnErrorReply_IsLoggedAndDropsTheBatch_LaterEntriesStillGoOut()
    {
        using var game = new GameRig(_services.BaseUrl);
        CorvanGameCenter.Init(new TestIdentity(appId: "not-an-app-id"));
        Assert.True(game.PumpUntil(() => GameRig.Idle && game.Host.Log.Entries.Any(e => e.Message.Contains("Report error"))));
        Assert.Empty(Reports);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "[CorvanGameCenter] Report error: Unknown appId.");
        // Unlike a transport failure, an error reply means that the backend has judged the batch,
        // so it is dropped instead of being sent again.
        Assert.Equal("[]", game.Pref(CorvanGameCenter.PREF_SE_LOG));

        CorvanGameCenter.SetTodayValid();
        // The report that now arrives holds just the new entry, which shows that the rejected
        // "open" did not block the queue or come back.
        Assert.True(game.PumpUntil(() => Reports.Count == 1 && GameRig.Idle));
        Assert.Equal(["valid"], Types(Reports[0]));
    }

    [Fact]
    public void AnOpenEntryWithoutAppId_WaitsUnsent()
    {
        using var game = new GameRig(_services.BaseUrl);
        CorvanGameCenter.Init(new TestIdentity(appId: ""));
        // The report is given up before it is sent: the entry stays in logList, sendingList
        // remains null, and the reason is logged once however many frames pass.
        game.Pump(0.3);
        Assert.Empty(Reports);
        Assert.Null(CorvanGameCenter.sendingList);
        Assert.Single(CorvanGameCenter.logList);
        Assert.Single(game.Host.Log.Entries, e => e.Message == "[CorvanGameCenter] Report failed: AppID is null");
    }

    [Fact]
    public void AShortSession_IsDeliveredAtQuit()
    {
        var game = new GameRig(_services.BaseUrl, _dir.Sub("game"));
        CorvanGameCenter.Init(new TestIdentity());
        game.Host.Step();
        // Disposing the rig is the quit here. A single frame has run before it, so the report has
        // to be delivered during shutdown, and the check follows without any further pumping.
        game.Dispose();
        Assert.Equal(["open"], Types(Assert.Single(Reports)));
        Assert.Contains("[]", File.ReadAllText(Path.Combine(_dir.Sub("game"), PreferenceStore.FileName)));
    }
}
