/*
 * Runs the game in a `GameRig` against a server that gives the same reply to every request and
 * counts the update checks in `_checks`. Tests that need a running game call `StartMenu` first,
 * which loads the menu, waits for its own checks and clears the counter. They then resume the game
 * or report a passed patch and watch for a new check or a new menu. Language, pass time and text
 * tables are static and outlive a test, so they are reset at its end.
 */
using _Game.GameModule;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Game;
using GameClient;
using Skyhop.Engine;
using UI;

namespace Skyhop.Services.Tests.Update;

/// <summary>The boot path's update module and the restart after a passed patch, over a scripted loopback update service.</summary>
public sealed class ModUpdateTests : IDisposable
{
    private readonly TestFolder _dir = new();
    /// <summary>
    /// Raised in the server's callback while the test reads it, hence the `Interlocked` and
    /// `Volatile` access.
    /// </summary>
    private int _checks;
    private readonly ScriptedServer _server;
    private readonly GameRig _game;

    public ModUpdateTests()
    {
        _server = new ScriptedServer(r =>
        {
            if (r.Path == "/api/update/check") Interlocked.Increment(ref _checks);
            return """{"P":{"Type":0}}""";
        });
        // Needs the server's address, so the server is created first; `Dispose` takes them down in
        // the opposite order.
        _game = new GameRig(_server.BaseUrl, _dir.Sub("game"));
        ModMenu.LanguageOverride = LanguageEnum.en;
    }

    public void Dispose()
    {
        ModMenu.LanguageOverride = null;
        ModUpdate.passUpdateTime = 0;
        _game.Dispose();
        _server.Dispose();
        _dir.Dispose();
    }

    private Runtime Runtime => _game.Host.Runtime;

    private void StartMenu()
    {
        SceneManager.Of(Runtime).Load("Menu");
        Assert.True(_game.PumpUntil(() => Client.IsInited && Runtime.Find("MainBoard") is not null));
        // The menu's own start-up check is not the boot path's.
        Assert.True(_game.PumpUntil(() => Volatile.Read(ref _checks) == 1));
        Interlocked.Exchange(ref _checks, 0);
        Client.Ins!.Config.UpdateNativeConfig(new JObject());
        // The menu runs its own start-up check first.
        Assert.True(_game.PumpUntil(() => ModMenu.passUpdateTime != 0));
        // From here on the counter holds only checks that the test itself causes.
        _checks = 0;
    }

    /// <summary>
    /// Exactly 10800 seconds is still too early and 10801 is enough; 0 stands for no check passed
    /// yet, which does not lead to one either.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(10800L, false)]
    [InlineData(10801L, true)]
    public void AResume_ChecksAgainOnlyOnceACheckPassedMoreThan10800SecondsAgo(long secondsAgo, bool checks)
    {
        StartMenu();
        // The game scene carries the boot object.
        var boot = GameCtrl.Instance;
        Assert.NotNull(boot);
        Assert.NotNull(GameCtrl.Update);
        // Zero is stored as it is, since subtracting it would mean a check that passed just now.
        ModUpdate.passUpdateTime = secondsAgo == 0 ? 0 : Runtime.WallClock.UnixSeconds - secondsAgo;

        // Pausing and resuming is what makes the boot object consider a new check.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        _game.Pump(0.5);
        Assert.Equal(checks ? 1 : 0, _checks);
        if (checks) Assert.Equal(Runtime.WallClock.UnixSeconds, ModUpdate.passUpdateTime);
        Assert.True(boot.IsAlive());
    }

    [Theory]
    [InlineData("ko-KR", LanguageEnum.kr)]
    [InlineData("ja-JP", LanguageEnum.jp)]
    [InlineData("fr-FR", LanguageEnum.en)]
    [InlineData("zh-TW", LanguageEnum.zht)]
    public void TheBootPathsLocalization_AlsoTakesKoreanAndJapanese_AndLoadsTwoTextTables(string device, LanguageEnum expected)
    {
        // The override set in the constructor would hide the device language that this test
        // varies.
        ModMenu.LanguageOverride = null;
        _game.Host.Device.SystemLanguage = device;
        try
        {
            new ModLocalization().Run();
            Assert.Equal(expected, CorvanPlugin.Localization.Localization.Language);
            // Getting something other than the key itself shows that the text table was loaded.
            Assert.NotEqual("PrepareBoard_BtnStart_Text", LocalizedDict.Localized("PrepareBoard_BtnStart_Text", null));
            Assert.Equal(expected == LanguageEnum.zht, CorvanPlugin.UI.TextFontReassign.onFontReq is not null);
            // For the same Korean device the menu's own choice is English, so the two paths must
            // not be merged into one language list.
            if (expected == LanguageEnum.kr) Assert.Equal(LanguageEnum.en, ModMenu.StartLanguage());
        }
        finally
        {
            LocalizedDict.UnLoad();
            CorvanPlugin.UI.TextFontReassign.onFontReq = null;
        }
    }

    [Fact]
    public void APatchThatPassesDuringARun_RestartsTheGameOnlyOnceTheRunHasEnded()
    {
        StartMenu();
        var menu = ModMenu.Ins;
        var (boot, update0) = (GameCtrl.Instance, GameCtrl.Update);
        var states = Runtime.FindFirst<TGameStateCtrl>()!;
        Assert.True(LevelStart.Play(1, 1));
        _game.Host.Step();
        Assert.IsType<TGameStateCtrl.TPrepareState>(states.CurrentState);

        // The patch is reported twice while the run is going on; the single log entry checked
        // below shows that this leads to one restart.
        var update = new ModUpdate { hasPatch = 1 };
        update.OnPassUpdate();
        update.OnPassUpdate();
        _game.Pump(0.3);
        // The same menu object means that the restart is being held back.
        Assert.Same(menu, ModMenu.Ins);
        Assert.True(PatchRestart.RunInProgress(Runtime));

        // Takes the run from prepare through play to over, which releases the waiting restart.
        states.FireEvent(TGameStateCtrl.TFsmEventId.ToPlayState);
        states.FireEvent(TGameStateCtrl.TFsmEventId.ToOverState);
        // A restart loads the menu scene again, so a different `ModMenu` object marks it, and
        // `IsInited` tells that the client is ready.
        Assert.True(_game.PumpUntil(() => ModMenu.Ins is { } m && m != menu && Client.IsInited));
        _game.Pump(0.3);
        Assert.Single(_game.Host.Log.Entries, e => e.Message.Contains("the game restarts", StringComparison.Ordinal));
        // The kept boot object lives on; the reloaded scene's copy removes itself.
        Assert.Same(boot, GameCtrl.Instance);
        Assert.Same(update0, GameCtrl.Update);
        Assert.Single(Runtime.FindAll<GameCtrl>());
        // The restart has used up the flag set to 1 above.
        Assert.Equal(0, update.hasPatch);
    }
}
