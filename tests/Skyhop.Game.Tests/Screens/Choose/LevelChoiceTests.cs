/*
 * Tests the level choice from row building up to the event that starts a level. Row and jump tests
 * give the dialog a fake list, so scrolling can be checked as plain numbers. The other dialog
 * tests use Controller to set up world 1 with a chosen number of levels and a recording state
 * machine, then Open to set the progress and show the real dialog. A started level shows up as a
 * ToPrepareState event plus the static GameController selection. The last test covers the page
 * dots on their own.
 */
using System.Collections;
using System.Reflection;
using Game;
using Skyhop.Engine;
using Skyhop.Game.Tests.Gameplay.Flow;
using Tamber.Fsm;
using static Game.TGameStateCtrl;

namespace Skyhop.Game.Tests.Screens.Choose;

/// <summary>The level choice's rows, buttons and starts, on the real template or with a stand-in row list.</summary>
public sealed class LevelChoiceTests : IDisposable
{
    private readonly ShellFixture _f = new();

    /// <summary>
    /// Refusals are reported as toasts, so a tip root has to be running before a test presses a
    /// locked level.
    /// </summary>
    public LevelChoiceTests()
    {
        var tips = _f.Host.Runtime.CreateObject("TipRoot", null, false, rect: true);
        tips.AddComponent<Canvas>();
        tips.AddComponent<global::UI.ModTip>();
        tips.SetActive(true);
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Records jumps and imitates a view in which the target row ends up two rows above the middle,
    /// so repeated presses advance predictably.
    /// </summary>
    private sealed class FakeRows : ILevelRows
    {
        public int Middle;
        public IList? Rows;
        public readonly List<(int Row, float Offset, float Pivot)> Jumps = [];

        public void SetDatas(IList rows) => Rows = rows;
        public int GetMiddleItemIndex() => Middle;

        public void ScrollTo(int row, float viewportOffset, float itemPivot)
        {
            Jumps.Add((row, viewportOffset, itemPivot));
            Middle = row + 2;
        }
    }

    /// <summary>
    /// Rows hold five levels: 36 unlocked gives seven full rows, one row of 1, then zeros. Opening
    /// the dialog also presses next by itself, not at all for 35, once for 36 and seven times for
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 0 }, 0)]
    [InlineData(7, new[] { 5, 2, 0 }, 0)]
    [InlineData(35, new[] { 5, 5, 5, 5, 5, 5, 5, 0 }, 0)]
    [InlineData(36, new[] { 5, 5, 5, 5, 5, 5, 5, 1, 0 }, 1)]
    [InlineData(100, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 0 }, 7)]
    public void Rows_CountTheUnlockedLevelsOfEachFive_AndTheListMovesTowardsTheReachedLevel(int unlocked, int[] firstCounts, int nextPresses)
    {
        var dialog = _f.Host.Runtime.CreateObject("Dialog").AddComponent<LevelChooseDialog>();
        var rows = new FakeRows { Middle = 3 };
        dialog.Rows = rows;
        LevelChooseDialog.UnlockedLevelCount = unlocked;

        dialog.OnUIShow(["Meadow"]);

        // The list receives the dialog's own collection, not a copy.
        Assert.Same(dialog.datas, rows.Rows);
        Assert.Equal(200, dialog.datas.Count);
        // 200 rows of five cover levels 1 to 1000; row 2, for example, starts at level 11. Rows
        // with nothing unlocked are still listed.
        Assert.Equal(Enumerable.Range(0, 200).Select(r => 1 + 5 * r), dialog.datas.Select(p => p.index1));
        Assert.Equal(firstCounts, dialog.datas.Take(firstCounts.Length).Select(p => p.count));
        Assert.All(dialog.datas.Skip(firstCounts.Length), p => Assert.Equal(0, p.count));
        // Each press jumps from the row in the middle to the next one, placed at 0.2 of the view.
        Assert.Equal(nextPresses, rows.Jumps.Count);
        // The first jump goes to the start row 3 plus 1. The fake then reports row + 2 as the
        // middle, so later jumps are 3 apart: 4, 7, 10 and so on.
        for (int k = 0; k < nextPresses; k++) Assert.Equal((k == 0 ? 4 : rows.Jumps[k - 1].Row + 3, 0.2f, 0f), rows.Jumps[k]);
    }

    [Fact]
    public void ALastRowShorterThanFive_FollowsTheFullOnes()
    {
        var rows = new List<Pair>();
        // Twelve levels, all unlocked, make two full rows and one with the remaining 2, starting
        // at level 11.
        LevelChooseDialog.BuildRows(12, 12, rows);
        Assert.Equal([(1, 5), (6, 5), (11, 2)], rows.Select(p => (p.index1, p.count)));
    }

    [Fact]
    public void PreviousAndNext_JumpFromTheMiddleRow()
    {
        var dialog = _f.Host.Runtime.CreateObject("Dialog").AddComponent<LevelChooseDialog>();
        var rows = new FakeRows { Middle = 6 };
        dialog.Rows = rows;
        // Previous puts the middle row 6 itself at 0.5 of the view. The fake middle becomes 8, so
        // next jumps to 9 at 0.2, and _currentPetIndex keeps the 8 it read.
        dialog.OnButtonLastClick();
        dialog.OnButtonNextClick();
        Assert.Equal([(6, 0.5f, 0f), (9, 0.2f, 0f)], rows.Jumps);
        Assert.Equal(8, dialog._currentPetIndex);
    }

    /// <summary>
    /// Creates a controller whose world 1 has only the given number of levels. The object stays
    /// inactive until the world is added, so its components start with complete data.
    /// </summary>
    private (GlobalData Data, List<TFsmEventId> Fired) Controller(int levels)
    {
        var obj = _f.Host.Runtime.CreateObject("GameController", null, active: false);
        var data = obj.AddComponent<GlobalData>();
        var world = new LevelWorld();
        world.LevelInfoSet.AddRange(FlowFixture.Worlds()[0].LevelInfoSet.Take(levels));
        data.LevelWorlds.Add(world);
        var ctrl = obj.AddComponent<TGameStateCtrl>();
        obj.AddComponent<GameController>();
        obj.SetActive(true);
        // Put in after activation, so events triggered by the tests are recorded and no real state
        // change runs. The proxy derives from RecordingFsm, hence the cast through object to reach
        // its list.
        var fsm = DispatchProxy.Create<IFsm<TGameStateCtrl>, ShellFixture.RecordingFsm>();
        ctrl._fsm = fsm;
        return (data, ((ShellFixture.RecordingFsm)(object)fsm).Fired);
    }

    /// <summary>
    /// Progress and the current world must be set before Show, because the dialog works out its
    /// unlocked count from them. The dialog is the first screen of the last group on the top page.
    /// </summary>
    private LevelChooseDialog Open(GlobalData data, int unlocked)
    {
        data.ConditionsSet(UnLockCon.lastLevel1, unlocked);
        GameController.CutWorldIndex = 1;
        GameController.CutWorleEnum = UnLockCon.lastLevel1;
        LevelChooseDialog.Show("Meadow");
        _f.Host.Step(2);
        return _f.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<LevelChooseDialog>()!;
    }

    /// <summary>
    /// Inactive cells are skipped, and Single fails the test if the level is shown twice or not at
    /// all.
    /// </summary>
    private LevelCellInfo Button(int level) =>
        _f.Host.Runtime.FindAll<LevelCellInfo>().Single(b => b.Object.ActiveInHierarchy && b.levelIndex == level);

    /// <summary>
    /// Null when no toast is visible, so an old hidden tip is not mistaken for a new one.
    /// </summary>
    private string? Toast => global::UI.CommonTip.Ins is { Object.ActiveSelf: true } tip ? tip.Content!.Content : null;

    [Fact]
    public void Buttons_ShowNumberOrLock_InTheirColours_EveryFifthHighlighted()
    {
        var (data, _) = Controller(1000);
        var dialog = Open(data, 7);
        var cell = _f.Host.Runtime.FindFirst<LevelCell>()!;
        Assert.Equal(7, LevelChooseDialog.UnlockedLevelCount);
        foreach (int level in new[] { 1, 4, 5, 7, 8, 10, 15 })
        {
            var b = Button(level);
            bool locked = level > 7;
            Assert.Equal(locked, b.isLocked);
            Assert.Equal(!locked, b.level!.Object.ActiveSelf);
            Assert.Equal(locked, b.thelock!.Object.ActiveSelf);
            if (!locked) Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), b.level.Content);
            // The fifth-level colour wins over the lock: with 7 unlocked, level 10 is locked but
            // highlighted, while level 8 gets the lock colour.
            var expected = level % 5 == 0 ? cell.cHighlight : locked ? cell.cLock : cell.cUnlock;
            Assert.Equal(expected, b.GetComponent<Image>()!.Color);
        }
        Assert.Equal("Meadow", dialog.mapName!.Content);
    }

    [Fact]
    public void AnUnlockedLevel_StartsInLevelMode_ALockedOneOnlyToasts()
    {
        var (data, fired) = Controller(1000);
        Open(data, 7);
        // Set to a non-zero value so that the reset to 0 on starting a level can be seen.
        _f.Host.Runtime.FindFirst<GameController>()!._TGameStateCtrl!.playerDeadNum = 4;

        Button(8).OnButtonLevelClick();
        Assert.Equal("Clear the earlier levels first.", Toast);
        Assert.Empty(fired);
        // A refused press must leave the selection untouched.
        Assert.Equal(0, GameController.CutLevelIndex);

        Button(6).OnButtonLevelClick();
        Assert.Equal([TFsmEventId.ToPrepareState], fired);
        Assert.Equal(6, GameController.CutLevelIndex);
        Assert.Same(data.GetCutLevelInfo(1, 6), GameController.CutLevel);
        Assert.Equal(GameMode.Level, data.CutGameMode);
        Assert.Equal(0, GameController.Ins!._TGameStateCtrl!.playerDeadNum);
        // Replaying level 6 must not lower the progress of 7.
        Assert.Equal(7, data.Conditions.lastLevel1);
    }

    [Theory]
    [InlineData(1000, 12, 12)]
    [InlineData(3, 4, 3)] // progress past a world's last level continues with its last level
    public void Continue_StartsTheHighestReachedLevel_ThatExists(int authored, int reached, int started)
    {
        var (data, fired) = Controller(authored);
        var dialog = Open(data, reached);
        // Non-zero beforehand, so the final 0 proves that continuing clears it too.
        GameController.Ins!._TGameStateCtrl!.playerDeadNum = 3;
        dialog.OnButtonRestartClick();
        Assert.Equal([TFsmEventId.ToPrepareState], fired);
        Assert.Equal(started, GameController.CutLevelIndex);
        Assert.Equal(0, GameController.Ins._TGameStateCtrl.playerDeadNum);
        Assert.Equal(GameMode.Level, data.CutGameMode);
    }

    [Fact]
    public void LevelsPastTheAuthoredOnes_StayLocked_AndNeverStart()
    {
        var (data, fired) = Controller(3);
        var dialog = Open(data, 5);
        // Progress is 5 but only 3 levels exist, so the first row counts 3 and level 4 stays
        // locked.
        Assert.Equal(3, dialog.datas[0].count);
        Assert.True(Button(4).isLocked);

        // Called directly, past the button, to show that StartLevel makes the check itself. The
        // refusal also leaves the stored progress at 5.
        LevelChooseDialog.StartLevel(4);
        Assert.Equal("Clear the earlier levels first.", Toast);
        Assert.Empty(fired);
        Assert.Equal(5, data.Conditions.lastLevel1);
        Assert.Null(GameController.CutLevel);
    }

    [Fact]
    public void Menu_ClosesTheDialogAndTheBoardBeneath_AndOpensAFreshBoard()
    {
        var (data, _) = Controller(1000);
        // Opened first so that the dialog lies on top of a board; a different group afterwards
        // proves the board was rebuilt.
        global::UI.MainBoard.Show();
        var board = global::UI.MainBoard._Group!;
        Open(data, 1).OnButtonMenuClick();
        Assert.Single(_f.Menu.Pages);
        Assert.NotSame(board, global::UI.MainBoard._Group);
        Assert.Equal(["MainBoard"], _f.Menu.Pages.Peek().SelectMany(g => g).Select(i => i.Instance.Name));
        // This log text says there is no screen left to go back to, so its absence shows that
        // nothing was closed once too often.
        Assert.False(_f.Host.Log.Contains("没有任何界面可以回退"));
    }

    [Fact]
    public void Pets_HidesTheDialogUnderThePetScreen_AndBackShowsItAgain()
    {
        var (data, _) = Controller(1000);
        var dialog = Open(data, 1);
        dialog.OnButtonPetClick();
        var pets = _f.Menu.Pages.Peek().Last!.Value[0].Instance;
        Assert.Equal("PetChooseDialog", pets.Name);
        // The dialog stays on the stack and only its elements and heading are switched off, which
        // is why back can restore it without building it again.
        Assert.All(dialog.elements, e => Assert.False(e.ActiveSelf));
        Assert.False(dialog.mapName!.Object.ActiveSelf);

        pets.GetComponent<global::UI.PlaceholderScreen>()!.OnButtonBackClick();
        Assert.All(dialog.elements, e => Assert.True(e.ActiveSelf));
        Assert.True(dialog.mapName.Object.ActiveSelf);
    }

    /// <summary>
    /// Reports no drag and no speed, so the snapper sees a list at rest and only the position
    /// matters.
    /// </summary>
    private sealed class FakeSnapTarget : IGridSnapTarget
    {
        public float NormalizedPosition { get; set; }
        public bool IsDragging => false;
        public float Speed => 0;
        public void SnapToMiddle(float duration) { }
    }

    /// <summary>
    /// Exactly 0.5 still belongs to the first dot; the position must be greater to light the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.6f, true)]
    public void PageDots_LightTheSecondDotPastTheMiddleOfTheList(float position, bool second)
    {
        var obj = _f.Host.Runtime.CreateObject("Pages", null, false, rect: true);
        var page = obj.AddComponent<PageInfo>();
        page.p1 = _f.Host.Runtime.CreateObject("P1", obj, rect: true).AddComponent<Image>();
        page.p2 = _f.Host.Runtime.CreateObject("P2", obj, rect: true).AddComponent<Image>();
        page.snap = obj.AddComponent<GridSnapper>();
        // The target is set while the object is inactive, so the first update already reads the
        // test's position.
        page.snap.Target = new FakeSnapTarget { NormalizedPosition = position };
        obj.SetActive(true);
        _f.Host.Step();
        var yellow = new Color(1f, 0.92f, 0.016f, 1f);
        Assert.Equal(second, page.flag);
        Assert.Equal(second ? Color.White : yellow, page.p1.Color);
        Assert.Equal(second ? yellow : Color.White, page.p2.Color);
    }
}
