/*
 * Follows the Menu scene's start-up step by step, then the cases in which an update check starts
 * or a patch restarts the game. Start-up pauses until the RecordingHost answers the client's init,
 * which lets a test look at the state before and after that point. StartUp takes the scene past it
 * and returns the running ModMenu. Restarts are observed through the names of loaded scenes, and
 * new checks through a changed CustomData object. The tests call the menu's update callbacks
 * themselves, since no server is there to do it.
 */
using CorvanPlugin.Localization;
using CorvanPlugin.Update;
using Game;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Client;
using UI;
using Xunit;

namespace Skyhop.Game.Tests.Screens.Shell;

/// <summary>The menu scene's start-up against a recording device host; no network, so no check ever answers.</summary>
public sealed class MenuStartupTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly RecordingHost _host = new();
    private readonly List<string> _loaded = [];

    public MenuStartupTests()
    {
        // The host and the load listener are both attached before any scene loads, so start-up
        // finds the host and the list misses no load.
        _f.Host.Runtime.SetService<INativeHost>(_host);
        SceneManager.Of(_f.Host.Runtime).SceneLoaded += _loaded.Add;
    }

    public void Dispose() => _f.Dispose();

    private HeadlessHost Host => _f.Host;

    private ModMenu StartUp()
    {
        Host.LoadScene("Menu");
        // Two frames take start-up as far as the host's init call. Only then can the host answer
        // it, and the two frames after the client is ready let the modules start.
        Host.Step(2);
        _host.AnswerInitFromWorker();
        Assert.True(Host.StepUntil(() => GameClient.Client.IsInited, 10));
        Host.Step(2);
        return ModMenu.Ins!;
    }

    [Fact]
    public void FirstFrame_LanguageAndTexts_ThenClientAndPatchIndex_ThenModules_ThenCheckAndGameController()
    {
        Host.LoadScene("Menu");
        Host.Step(2);

        // Before the host answers: texts, client and patch index are in place, nothing after them.
        Assert.Equal(LanguageEnum.en, Localization.Language);
        Assert.Equal("Escape", "MainBoard_ButtonArea_BtnEscape_Text".T());
        var client = GameClient.Client.Ins!;
        Assert.Equal(client.Config.VersionCode, UpdateManager.Ins.VersionCode);
        Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);
        // With no listener and no current state, it is clear that neither the check nor the
        // controller has started ahead of the host's answer.
        Assert.Null(UpdateManager.Ins.Listener);
        Assert.Null(GameController.Ins!._TGameStateCtrl!.CurrentState);

        _host.AnswerInitFromWorker();
        Assert.True(Host.StepUntil(() => GameClient.Client.IsInited, 10));
        Host.Step(2);

        var check = UpdateManager.Ins;
        Assert.Same(ModMenu.Ins, check.Listener);
        Assert.Equal(client.Config.CheckUpdateURL, check.CheckUpdateUrl);
        Assert.Equal(["appId", "pkgType", "udid"], check.CustomData!.Keys);
        Assert.Equal("desktop", check.CustomData["pkgType"].ToString());
        Assert.Equal(client.Native.GetDeviceID(), check.CustomData["udid"].ToString());
        // The controller started without waiting for the check's answer, and the first screen shows.
        Assert.IsType<TGameStateCtrl.TMenuState>(GameController.Ins!._TGameStateCtrl!.CurrentState);
        Assert.NotNull(Host.Runtime.FindFirst<MainBoard>());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(10800L, false)]
    [InlineData(10801L, true)]
    public void Resume_StartsACheck_OnlyWhenOnePassedMoreThan10800SecondsAgo(long? passedAgo, bool checks)
    {
        StartUp();
        ModMenu.passUpdateTime = passedAgo is { } ago ? Host.Clock.UnixSeconds - ago : 0;
        var before = UpdateManager.Ins.CustomData;

        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);

        // A new check replaces the CustomData object, so comparing references shows whether one
        // began without needing an answer from the network.
        Assert.Equal(checks, !ReferenceEquals(before, UpdateManager.Ins.CustomData));
    }

    [Fact]
    public void APassedCheck_RestartsTheGame_OnlyAfterAPatchWasFound_AndOnlyOnce()
    {
        var menu = StartUp();
        var firstClient = GameClient.Client.Ins;
        // StartUp has already loaded Menu once, so the list is emptied to leave only loads caused
        // by a restart.
        _loaded.Clear();

        menu.OnPassUpdate();
        Assert.Equal(Host.Clock.UnixSeconds, ModMenu.passUpdateTime);
        // A pass with no patch found records the time and does nothing more.
        Assert.Empty(_loaded);

        menu.OnFindPatchUpdate("fix", 12);
        Assert.Equal(1, menu.hasPatch);
        menu.OnPassUpdate();
        Host.Step();
        // A second pass straight after the first must not load the scene again, which the single
        // entry below confirms.
        menu.OnPassUpdate();
        Host.Step(2);
        Assert.Equal(["Menu"], _loaded);
        Assert.False(firstClient.IsAlive());
        Assert.NotSame(menu, ModMenu.Ins);
        Assert.Equal(0, ModMenu.Ins!.hasPatch);

        // Start-up runs again with a new client; the passed check is remembered, so no new check starts at once.
        var listenerBefore = UpdateManager.Ins.CustomData;
        _host.AnswerInitFromWorker();
        Host.Step(3);
        Assert.NotSame(firstClient, GameClient.Client.Ins);
        // The variable holds CustomData, not the listener. It is unchanged because the pass time
        // recorded above is static, survived the restart and is far less than 10800 seconds old.
        Assert.Same(listenerBefore, UpdateManager.Ins.CustomData);
    }

    [Fact]
    public void RestartGame_RebuildsTheMenuSceneAndTheClient_AndKeepsThePersistentServices()
    {
        var menu = StartUp();
        var client = GameClient.Client.Ins!;
        var updates = UpdateManager.Ins;
        _loaded.Clear();

        client.RestartGame();
        // No frame is stepped between the call and these checks, so the load and the removal of
        // the old client and menu happen within RestartGame itself.
        Assert.Equal(["Menu"], _loaded);
        Assert.False(client.IsAlive());
        Assert.False(menu.IsAlive());
        Assert.Same(updates, UpdateManager.Ins);

        Host.Step(2);
        _host.AnswerInitFromWorker();
        Assert.True(Host.StepUntil(() => GameClient.Client.IsInited, 10));
        Assert.NotSame(client, GameClient.Client.Ins);
    }

    [Fact]
    public void APatchThatPassesDuringARun_RestartsOnlyOnceTheRunHasEnded()
    {
        var menu = StartUp();
        var ctrl = GameController.Ins!._TGameStateCtrl!;
        // The level is started from code, which has to wait until the controller reports that it
        // is initialised.
        Assert.True(Host.StepUntil(() => GameController.Ins!.IsInit, 600));
        Assert.True(LevelStart.Play(1, 1));
        Host.Step();
        Assert.IsType<TGameStateCtrl.TPrepareState>(ctrl.CurrentState);
        _loaded.Clear();

        // The field is set directly in place of a found patch. The pass that follows is held back
        // during both prepare and play.
        menu.hasPatch = 2;
        menu.OnPassUpdate();
        Host.Step(30);
        Assert.Empty(_loaded);

        Assert.True(Host.StepUntil(() => ctrl.CurrentState is TGameStateCtrl.TPlayState, 600));
        Host.Step(10);
        Assert.Empty(_loaded);
        // The run is ended by an event instead of a fall, and the held restart follows within two
        // frames.
        ctrl.FireEvent(TGameStateCtrl.TFsmEventId.ToOverState);
        Host.Step(2);
        Assert.Equal(["Menu"], _loaded);
    }
}
