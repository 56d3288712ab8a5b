/*
 * Checks which analytics events reach the native host and what identity the analytics module
 * reports. The constructor starts a client against a recording host, answers its init request and
 * steps frames until the client is ready. Each test then triggers events or reads the identity and
 * compares it with the recorded calls.
 */
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Client;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly RecordingHost _host = new();

    public AnalyticsTests()
    {
        // The host must be registered before Init, which calls it straight away.
        _f.Host.Runtime.SetService<INativeHost>(_host);
        GameClient.Client.Create().Init(null);
        _host.AnswerInitFromWorker();
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Filtered afresh on each read, so it covers the calls recorded up to that moment.
    /// </summary>
    private RecordingHost.HostCall[] Reports => _host.Calls.Where(c => c.Name == "reportEvent").ToArray();

    [Fact]
    public void Trigger_ReachesTheHostEventReport_UnderTheEventsId_WithItsCountedParameter()
    {
        StatEvent.InLevel.Trigger(new Dictionary<string, object> { ["世界1 关卡3"] = 1 });
        StatEvent.EscapeModePower.Trigger(new Dictionary<string, object> { ["逃生模式加体力"] = 1 });

        Assert.Equal(["关卡进入数", "逃生模式加体力"], Reports.Select(r => r.Args[0]));
        var map = Assert.IsType<Dictionary<string, object>>(Reports[0].Args[1]);
        // The count goes in as the int 1 and arrives as a double, hence the 1d.
        Assert.Equal(1d, Assert.Single(map, p => p.Key == "世界1 关卡3").Value);
    }

    [Fact]
    public void AnEmptyOrMissingParameterMap_ReachesTheHostAsNoCallAtAll()
    {
        StatEvent.PassLevel.Trigger([]);
        // A null map is treated like the empty one above: the event is dropped before the host is
        // called.
        GameClient.Client.Ins!.Analytcs.Event("x", null, null);
        Assert.Empty(Reports);
    }

    [Fact]
    public void TheIdentity_AsksTheHostForThePackageTypeOnEveryRead()
    {
        var provider = new AnalytcsModule.CorvanGameConfig();
        Assert.Equal("desktop", provider.PkgType);
        _host.PkgType = "tv";
        Assert.Equal("tv", provider.PkgType);
        Assert.Equal("test", provider.DeviceInfo["model"].ToString());
    }

    [Fact]
    public void ThePackageVersion_FollowsThePatchIndex()
    {
        var provider = new AnalytcsModule.CorvanGameConfig();
        GameClient.Client.Ins!.Config.VersionCode = 12;
        // The version is the version code, a dot and the patch index. The index reads -1 until the
        // update manager is initialised, and 0 after that.
        Assert.Equal("12.-1", provider.PkgVersion);
        CorvanPlugin.Update.UpdateManager.Ins.Init(12);
        Assert.Equal("12.0", provider.PkgVersion);
    }
}
