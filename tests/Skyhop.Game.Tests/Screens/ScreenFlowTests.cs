/*
 * Checks how the screens use the menu's page stack: what Show puts on it, what Back takes off, and
 * what the dialogs display, log and fire. Most tests call the static Show methods directly on
 * ShellFixture's bare menu stack, then read the newest screen back from the top page. The test of
 * quitting loads the whole Menu scene through its own FlowFixture instead. Scores, level numbers
 * and board references live in statics, so the order of setting them and showing a dialog matters.
 */
using Skyhop.Engine;
using UI;
using Xunit;
using static Game.TGameStateCtrl;

namespace Skyhop.Game.Tests.Screens;

/// <summary>The stack calls the game states make, on the real screen templates.</summary>
public sealed class ScreenFlowTests : IDisposable
{
    private readonly ShellFixture _f = new();

    /// <summary>
    /// One frame runs before each test, so the menu stack has been through a step by the time a
    /// screen is shown.
    /// </summary>
    public ScreenFlowTests() => _f.Host.Step();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Counts groups over all pages rather than pages, so a dialog overlaid on an existing page is
    /// counted as well as a covering one.
    /// </summary>
    private int Groups => _f.Menu.Pages.Sum(p => p.Count);

    [Fact]
    public void StatesStackCalls_LeavingMenuPopsTwo_PrepareNone_PlayAndOverOneEach()
    {
        // Menu: the main board, then the escape board covering it (kept).
        MainBoard.Show();
        var mainGroup = MainBoard._Group!;
        EscapeMainBoard.Show(40);
        Assert.NotNull(EscapeMainBoard._Group);
        // Covering switches the lower board's object off but leaves its group on the stack, hence
        // one inactive board and a count of two.
        Assert.False(mainGroup[0].Instance.ActiveSelf);
        Assert.Equal(2, Groups);

        // Leaving menu.
        _f.Menu.Back(true);
        _f.Menu.Back(true);
        Assert.Equal(0, Groups);

        // Prepare covers with the in-level board; leaving prepare pops nothing, so it stays up in play.
        InGameBoard.Show(false);
        Assert.Equal(1, Groups);

        // Leaving play pops the board; the over state overlays its dialog; leaving over pops it.
        var board = InGameBoard.Ins!.Object;
        _f.Menu.Back(true);
        GameOverBreakThroughDialog.Show(true, 12, 3);
        Assert.Equal(1, Groups);
        _f.Menu.Back(true);
        Assert.Equal(0, Groups);
        _f.Host.Step();
        // The board's object was taken before the pop, and it is checked after a step so that a
        // removal finished in the next frame has taken effect.
        Assert.False(board.IsAlive());
        // The message says that there is no screen to go back to, so its absence shows that no
        // Back call met an empty stack.
        Assert.False(_f.Host.Log.Contains("没有任何界面可以回退"));
    }

    [Fact]
    public void QuittingFromTheMenu_ClosesNoScreens()
    {
        using var f = new Gameplay.Flow.FlowFixture();
        SceneManager.Of(f.Runtime).Load("Menu");
        Assert.True(f.Host.StepUntil(() => f.Runtime.Find("MainBoard") is not null, 600));
        // Shuts down with the main board still open, to show that tearing the scene down does not
        // pop screens from a stack that is already empty.
        f.Runtime.Shutdown();
        Assert.False(f.Host.Log.Contains("没有任何界面可以回退"));
    }

    [Fact]
    public void GameOverDialog_ShowsScoreAndHeading_AndRecordsThatItOpened()
    {
        GameOverBreakThroughDialog.Show(true, 12, 3);
        // The newest screen is found from the top page, its last group, and the first entry of
        // that group.
        var dialog = _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<GameOverBreakThroughDialog>()!;
        Assert.True(dialog.isHighestScore);
        Assert.True(dialog.High!.ActiveSelf);
        Assert.False(dialog.Normal!.ActiveSelf);
        Assert.Equal("12", dialog.score!.Content);
        Assert.True(_f.Host.Log.Contains("game-over dialog opened (best True, score 12, level 3)"));

        _f.Menu.Back(false);
        GameOverBreakThroughDialog.Show(false, 4, 3);
        // The variable still refers to the dialog of the first Show, so these checks hold only if
        // the second Show reuses that instance and sets both headings again.
        Assert.True(dialog.Normal.ActiveSelf);
        Assert.False(dialog.High.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void SlowDownOffer_ShowsRestartOnlyWhileTheFreeUseCoolsDown(bool coolingDown, bool restart, bool free)
    {
        FreePropDialog.Show(coolingDown);
        var dialog = _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<FreePropDialog>()!;
        Assert.Equal(restart, dialog.restartBtn!.ActiveSelf);
        Assert.Equal(free, dialog.realFreeBtn!.ActiveSelf);
        Assert.True(_f.Host.Log.Contains($"slow-down offer opened (restart {coolingDown})"));
    }

    [Fact]
    public void EscapeResult_ShowsThePercentage_AndButtonsFireTheirEvents()
    {
        // The recording state machine has to be in place before the buttons are pressed, since the
        // list receives only events fired at it.
        var fired = _f.RecordFiredEvents();
        GameOverEscapeDialog.Show(40);
        var dialog = _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<GameOverEscapeDialog>()!;
        Assert.Equal("40%", dialog.Process!.Content);
        Assert.True(_f.Host.Log.Contains("escape result dialog opened (40%)"));

        dialog.OnButtonBackClick();
        GameOverBreakThroughDialog.Show(false, 0, 1);
        _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<GameOverBreakThroughDialog>()!.OnRestartBtnClick();
        // Checks order as well as content: the escape dialog's back button fired first, then the
        // other dialog's restart button.
        Assert.Equal([TFsmEventId.Over_to_Menu, TFsmEventId.RestartGame], fired);
    }

    [Fact]
    public void ClosingTheSlowDownOffer_OpensTheGameOverDialogOfTheSameRun_RegisteredWithTheCourse()
    {
        var course = _f.Host.Runtime.CreateObject("DataUpdateCtrl").AddComponent<global::Game.DataUpdateCtrl>();
        global::Game.GemAutoAction3D.ClearScore();
        // The dialog takes its numbers from these statics, so they are set before the offer
        // closes: score 9 and level 4 return in the text and the log line below.
        global::Game.GemAutoAction3D.score = 9;
        global::Game.GameController.CutLevelIndex = 4;
        MainBoard.Show();
        FreePropDialog.Show(false);
        var offer = _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<FreePropDialog>()!;

        offer.OnCloseBtnClick();
        // The offer is gone and the game-over dialog sits on the main board's page, so closing
        // leaves one page, not two.
        Assert.Single(_f.Menu.Pages);
        var dialog = _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<GameOverBreakThroughDialog>()!;
        Assert.Equal("9", dialog.score!.Content);
        Assert.True(_f.Host.Log.Contains("game-over dialog opened (best False, score 9, level 4)"));
        Assert.Same(dialog.Object, course.uiDict[GameOverBreakThroughDialog.GameOverBoardTag]);
        // The score is static and the fixture's reset does not cover it, so it is cleared here to
        // keep 9 out of later tests.
        global::Game.GemAutoAction3D.ClearScore();
    }

    [Fact]
    public void ScreensWithoutAMenuStack_LogAndOpenNothing()
    {
        // Destroyed at once rather than at the end of a frame, because Show is called on the next
        // line and must already find no stack.
        _f.Host.Runtime.DestroyImmediate(_f.Menu.Object);
        MainBoard.Show();
        Assert.Null(MainBoard._Group);
        Assert.True(_f.Host.Log.Contains("no menu screen stack"));
    }
}
