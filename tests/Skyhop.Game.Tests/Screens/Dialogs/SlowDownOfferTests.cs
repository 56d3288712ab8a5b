/*
 * Checks two places that hand out help: the slow-down offer after repeated deaths, and the item
 * panel that adds to a counter by video. The offer tests move the fixture's clock and let the
 * state controller book the run, since the booking decides whether the free use or the restart
 * button is shown. The video tests script the host's readiness and answer, click, step until the
 * video is over, and then compare counters, toasts and requests.
 */
using CorvanPlugin.Localization;
using Game;
using UI;
using static Game.TGameStateCtrl;

namespace Skyhop.Game.Tests.Screens.Dialogs;

/// <summary>The slow-down offer's free use and its cool-down, its video, and the item panel's grants.</summary>
public sealed class SlowDownOfferTests : IDisposable
{
    private readonly DialogFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads the game's own clock, which Offer sets through the host, so it follows the test's time
    /// and not the machine's.
    /// </summary>
    private long Now => _f.Host.Runtime.WallClock.UnixSeconds;

    /// <summary>
    /// Brings up the offer as it would appear at the given second. The death count is set to the
    /// configured limit each time, because that is what makes the booking choose this dialog; the
    /// booking also returns whether restart replaces the free use. The clock must be set before Now
    /// is read for the booking.
    /// </summary>
    private FreePropDialog Offer(long at)
    {
        _f.Host.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(at);
        var ctrl = GameController.Ins!._TGameStateCtrl!;
        ctrl.playerDeadNum = Config.Ins.deadCount;
        var (dialog, showRestart) = ctrl.BookRun(GameMode.Level, 0, Now);
        Assert.Equal(OverDialog.SlowDownOffer, dialog);
        FreePropDialog.Show(showRestart);
        return _f.Top<FreePropDialog>();
    }

    [Fact]
    public void AfterAFreeUse_TheOfferShowsRestartForTheCoolDown_ThenTheFreeUseAgain_OnTheSameDialog()
    {
        long start = Now;
        var offer = Offer(start);
        Assert.True(offer.realFreeBtn!.ActiveSelf);
        offer.OnRealFreeBtnClick();
        Assert.Equal(GameMode.Slow, _f.Data.CutGameMode);
        Assert.Equal([TFsmEventId.RestartGame], _f.Fired);
        // Closing with false keeps the dialog for the next Show, which is why the same instance is
        // expected each time.
        _f.Shell.Menu.Back(false);

        // The cool-down includes its last second: with the free use at second S and a cool-down of
        // C, S + C still shows restart and S + C + 1 shows the free use again.
        var again = Offer(start + Config.Ins.totalCdTime);
        Assert.Same(offer, again);
        Assert.True(again.restartBtn!.ActiveSelf);
        Assert.False(again.realFreeBtn!.ActiveSelf);
        // The free use left slow mode on. Resetting it shows that the restart button does not
        // grant slow mode by itself.
        _f.Data.CutGameMode = GameMode.Level;
        again.OnReStartBtnClick();
        Assert.Equal(GameMode.Level, _f.Data.CutGameMode);
        _f.Shell.Menu.Back(false);

        var cooled = Offer(start + Config.Ins.totalCdTime + 1);
        Assert.Same(offer, cooled);
        Assert.False(cooled.restartBtn!.ActiveSelf);
        Assert.True(cooled.realFreeBtn!.ActiveSelf);
        Assert.Equal([TFsmEventId.RestartGame, TFsmEventId.RestartGame], _f.Fired);
    }

    /// <summary>
    /// Slow mode needs a video that is both ready and watched. The last row would count as watched,
    /// but no video is ready, so the request is never made.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheVideo_WatchedToTheEnd_RestartsInSlowMode_OtherwiseOnlyToasts(bool watched, bool ready)
    {
        _f.Native.VideoReady = ready;
        if (!watched) _f.Native.FinishAnswer = """{"Status":false}""";
        FreePropDialog.Show(false);
        _f.Top<FreePropDialog>().OnFreeBtnClick();
        _f.Host.StepUntil(() => !ModAd.Instance!.isShowVideo, 30);

        bool granted = watched && ready;
        Assert.Equal(granted ? GameMode.Slow : GameMode.Level, _f.Data.CutGameMode);
        Assert.Equal(granted ? [TFsmEventId.RestartGame] : [], _f.Fired);
        Assert.Equal(granted ? 1 : 0, _f.Data.Conditions.watchVideoCount);
        // A missing video is decided first, whatever the answer would have been. The text for an
        // unwatched video is compared as it is, without a table lookup.
        string? toast = !ready ? LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO_1.T() : watched ? null : FreePropDialog.VideoNotWatchedText;
        Assert.Equal(toast, _f.Toast);
        Assert.Equal(ready ? 1 : 0, _f.Native.ArgsOf("showVideoAds").Count(a => (string)a[0]! == "freeSlowDown"));
    }

    /// <summary>
    /// A full counter still plays the video and then toasts, as with power at 15 of 15. Item 2 does
    /// not depend on readiness: its row with no video ready still goes from 2 to 3.
    /// </summary>
    public static TheoryData<string, bool, bool, int, int, string, string?> Panel => new()
    {
        // button, ready, watched, value, max, then: text, toast
        { "power", true, true, 3, 15, "4/15", null },
        { "power", true, true, 15, 15, "15/15", LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO },
        { "power", false, true, 3, 15, "3/15", LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO_1 },
        { "item1", true, false, 3, 10, "3/10", LString.ESCAPEMAINBOARD_MODAD_INSTANCE_SHOWVIDEO },
        { "item1", true, true, 10, 10, "10/10", LString.ITEMSHANDLER_ONBUTTONITEM1ADDCLICK },
        { "item2", false, true, 2, 10, "3/10", null },
        { "item2", true, false, 2, 10, "2/10", LString.ITEMSHANDLER_ONBUTTONITEM2ADDCLICK },
    };

    [Theory]
    [MemberData(nameof(Panel))]
    public void ItemPanel_ShowsEachCounterOutOfItsMaximum_AndAddsOneByVideo(string button, bool ready, bool watched,
        int value, int max, string text, string? toast)
    {
        _f.Native.VideoReady = ready;
        if (!watched) _f.Native.FinishAnswer = """{"Status":false}""";
        var (counter, maximum) = button switch
        {
            "power" => (SundryDa.currentPower, SundryDa.maxPower),
            "item1" => (SundryDa.item1Count, SundryDa.item1CountMax),
            _ => (SundryDa.item2Count, SundryDa.item2CountMax),
        };
        _f.Data.SundryDataSet(counter, value);
        _f.Data.SundryDataSet(maximum, max);
        // The panel is built on an inactive object so that its three labels are assigned before it
        // wakes and fills them in.
        var obj = _f.Host.Runtime.CreateObject("Items", null, active: false, rect: true);
        var panel = obj.AddComponent<ItemsHandler>();
        panel.Tpower = _f.Host.Runtime.CreateObject("Power", obj, rect: true).AddComponent<Skyhop.Engine.Text>();
        panel.Titem1 = _f.Host.Runtime.CreateObject("Item1", obj, rect: true).AddComponent<Skyhop.Engine.Text>();
        panel.Titem2 = _f.Host.Runtime.CreateObject("Item2", obj, rect: true).AddComponent<Skyhop.Engine.Text>();
        obj.SetActive(true);
        var shown = button switch { "power" => panel.Tpower, "item1" => panel.Titem1, _ => panel.Titem2 };
        Assert.Equal($"{value}/{max}", shown.Content);

        switch (button)
        {
            case "power": panel.OnButtonPowerAddClick(); break;
            case "item1": panel.OnButtonItem1AddClick(); break;
            default: panel.OnButtonItem2AddClick(); break;
        }
        _f.Host.StepUntil(() => !ModAd.Instance!.isShowVideo, 30);

        Assert.Equal(text, shown.Content);
        Assert.Equal(toast?.T(), _f.Toast);
        // Item 2 asks the host even when no video is ready; the other two buttons ask only when
        // one is.
        Assert.Equal(ready || button == "item2" ? 1 : 0, _f.Native.ArgsOf("showVideoAds").Count(a => (string)a[0]! == "MapVideo"));
        // Unlike the item buttons of the game-over dialog, the panel reports no statistics for a
        // watched video.
        Assert.Empty(_f.Stats);
    }
}
