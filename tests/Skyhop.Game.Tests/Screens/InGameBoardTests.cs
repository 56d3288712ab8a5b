/*
 * Exercises the board shown during a run, from the count-down that starts play to the level and
 * world labels and the tutorial finger, and ends with two smaller boards. The tests use the shell
 * fixture, which steps time by hand and can record the events fired at the state machine. Most of
 * them show a board, step the host, and read the board's fields. Several close the board and show
 * it again, because what one run leaves on it must not leak into the next.
 */
using System.Numerics;
using CorvanPlugin.Localization;
using Game;
using Skyhop.Engine;
using Xunit;
using static Game.TGameStateCtrl;

namespace Skyhop.Game.Tests.Screens;

public sealed class InGameBoardTests : IDisposable
{
    private readonly ShellFixture _f = new();

    public InGameBoardTests() => _f.Host.Step();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read afresh at each use, so that after a close and a new Show the tests look at the current
    /// instance.
    /// </summary>
    private static InGameBoard Board => InGameBoard.Ins!;

    [Fact]
    public void CountDown_Shows3_2_1AtOneSecondSteps_ThenFiresToPlayStateExactlyOnce()
    {
        // The returned list keeps growing as events fire, so the loop below can watch its count.
        var fired = _f.RecordFiredEvents();
        InGameBoard.Show(false);
        Assert.True(Board.count_down_block!.ActiveSelf);

        // Holds each new text once with the time it first appeared, so the many steps that show
        // the same number make one entry: 3 near 0 s, 2 near 1 s, 1 near 2 s.
        var seen = new List<(string Text, double At)>();
        double start = _f.Host.Runtime.Time.TimeSinceStart;
        // The five-second limit ends the loop if the event never comes; the checks below then fail
        // instead of the test hanging.
        while (fired.Count == 0 && _f.Host.Runtime.Time.TimeSinceStart - start < 5f)
        {
            string text = Board.count_down_text!.Content;
            if (seen.Count == 0 || seen[^1].Text != text) seen.Add((text, _f.Host.Runtime.Time.TimeSinceStart - start));
            _f.Host.Step();
        }
        double firedAt = _f.Host.Runtime.Time.TimeSinceStart - start;

        Assert.Equal(["3", "2", "1"], seen.Select(s => s.Text));
        Assert.Equal(1.0, seen[1].At, 0.05);
        Assert.Equal(2.0, seen[2].At, 0.05);
        Assert.Equal(3.0, firedAt, 0.05);
        Assert.Equal([TFsmEventId.ToPlayState], fired);
        Assert.False(Board.count_down_block.ActiveSelf);

        // Keeps going well past another whole count, so a second event would show up.
        _f.Host.StepSeconds(5f);
        Assert.Single(fired);
    }

    [Fact]
    public void CountDown_HoldsWhileTimeIsStopped_AndRestartsWhenTheBoardIsShownAgain()
    {
        var fired = _f.RecordFiredEvents();
        InGameBoard.Show(false);
        // Half-way through the "2". With time stopped, the five seconds that follow must neither
        // change the text nor fire the event.
        _f.Host.StepSeconds(1.5f);
        _f.Host.Runtime.Time.TimeScale = 0f;
        _f.Host.StepSeconds(5f);
        Assert.Empty(fired);
        Assert.Equal("2", Board.count_down_text!.Content);
        _f.Host.Runtime.Time.TimeScale = 1f;

        _f.Menu.Back(true);
        InGameBoard.Show(false);
        // Had the old count gone on, the event would have come after 1.5 s. Silence at 2.9 s and
        // an event by 3.1 s show a full new count of three seconds.
        _f.Host.StepSeconds(2.9f);
        Assert.Empty(fired);
        _f.Host.StepSeconds(0.2f);
        Assert.Equal([TFsmEventId.ToPlayState], fired);
    }

    [Fact]
    public void LevelLabel_ReadsTheLevelOutOf1000_OrTheEscapeModeName()
    {
        GameController.CutLevel = new LevelInfo { levelIndex = 7, levelWorldIndex = 1 };
        InGameBoard.Show(false);
        Assert.Equal("7/1000", Board.changeMapInfo!.Level!.Content);
        Assert.True(Board.changeMapInfo.Level.Object.ActiveSelf);

        // Escape mode has no level number, so the level label is switched off and the mode's name
        // takes the place of the world's name.
        _f.Menu.Back(true);
        InGameBoard.Show(true);
        Assert.True(Board.isEscape);
        Assert.False(Board.changeMapInfo!.Level!.Object.ActiveSelf);
        Assert.Equal("Escape", Board.changeMapInfo.mapName!.Content);
    }

    [Fact]
    public void LevelLabel_ComesBackOnTheSameBoard_AfterAnEscapeRunHidIt()
    {
        InGameBoard.Show(true);
        var board = Board;
        // Closing with false keeps the board, so the label hidden by the escape run is still
        // hidden when the board is shown again. Show has to switch it back on, not only fill in
        // its text.
        _f.Menu.Back(false);
        GameController.CutLevel = new LevelInfo { levelIndex = 8, levelWorldIndex = 1 };
        InGameBoard.Show(false);
        Assert.Same(board, Board);
        Assert.True(Board.changeMapInfo!.Level!.Object.ActiveSelf);
        Assert.Equal("8/1000", Board.changeMapInfo.Level.Content);
    }

    [Fact]
    public void LevelLabel_NamesTheSavedCurrentWorld()
    {
        var obj = _f.Host.Runtime.CreateObject("GameController");
        var data = obj.AddComponent<GlobalData>();
        obj.AddComponent<GameController>();
        // The world's name is taken from the saved world index, so index 2 must give entry 2 of
        // the map names.
        data.ConditionsSet(UnLockCon.worldIndex, 2);
        GameController.CutLevel = new LevelInfo { levelIndex = 3, levelWorldIndex = 2 };

        InGameBoard.Show(false);
        string name = Board.changeMapInfo!.mapName!.Content;
        Assert.Equal(data.MapNames[2], name);
        Assert.NotEqual("MAPINFOCELL_AWAKE_1", name);
        Assert.Equal("3/1000", Board.changeMapInfo.Level!.Content);
    }

    [Theory]
    [InlineData(LanguageEnum.zh, "绿野", "点击屏幕，转弯或跳跃", "逃亡模式")]
    [InlineData(LanguageEnum.zht, "綠野", "點擊螢幕，轉彎或跳躍", "逃亡模式")]
    [InlineData(LanguageEnum.en, "Meadow", "Tap to turn or jump", "Escape")]
    public void Labels_ComeFromTheTextTablesOfTheLanguage(LanguageEnum lang, string world, string tutorial, string escape)
    {
        // The text tables are static and outlive a single case, so the language is set and the old
        // entries are dropped before the tables are loaded again.
        CorvanPlugin.Localization.Localization.Init(lang);
        LocalizedDict.UnLoad();
        foreach (string table in global::UI.ModMenu.TextTables) LocalizedDict.Load(table);
        var obj = _f.Host.Runtime.CreateObject("GameController");
        obj.AddComponent<GlobalData>();
        obj.AddComponent<GameController>();
        GameController.CutLevel = new LevelInfo { levelIndex = 4, levelWorldIndex = 1 };

        InGameBoard.Show(false);
        Assert.Equal(world, Board.changeMapInfo!.mapName!.Content);
        Assert.Equal("4/1000", Board.changeMapInfo.Level!.Content);
        Board.SetActiveFinger();
        Assert.Equal(tutorial, Board.tutorialText!.Content);
        Assert.NotNull(Board.finger!.Object.GetComponent<Image>()!.Sprite);

        _f.Menu.Back(true);
        InGameBoard.Show(true);
        Assert.Equal(escape, Board.changeMapInfo!.mapName!.Content);
        // The message texts are compared, not just their number, so a failure prints what was
        // logged.
        Assert.Empty(_f.Host.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Finger_LoopsUntilPoked_ThenRestsAfterOneTap()
    {
        InGameBoard.Show(false);
        var finger = Board.finger!;
        // Taken before any movement starts, as all later positions are measured against it.
        var rest = Board.fingerPos;

        Board.SetActiveFinger();
        Assert.True(finger.Object.ActiveSelf && Board.tutorialText!.Object.ActiveSelf);
        _f.Host.StepSeconds(0.2f);
        Assert.NotEqual(rest, finger.LocalPosition);
        _f.Host.StepSeconds(3f);
        // The loop strays at most 30 units on each axis, so the furthest distance is 30 times the
        // root of 2, about 42.4; the 0.01 allows for rounding.
        Assert.True(Vector3.Distance(rest, finger.LocalPosition) <= 30 * MathF.Sqrt(2) + 0.01f);
        Assert.True(Board._tweener!.IsActive);

        // A poke replaces the loop by one stroke: 50 units down both axes at 0.25 s and back at
        // rest by 0.75 s. The extra second shows that it does not start over.
        Board.PokeOneTime();
        _f.Host.StepSeconds(0.25f);
        Assert.Equal(rest - new Vector3(50, 50, 0), finger.LocalPosition);
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(rest, finger.LocalPosition);
        _f.Host.StepSeconds(1f);
        Assert.Equal(rest, finger.LocalPosition);

        // The finger is started again so that hiding has something running to stop. The tween may
        // be gone or merely inactive afterwards, and both pass.
        Board.SetActiveFinger();
        Board.RealHideFinger();
        Assert.False(finger.Object.ActiveSelf);
        Assert.False(Board.tutorialText!.Object.ActiveSelf);
        Assert.False(Board._tweener?.IsActive ?? false);
    }

    [Fact]
    public void PrepareBoard_StartFiresToPlayState_AndGivesTheBoardBackDestroyed()
    {
        var fired = _f.RecordFiredEvents();
        global::UI.PrepareBoard.Show();
        var board = _f.Host.Runtime.FindFirst<global::UI.PrepareBoard>()!;
        var start = board.Object.Find("Start")!.RectTransform!;
        // The tap goes through the input at the button's place on screen, so the button's wiring
        // is tested along with its handler.
        _f.Host.Input.Tap(start.WorldRect.Center);
        _f.Host.Step(2);
        Assert.Equal([TFsmEventId.ToPlayState], fired);
        Assert.False(board.IsAlive());

        global::UI.LocalizationBoard.Show();
        Assert.NotNull(_f.Host.Runtime.FindFirst<global::UI.LocalizationBoard>()!.dynamicText);
    }
}
