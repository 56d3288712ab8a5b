/*
 * Tests what BookRun does when a run ends: it picks the dialog, updates best score, item counter,
 * world progress and death count, and writes the save file. The tests call it directly with a
 * mode, a score and a fixed time, so no runner or state change is needed. World and level come
 * from static fields on the controller, which the constructor sets and some tests replace before
 * booking.
 */
using CorvanPlugin.Security;
using Game;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Flow;

public sealed class RunBookingTests : IDisposable
{
    private const long Now = 1_767_225_600; // beyond float precision: one second apart reads the same as a float
    private readonly FlowFixture _f = new();
    private readonly GameController _gc;
    private TGameStateCtrl Ctrl => _gc._TGameStateCtrl!;
    private GlobalData Data => _gc._GlobalData!;

    /// <summary>
    /// World index and world enum are separate fields that must agree, because progress is booked
    /// under the enum while the maximum level is read back for the current world.
    /// </summary>
    public RunBookingTests()
    {
        _gc = _f.CreateController();
        GameController.CutWorldIndex = 2;
        GameController.CutWorleEnum = UnLockCon.lastLevel2;
        GameController.CutLevelIndex = 12;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The counter grows by the whole part of score / 20: 39 gives 1 and 40 gives 2. Starting at 7
    /// shows that the result is added, not stored over the old value.
    /// </summary>
    [Theory]
    [InlineData(19, 0)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(0, 0)]
    public void EveryFullTwentyPoints_AddOneToTheItemCounter(int score, int added)
    {
        Data.ConditionsSet(UnLockCon.itemCount, 7);
        Ctrl.BookRun(GameMode.Level, score, Now);
        Assert.Equal(7 + added, Data.Conditions.itemCount);
    }

    /// <summary>
    /// Level and slow mode book level 12, while escape mode leaves progress at 1. The fifth death
    /// opens the offer and resets the count to 0, but six deaths don't, so the count is compared
    /// with five exactly. Escape keeps its own dialog and its count even at five.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Level, 1, OverDialog.GameOver, 12, 1)]
    [InlineData(GameMode.Slow, 5, OverDialog.SlowDownOffer, 12, 0)]
    [InlineData(GameMode.Level, 6, OverDialog.GameOver, 12, 6)]
    [InlineData(GameMode.Escape, 5, OverDialog.EscapeResult, 1, 5)]
    public void Booking_ByModeAndDeathCount(GameMode mode, int deaths, OverDialog dialog, int progress, int deathsAfter)
    {
        Ctrl.playerDeadNum = deaths;
        Data.ConditionsSet(UnLockCon.score, 100);

        var (opened, _) = Ctrl.BookRun(mode, 140, Now);

        Assert.Equal(dialog, opened);
        Assert.Equal(progress, Data.Conditions.lastLevel2);
        Assert.Equal(deathsAfter, Ctrl.playerDeadNum);
        // The best score rises from 100 to 140 in all four cases, escape included.
        Assert.Equal(140, Data.Conditions.score);
    }

    [Fact]
    public void BestScore_IsKeptWhenTheRunScoresLess()
    {
        Data.ConditionsSet(UnLockCon.score, 300);
        Ctrl.BookRun(GameMode.Level, 120, Now);
        Assert.Equal(300, Data.Conditions.score);
    }

    [Fact]
    public void FifthAndTenthDeath_OpenTheOffer()
    {
        var opened = new List<OverDialog>();
        // The test raises the count as a death would. Booking resets it at the fifth, so the tenth
        // death is again the fifth since the reset; the zero-based positions are 4 and 9.
        for (int death = 1; death <= 10; death++)
        {
            Ctrl.playerDeadNum++;
            opened.Add(Ctrl.BookRun(GameMode.Level, 0, Now).Dialog);
        }
        Assert.Equal([4, 9], opened.Select((d, i) => (d, i)).Where(x => x.d == OverDialog.SlowDownOffer).Select(x => x.i));
    }

    /// <summary>
    /// The boundary belongs to the cool-down: at 1800 seconds the restart choice is still shown,
    /// and one second later it is not. Only whole-second arithmetic on long values can tell these
    /// two cases apart.
    /// </summary>
    [Theory]
    [InlineData(1800, true)]
    [InlineData(1801, false)]
    [InlineData(1799, true)]
    public void FreeUseExactlyACoolDownAgo_StillCoolsDown(long secondsAgo, bool showRestart)
    {
        EncryptedPrefs.SetLong("freePropUseTime", Now - secondsAgo);
        Ctrl.playerDeadNum = 5;
        Assert.Equal((OverDialog.SlowDownOffer, showRestart), Ctrl.BookRun(GameMode.Level, 0, Now));
    }

    [Fact]
    public void ProgressPastTheWorldsLastLevel_IsNotBooked()
    {
        GameController.CutLevelIndex = 1001;
        Ctrl.BookRun(GameMode.Level, 0, Now);
        // Level 1001 is stored as 1000, the upper limit of a world's progress.
        Assert.Equal(1000, Data.Conditions.lastLevel2);
    }

    public static TheoryData<int> Worlds => new(Enumerable.Range(1, 6));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Progress_IsBookedOnTheRunsOwnWorld_AndNeverFalls(int world)
    {
        GameController.CutWorldIndex = world;
        GameController.CutWorleEnum = GameController.WorldEnum(world);
        // Booking 37 and then 20 shows that replaying a lower level doesn't reduce progress.
        foreach (int level in new[] { 37, 20 })
        {
            GameController.CutLevelIndex = level;
            Ctrl.BookRun(GameMode.Level, 0, Now);
        }

        var c = Data.Conditions;
        int[] progress = [c.lastLevel1, c.lastLevel2, c.lastLevel3, c.lastLevel4, c.lastLevel5, c.lastLevel6];
        // The other five worlds must keep their starting value of 1, which catches progress booked
        // under the wrong world.
        Assert.Equal(Enumerable.Range(1, 6).Select(w => w == world ? 37 : 1), progress);
        Assert.Equal(37, Data.GetCutWorldMaxLevel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void WorldOutsideOneToSix_CountsAsTheFirst(int world) =>
        Assert.Equal(UnLockCon.lastLevel1, GameController.WorldEnum(world));

    [Fact]
    public void ARunsEnd_WritesTheSavedGame()
    {
        Ctrl.BookRun(GameMode.Level, 60, Now);
        // Read before any quit or pause: a killed process keeps this.
        string saved = File.ReadAllText(Path.Combine(_f.DataDir, SaveStore.FileName));
        Assert.Contains("\"score\": 60", saved);
        Assert.Contains("\"lastLevel2\": 12", saved);
    }

    [Fact]
    public void TheDialogIsRequestedBeforeTheProgressIsBooked_AndTheSaveComesLast()
    {
        string file = Path.Combine(_f.DataDir, SaveStore.FileName);
        // A start value of 3 makes the moment of booking visible: the callback must still see 3,
        // and after the call it is 12.
        Data.ConditionsSet(UnLockCon.lastLevel2, 3);
        bool opened = false;

        Ctrl.BookRun(GameMode.Level, 60, Now, (dialog, _) =>
        {
            opened = true;
            Assert.Equal(OverDialog.GameOver, dialog);
            Assert.Equal(60, Data.Conditions.score);
            Assert.Equal(3, Data.Conditions.lastLevel2);
            // At this point the save file may be missing or hold older data, but it must not
            // contain the new score yet.
            Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("\"score\": 60"));
        });

        Assert.True(opened);
        Assert.Equal(12, Data.Conditions.lastLevel2);
        Assert.Contains("\"lastLevel2\": 12", File.ReadAllText(file));
    }
}
