/*
 * Checks the start, pause and shutdown of the client by the order of calls that a recording host
 * receives. Init sends a request to the host and then waits; the tests answer it through the
 * recorder and step frames until IsInited turns true. Only then have the modules started, been
 * readied, and the caller's callback run. Tests that compare call positions put their own marks
 * into the same record, so host calls and callbacks share one timeline.
 */
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Client;

public sealed class ClientStartupTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly RecordingHost _host = new();

    public ClientStartupTests() => _f.Host.Runtime.SetService<INativeHost>(_host);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives the position of the first call with that name, or -1 when there was none.
    /// </summary>
    private int IndexOf(string name) => _host.CallNames.ToList().IndexOf(name);

    [Fact]
    public void Init_WaitsForTheHostAnswer_ThenStartsModulesInOrder_ReadiesThem_CallsBack_ThenIsInited_ThenInitAds()
    {
        var client = GameClient.Client.Create();
        bool readiedBeforeCallback = false;
        client.Init(() =>
        {
            _host.Mark("callback");
            // The handler for this event is registered when the modules are readied, so finding it
            // here proves that step came before the callback.
            readiedBeforeCallback = client.Native.nativeDelegate.evtList.ContainsKey("Config.Update");
        });

        // The module list is complete as soon as Init returns, even though the later modules have
        // not started yet.
        Assert.Equal(
            [typeof(NativeModule), typeof(EventModule), typeof(AdsModule), typeof(AnalytcsModule),
             typeof(LoginModule), typeof(IAPModule), typeof(NotificationModule)],
            client.modList.Select(m => m.GetType()));

        // Until the host answers "init", no later module starts.
        _f.Host.Step(10);
        Assert.Equal(["setCallback", "init"], _host.CallNames);
        Assert.False(GameClient.Client.IsInited);

        _host.AnswerInitFromWorker();
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));

        int analytics = IndexOf("getDeviceID"), notifications = IndexOf("cleanNotification");
        int callback = IndexOf("callback"), initAds = IndexOf("initAds");
        // Positions 0 and 1 are setCallback and init, so analytics must come after both. A call
        // that never happened gives -1 and breaks the chain, and the message then lists what was
        // recorded.
        Assert.True(analytics > 1 && analytics < notifications && notifications < callback && callback < initAds,
            string.Join(", ", _host.CallNames));
        Assert.True(readiedBeforeCallback);
        // The recorder notes IsInited at the moment of each call: still false during the callback,
        // already true when the ads start.
        Assert.False(_host.Calls[callback].ClientInited);
        Assert.True(_host.Calls[initAds].ClientInited);
        Assert.Equal(initAds, _host.Calls.Count - 1);
    }

    [Fact]
    public void TheHostsConfiguration_ReachesTheClientConfiguration_AtStartUpAndWhenPushed()
    {
        var client = GameClient.Client.Create();
        int seenByCallback = 0;
        client.Init(() => seenByCallback = client.Config.DeadCountShowInter);
        _host.AnswerInitFromWorker("""{"Config":{"DeadCountShowInter":3},"LoginData":{"type":"guest"}}""");
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));
        // The host's answer must be in the configuration before the callback runs, or this would
        // hold the default.
        Assert.Equal(3, seenByCallback);
        Assert.Equal("guest", client.Login.LoginData!["type"].ToString());

        _host.SendEventFromWorker("Config.Update", """{"DeadCountShowInter":2}""");
        // The pushed event is sent from a worker and is applied while frames run.
        _f.Host.Step(2);
        Assert.Equal(2, client.Config.DeadCountShowInter);
    }

    [Fact]
    public void PauseAndResume_ReachTheNotificationsOnlyOnceInited_AndAnEmptyListSchedulesNothing()
    {
        var client = GameClient.Client.Create();
        client.Init(null);
        _f.Host.Runtime.SetPaused(true);
        _f.Host.Runtime.SetPaused(false);
        // Before initialisation is done, neither pausing nor resuming may touch the host's
        // notifications.
        Assert.DoesNotContain("cleanNotification", _host.CallNames);

        _host.AnswerInitFromWorker();
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));
        int before = _host.Calls.Count;
        _f.Host.Runtime.SetPaused(true);
        // Pausing is when notifications get scheduled, and with an empty list there is nothing to
        // send. Resuming then clears them with a single call.
        Assert.Equal(before, _host.Calls.Count);
        _f.Host.Runtime.SetPaused(false);
        Assert.Equal(["cleanNotification"], _host.CallNames.Skip(before));

        client.Notification.AddRepeat(new NotificationInfo { Title = "t", Message = "m", Time = new NotificationTime { Hour = 20 } });
        _f.Host.Runtime.SetPaused(true);
        var scheduled = _host.Calls[^1];
        Assert.Equal("localNotification", scheduled.Name);
        // The fourth argument is true for an entry added through AddRepeat.
        Assert.Equal(true, scheduled.Args[3]);
    }

    [Fact]
    public void DestroyingTheClient_ClearsTheInstance_AndANewClientStartsAfresh()
    {
        var client = GameClient.Client.Create();
        client.Init(null);
        _host.AnswerInitFromWorker();
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));

        client.Destroy();
        // The instance is checked after one frame, which gives the destruction time to complete.
        _f.Host.Step();
        Assert.Null(GameClient.Client.Ins);
        Assert.False(GameClient.Client.IsInited);

        // A new client starts from scratch: a new dispatcher, a fresh "init" request.
        var second = GameClient.Client.Create();
        Assert.NotSame(client, second);
        second.Init(null);
        // Both clients share one recorder, so the count covers the first client's request and the
        // new one. The second is sent inside Init, with no frame stepped in between.
        Assert.Equal(2, _host.CallNames.Count(n => n == "init"));
        // Nobody has answered the second request, and the ready state of the first client must not
        // carry over.
        Assert.False(GameClient.Client.IsInited);
    }
}
