/*
 * Tests two separate pieces of the start-up path: the GameCtrl object, which creates its modules
 * without running them, and ModUpdate, whose OnInit enumerator starts the client. A RecordingHost
 * stands in for the device, noting the calls made to it and answering the client's init only when
 * told to. The order of events is read from positions in the log.
 */
using _Game.GameModule;
using CorvanPlugin.Localization;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Client;
using UI;
using Xunit;

namespace Skyhop.Game.Tests.Screens.Shell;

/// <summary>The second start-up path: the boot object makes its modules, and a host that runs the update module starts the client.</summary>
public sealed class BootPathTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly RecordingHost _host = new();

    public BootPathTests()
    {
        _f.Host.Runtime.SetService<INativeHost>(_host);
        _f.Host.Runtime.MakeCurrent();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives the position of the first entry with exactly this text, or -1 if there is none, so two
    /// results can be compared to prove which was logged first.
    /// </summary>
    private int LogIndex(string message) => _f.Host.Log.Entries.ToList().FindIndex(e => e.Message == message);

    [Fact]
    public void BootObject_MakesBothModulesAtCreation_IsKept_AndStartsNeither()
    {
        var (update, localization) = (GameCtrl.Update, GameCtrl.Localization);
        var boot = _f.Host.Runtime.CreateObject("GameCtrl").AddComponent<GameCtrl>();
        Assert.Same(boot, GameCtrl.Instance);
        // The fallback to the old value makes one assertion reject two failures: a module that is
        // still null and one left over from before the boot object was created.
        Assert.NotSame(update, GameCtrl.Update ?? update);
        Assert.NotSame(localization, GameCtrl.Localization ?? localization);
        Assert.True(boot.Object.IsKeptAcrossLoads);

        _f.Host.Step(5);
        Assert.Null(GameClient.Client.Ins);
        Assert.Empty(_host.Calls);
        Assert.Equal(-1, LogIndex("本地化初始化完成..."));
        // Getting the key itself back shows that no texts were loaded, in line with the missing
        // log entry above.
        Assert.Equal("PrepareBoard_BtnStart_Text", LocalizedDict.Localized("PrepareBoard_BtnStart_Text", null));
        Assert.Null(GameCtrl.ModAd);
        Assert.False(boot.IsInit);
    }

    [Fact]
    public void UpdateModuleStartUp_StartsTheClient_LogsOnceItIsStarted_ThenEndsAFrameLater()
    {
        var update = new ModUpdate();
        var startUp = update.OnInit();

        // The test advances the enumerator by hand. The first MoveNext creates the client and
        // calls the host, and the second, after the host's answer, returns false because nothing
        // is left to do.
        Assert.True(startUp.MoveNext());
        Assert.NotNull(GameClient.Client.Ins);
        Assert.Equal(["setCallback", "init"], _host.CallNames);
        Assert.Equal(-1, LogIndex("ModUpdate And Client Init Finish"));

        _host.AnswerInitFromWorker();
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));
        int clientDone = LogIndex("客户端初始化结束"), finish = LogIndex("ModUpdate And Client Init Finish");
        Assert.True(clientDone >= 0 && finish > clientDone);
        Assert.False(startUp.MoveNext());

        // Not meant to be driven by a module manager.
        Assert.Throws<NotImplementedException>(update.Shutdown);
        Assert.Throws<NotImplementedException>(() => update.OnUpdate(0.016f, 0.016f));
    }
}
