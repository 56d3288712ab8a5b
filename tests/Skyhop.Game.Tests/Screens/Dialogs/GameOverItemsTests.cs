/*
 * Opens the game-over dialog over the headless dialog fixture, calls its button handlers directly,
 * and checks what they leave behind: item counters, the game mode, the current level, the toast,
 * the events fired and the requests that reach the scripted host. The constructor sets the static
 * current level and shows the dialog, so each test begins with it on top of the menu stack. The
 * Buttons and Grants tables hold the inputs first and the expected results after them. Grants go
 * through a scripted video, so that test steps the host until the video is over before it looks at
 * anything.
 */
using CorvanPlugin.Localization;
using Game;
using Skyhop.Engine;
using UI;
using static Game.TGameStateCtrl;

namespace Skyhop.Game.Tests.Screens.Dialogs;

/// <summary>The game-over dialog's restart and item buttons and the video grants behind them.</summary>
public sealed class GameOverItemsTests : IDisposable
{
    private readonly DialogFixture _f = new();
    private readonly GameOverBreakThroughDialog _dialog;
    private readonly GameOverButtonClick _items;

    /// <summary>
    /// The current level is looked up from the world and level indexes, so both are set before the
    /// lookup, and the dialog is shown last. Top reads the page on top of the menu stack, so it
    /// must follow Show directly.
    /// </summary>
    public GameOverItemsTests()
    {
        GameController.CutWorldIndex = 1;
        GameController.CutLevelIndex = 4;
        GameController.CutLevel = GameController.GetCutLevelInfo();
        GameOverBreakThroughDialog.Show(false, 40, 4);
        _dialog = _f.Top<GameOverBreakThroughDialog>();
        _items = _dialog.GetComponent<GameOverButtonClick>()!;
    }

    public void Dispose() => _f.Dispose();

    private SundryData Sundry => _f.Data.SundryData;

    /// <summary>
    /// Level indexes count from 1, so the number of levels in the first world is also the index of
    /// its last level.
    /// </summary>
    private int LastLevel => _f.Data.LevelWorlds[0].LevelInfoSet.Count;

    /// <summary>
    /// Writes the counters straight into the saved data. The dialog is already open by then, so its
    /// badges are redrawn by hand to match.
    /// </summary>
    private void SetItems(int item1, int item2)
    {
        _f.Data.SundryDataSet(SundryDa.item1Count, item1);
        _f.Data.SundryDataSet(SundryDa.item2Count, item2);
        _items.RefreshBadges();
    }

    /// <summary>
    /// A level of -1 marks the last level of the world, which a static table can't know because the
    /// worlds exist only once the fixture is built. As an example, "skip" with one of item 2 at
    /// level 4 leaves none and moves to level 5, while on the last level it keeps the item and
    /// toasts.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, string?, GameMode, int> Buttons => new()
    {
        // button, item 1, item 2, level, then: item 1, item 2, toast, mode, level (a restart is fired exactly when no toast shows)
        { "slow", 0, 3, 4, 0, 3, LString.GAMEOVERBUTTONCLICK_ONBUTTONITEM1CLICK, GameMode.Level, 4 },
        { "slow", 2, 3, 4, 1, 3, null, GameMode.Slow, 4 },
        { "skip", 2, 0, 4, 2, 0, LString.GAMEOVERBUTTONCLICK_ONBUTTONITEM1CLICK, GameMode.Level, 4 },
        { "skip", 2, 1, 4, 2, 0, null, GameMode.Level, 5 },
        { "skip", 2, 1, -1, 2, 1, GameOverButtonClick.LastLevelKey, GameMode.Level, -1 },
        { "restart", 0, 0, 4, 0, 0, null, GameMode.Level, 4 },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ItemButtons_UseAnItemAndRestart_OrToastAndChangeNothing(string button, int item1, int item2, int level,
        int item1After, int item2After, string? toast, GameMode mode, int levelAfter)
    {
        // The expected level moves along with the input, since a refused skip must leave the level
        // where it was.
        if (level < 0) level = levelAfter = LastLevel;
        GameController.CutLevelIndex = level;
        GameController.CutLevel = GameController.GetCutLevelInfo();
        // Starts in the mode the row does not expect, so a restart passes only if the button
        // really sets the mode. A refused click is compared with this starting mode instead.
        _f.Data.CutGameMode = GameMode.Slow == mode ? GameMode.Level : GameMode.Slow;
        var modeBefore = _f.Data.CutGameMode;
        SetItems(item1, item2);

        switch (button)
        {
            case "slow": _items.OnSlowDownButtonClick(); break;
            case "skip": _items.OnButtonItem2Click(); break;
            default: _dialog.OnRestartBtnClick(); break;
        }

        Assert.Equal((item1After, item2After), (Sundry.item1Count, Sundry.item2Count));
        Assert.Equal(toast?.T(), _f.Toast);
        Assert.Equal(toast is null ? [TFsmEventId.RestartGame] : [], _f.Fired);
        Assert.Equal(toast is null ? mode : modeBefore, _f.Data.CutGameMode);
        Assert.Equal(levelAfter, GameController.CutLevelIndex);
        // The index and the looked-up level are separate static values, and a skip must move both.
        Assert.Equal(levelAfter, GameController.CutLevel!.levelIndex);
        Assert.False(_f.Host.Log.Contains("levelIndex:"), "a level past the world's end was looked up");
    }

    [Fact]
    public void Badges_ShowTheCount_OrTheVideoOfferWithTheButtonOff()
    {
        // One counter above zero and one at zero show both badge states in a single refresh.
        SetItems(3, 0);
        Assert.True(_items.item1!.Interactable);
        Assert.True(_items.item1Count!.ActiveSelf);
        Assert.False(_items.item1Add!.ActiveSelf);
        Assert.Equal("3", _items.item1Count.GetComponentInChildren<Text>()!.Content);
        Assert.False(_items.item2!.Interactable);
        Assert.False(_items.item2Count!.ActiveSelf);
        Assert.True(_items.item2Add!.ActiveSelf);
    }

    /// <summary>
    /// The row with 12 out of 10 shows that a grant at or above the maximum leaves the counter
    /// alone and does not cut it down to 10. The video still counts there, because it was watched.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, string?, int> Grants => new()
    {
        // item, count, max, watched, then: count, toast, videos counted
        { 1, 3, 10, true, 4, null, 1 },
        { 1, 10, 10, true, 10, LString.ITEMSHANDLER_ONBUTTONITEM1ADDCLICK, 1 },
        { 1, 12, 10, true, 12, LString.ITEMSHANDLER_ONBUTTONITEM1ADDCLICK, 1 },
        { 2, 0, 10, true, 1, null, 1 },
        { 2, 10, 10, true, 10, LString.ITEMSHANDLER_ONBUTTONITEM2ADDCLICK, 1 },
        { 2, 0, 10, false, 0, LString.ESCAPEMAINBOARD_MODAD_INSTANCE_SHOWVIDEO, 0 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void AWatchedVideo_AddsOneUpToTheMaximum_NeverLowers_AndCountsTheVideo(int item, int count, int max,
        bool watched, int countAfter, string? toast, int videos)
    {
        var counter = item == 1 ? SundryDa.item1Count : SundryDa.item2Count;
        _f.Data.SundryDataSet(counter, count);
        _f.Data.SundryDataSet(item == 1 ? SundryDa.item1CountMax : SundryDa.item2CountMax, max);
        // Left alone, the scripted host answers as if the video was watched to the end, so only
        // the other case needs its own answer.
        if (!watched) _f.Native.FinishAnswer = """{"Status":false}""";

        if (item == 1) _items.OnButtonItem1AddClick();
        else _items.OnButtonItem2AddClick();
        // The grant arrives when the video ends, some steps after the click, so the counters mean
        // nothing before this wait is over.
        Assert.True(_f.Host.StepUntil(() => !ModAd.Instance!.isShowVideo, 30), "the video never ended");

        // Comparing the whole filtered list also proves that the host was asked exactly once.
        Assert.Equal(["showVideoAds"], _f.Native.Calls.Where(c => c.Name == "showVideoAds").Select(c => c.Name));
        Assert.Equal("ItemAddVideo", _f.Native.ArgsOf("showVideoAds").Single()[0]);
        Assert.Equal(countAfter, item == 1 ? Sundry.item1Count : Sundry.item2Count);
        Assert.Equal(toast?.T(), _f.Toast);
        Assert.Equal(videos, _f.Data.Conditions.watchVideoCount);
        string stat = item == 1 ? GameClient.StatEvent.LevelModeSpeedDown.Id : GameClient.StatEvent.LevelModeJumpLevel.Id;
        // The statistic follows the watching, not the grant: a full counter still reports it.
        Assert.Equal(watched ? [stat] : [], _f.Stats);
        var badge = item == 1 ? _items.item1Count! : _items.item2Count!;
        Assert.Equal(countAfter != 0, badge.ActiveSelf);
        Assert.Empty(_f.Fired);
    }

    [Fact]
    public void NoVideoReady_Toasts_AndAsksTheHostForNone()
    {
        _f.Native.VideoReady = false;
        _items.OnButtonItem1AddClick();
        // A few steps leave time for a late request to reach the host before its absence is
        // checked.
        _f.Host.Step(3);
        Assert.Equal(LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO_1.T(), _f.Toast);
        Assert.Empty(_f.Native.ArgsOf("showVideoAds"));
        Assert.Equal(0, _f.Data.Conditions.watchVideoCount);
    }

    [Fact]
    public void Back_LeavesForTheMenu_OpeningTheLevelChoice_AndThePetButtonOpensThePetScreen()
    {
        // The state machine only records this event, so no state change follows and the item
        // buttons can still be used below.
        _dialog.OnButtonBackClick();
        Assert.Equal([TFsmEventId.Over_to_Menu], _f.Fired);
        Assert.NotNull(_f.Host.Runtime.FindFirst<LevelChooseDialog>());
        _items.OnButtonPetClick();
        Assert.NotNull(_f.Host.Runtime.FindFirst<PetChooseDialog>());
        // The offline update check is the only error.
        Assert.All(_f.Host.Log.Errors, e => Assert.StartsWith("热更新出错", e.Message, StringComparison.Ordinal));
    }
}
