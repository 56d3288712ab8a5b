/*
 * Checks the game modules over a FlowFixture: the daily escape draw with its progress and award,
 * the loading and saving of modules by ModController, the death positions kept by ModSpeed, the
 * level-end listener ModEvent and the single GameCtrl. Many results live in static members such as
 * ModEscape.DailyLevelStartIndex and GameController.CutLevel, so tests set them before the call
 * and read them after it. Stored values are read back through EncryptedPrefs or SaveStore.
 */
using System.Numerics;
using _Game.GameModule;
using _Game.GameModule.ModCtrl;
using _Game.GameModule.ModCtrl.ModUse;
using CorvanPlugin.Security;
using Game;
using Game.ModUse;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Flow;

public sealed class DailyDrawTests : IDisposable
{
    private static readonly DateTimeOffset Day1 = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly FlowFixture _f = new(Day1);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Plays one game start at the given time: a fresh ModEscape loads and is destroyed again, and
    /// the draw is read from static members that outlast it.
    /// </summary>
    private (int world, int level) LoadOn(DateTimeOffset now)
    {
        _f.Host.Clock.Now = now;
        var escape = _f.Host.Create<ModEscape>();
        escape.Load();
        _f.Runtime.DestroyImmediate(escape.Object);
        return (ModEscape.DailyStartWorldIndex, ModEscape.DailyLevelStartIndex);
    }

    public static TheoryData<string?, int, string> Cases => new()
    {
        // stored day (null: nothing stored), days from Day1 the game starts, expected log
        { null, 0, "没存值,初次进入" },
        { "2026-3-10", 0, "还在今天或者昨天" },
        { "2026-3-9", 0, "到了第二天,本地情况下每天只执行一次" },
        { "2026-3-11", 0, "到了第二天,本地情况下每天只执行一次" },
        { "not a date", 0, "到了第二天,本地情况下每天只执行一次" },
    };

    /// <summary>
    /// A stored text that differs from today's date leads to a draw, whether it is an earlier day,
    /// a later one or unreadable. The log that speaks of yesterday appears only in the case where
    /// the stored day is today.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Draw_HappensOnAFirstStartOrANewDay_AndTodayIsStored(string? stored, int days, string log)
    {
        if (stored is not null) EncryptedPrefs.SetString("last_saved_time_escape", stored);
        ModEscape.DailyStartWorldIndex = 0;
        ModEscape.DailyLevelStartIndex = 0;

        var (world, level) = LoadOn(Day1.AddDays(days));

        bool drawn = log != "还在今天或者昨天";
        Assert.True(_f.Host.Log.Contains(log));
        Assert.Equal(drawn, world is >= 1 and <= 6);
        Assert.Equal(drawn, level is >= 30 and <= 100);
        Assert.Equal("2026-3-10", EncryptedPrefs.GetString("last_saved_time_escape", null));
    }

    [Fact]
    public void SecondStartTheSameDay_KeepsTheDraw_NextDayDrawsAgain()
    {
        var first = LoadOn(Day1);
        Assert.Equal(first, LoadOn(Day1.AddHours(10)));
        // ToList runs all eight starts in order; without it the search below could stop at the
        // first different draw, and the stored day would not reach the last one.
        var draws = Enumerable.Range(1, 8).Select(d => LoadOn(Day1.AddDays(d))).ToList();
        Assert.Contains(draws, d => d != first);
        Assert.Equal("2026-3-18", EncryptedPrefs.GetString("last_saved_time_escape", null));
    }

    /// <summary>
    /// With the start at 47 and ten levels a run, level 52 is 5 past it, so 50. Level 46 lies
    /// before the start: the call returns 0 while EscapePro reads 1, which is why both are
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(52, 50, 50)]
    [InlineData(47, 0, 0)]
    [InlineData(57, 100, 100)]
    [InlineData(46, 0, 1)]
    public void EscapeProgress_CountsLevelsPastTodaysStart(int level, int expected, int stored)
    {
        _f.CreateController();
        ModEscape.DailyLevelStartIndex = 47;
        GameController.CutLevel = new LevelInfo { levelIndex = level, levelWorldIndex = 3 };
        Assert.Equal(expected, ModEscape.CalcEscapePro());
        Assert.Equal(stored, ModEscape.EscapePro);
    }
    /// <summary>
    /// Below 20 there is no award, from 20 to 79 one of item1, from 80 to 89 one of item2 and from
    /// 90 two of item2. The rows sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 0)]
    [InlineData(20, 1, 0)]
    [InlineData(79, 1, 0)]
    [InlineData(80, 0, 1)]
    [InlineData(89, 0, 1)]
    [InlineData(90, 0, 2)]
    [InlineData(100, 0, 2)]
    public void EscapeAward_ByProgressTier(int progress, int item1Added, int item2Added)
    {
        _f.CreateController();
        _f.Data.SundryDataSet(SundryDa.item1Count, 3);
        _f.Data.SundryDataSet(SundryDa.item2Count, 4);
        ModEscape.EscapePro = progress;
        ModEscape.GetAward();
        Assert.Equal((3 + item1Added, 4 + item2Added), (_f.Data.SundryData.item1Count, _f.Data.SundryData.item2Count));
    }
}

public sealed class GameModuleTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Failing : Behaviour, IMod
    {
        public void Load() => throw new InvalidOperationException("broken table");
        public void Save() { }
    }

    private sealed class Counting : Behaviour, IMod
    {
        public int Loads, Saves;
        public void Load() => Loads++;
        public void Save() => Saves++;
    }

    [Fact]
    public void OneFailingModule_IsLogged_AndTheOthersStillLoadAndSave()
    {
        var host = _f.Runtime.CreateObject("Mods", null, active: false);
        host.AddComponent<ModController>();
        _f.Runtime.CreateObject("A", host).AddComponent<Failing>();
        var counting = _f.Runtime.CreateObject("B", host).AddComponent<Counting>();
        host.SetActive(true);

        // No frame has run yet, so the modules are not loaded and a pause must not save them, or
        // unloaded state could overwrite stored data.
        _f.Runtime.SetPaused(true);
        _f.Runtime.SetPaused(false);
        Assert.Equal(0, counting.Saves);

        _f.Host.Step();
        _f.Runtime.SetPaused(true);
        _f.Runtime.SetPaused(false);

        Assert.Equal(1, counting.Loads);
        Assert.Equal(1, counting.Saves);
        Assert.True(_f.Host.Log.Contains("broken table"));
        Assert.True(_f.Host.Log.Contains("ModLoad_Finish"));
    }

    [Fact]
    public void TwentiethDeathInALevel_EmptiesItsSavedPositions()
    {
        Assert.Empty(ModSpeed.GetLevelDeadInfo(2, 15));
        Assert.True(SaveStore.Of(_f.Runtime).KeyExists("2_15"));
        for (int i = 1; i <= 21; i++)
        {
            var list = ModSpeed.GetLevelDeadInfo(2, 15);
            list.Add(new Vector3(i, 0, 0));
            ModSpeed.SetLevelDeadInfo(2, 15, list);
            // The 20th death stores an empty list in place of 20 positions: the count goes 19, 0,
            // 1 for deaths 19, 20 and 21.
            int expected = i < 20 ? i : i - 20;
            Assert.Equal(expected, ModSpeed.GetLevelDeadInfo(2, 15).Count);
        }
    }

    [Fact]
    public void DeadPositionMap_IsBuiltForSixWorldsOfAHundredLevels_AndKeepsASetList()
    {
        var store = SaveStore.Of(_f.Runtime);
        // Asking for a single level is what builds and stores the whole map, so this must come
        // before the store is read.
        Assert.Empty(ModSpeed.GetLevelDeadPos(6, 100));
        var built = store.Load<Dictionary<int, Dictionary<int, List<Vector3>>>?>("DeadPosDict", null)!;
        Assert.Equal(Enumerable.Range(1, 6), built.Keys.Order());
        Assert.All(built.Values, w => Assert.Equal(Enumerable.Range(1, 100), w.Keys.Order()));

        List<Vector3> marks = [new(1, 0, 2), new(-0.5f, 0, 3)];
        ModSpeed.SetDeadPosDict(3, 40, marks);
        Assert.Equal(marks, ModSpeed.GetLevelDeadPos(3, 40));
        Assert.Empty(ModSpeed.GetLevelDeadPos(3, 41));
        Assert.Empty(ModSpeed.GetLevelDeadPos(4, 40));

        // A level the map does not hold is not added.
        ModSpeed.SetDeadPosDict(3, 101, marks);
        Assert.False(store.Load<Dictionary<int, Dictionary<int, List<Vector3>>>?>("DeadPosDict", null)![3].ContainsKey(101));
    }

    [Fact]
    public void DeadPositionMap_WithAsManyWorldsAsTheMarkLimit_IsNotWritten()
    {
        var speed = _f.Host.Create<ModSpeed>();
        List<Vector3> first = [new(1, 0, 1)];
        ModSpeed.GetLevelDeadPos(1, 1);
        ModSpeed.SetDeadPosDict(1, 1, first);
        // The limit is compared with the number of worlds in the map, which is 6: at 6 the write
        // is skipped and the old list stays, at 7 it goes through.
        speed.deadSignMaxNum = 6;
        ModSpeed.SetDeadPosDict(1, 1, [new(2, 0, 2)]);
        Assert.Equal(first, ModSpeed.GetLevelDeadPos(1, 1));
        speed.deadSignMaxNum = 7;
        ModSpeed.SetDeadPosDict(1, 1, [new(2, 0, 2)]);
        Assert.Equal([new Vector3(2, 0, 2)], ModSpeed.GetLevelDeadPos(1, 1));
    }

    /// <summary>
    /// Worlds 1 to 6 and levels 1 to 100 are valid, and each row is one step outside. Reading
    /// throws here, while setting a level the map lacks is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 101)]
    public void DeadPositionMap_OutsideItsWorldsAndLevels_Throws(int world, int level) =>
        Assert.Throws<KeyNotFoundException>(() => ModSpeed.GetLevelDeadPos(world, level));

    [Fact]
    public void LevelEndTwin_ListensAfterItsDelay_AndLetsGoWhenDestroyed()
    {
        int before = EventManager.UpdateData.ListenerCount + EventManager.ResetPlayerPos.ListenerCount;
        var twin = _f.Host.Create<ModEvent>();
        twin.Load();
        Assert.Equal(before, EventManager.UpdateData.ListenerCount + EventManager.ResetPlayerPos.ListenerCount);
        _f.Host.StepSeconds(0.2f);
        Assert.Equal(before + 2, EventManager.UpdateData.ListenerCount + EventManager.ResetPlayerPos.ListenerCount);

        _f.CreateController();
        var config = _f.Runtime.CreateObject("ModConfig", null, active: false);
        config.AddComponent<ModConfig>().levelConfig = new TextAsset("{\"levelConfig\":{\"Values\":[[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]]}}");
        config.SetActive(true);
        config.GetComponent<ModConfig>()!.Load();
        // Level 3 of world 1 ends here, so the trigger must move on to level 4 and record 4 in
        // lastLevel1.
        GameController.CutLevelIndex = 3;
        GameController.CutLevel = GameController.GetCutLevelInfo(1, 3);
        EventManager.UpdateData.Trigger();
        Assert.True(_f.Host.Log.Contains("到达结尾处"));
        Assert.Equal((1, 4), (GameController.CutLevel!.levelWorldIndex, GameController.CutLevel.levelIndex));
        Assert.Equal(4, GameController.Ins!._GlobalData!.Conditions.lastLevel1);

        GameController.CutLevelIndex = 1000;
        GameController.CutLevel = GameController.GetCutLevelInfo(1, 1000);
        EventManager.UpdateData.Trigger();
        Assert.Equal(1000, GameController.CutLevelIndex);
        Assert.Equal(4, GameController.Ins._GlobalData.Conditions.lastLevel1);

        // Destroying the object must take both listeners off, or the static events would go on
        // calling a dead component.
        _f.Runtime.DestroyImmediate(twin.Object);
        Assert.Equal(before, EventManager.UpdateData.ListenerCount + EventManager.ResetPlayerPos.ListenerCount);
    }

    [Fact]
    public void SecondBootObject_IsNotKept()
    {
        var first = _f.Host.Create<GameCtrl>();
        _f.Host.Create<GameCtrl>();
        // A frame is run before counting, so that a removal put off to the end of the frame has
        // taken effect.
        _f.Host.Step();
        Assert.Same(first, GameCtrl.Instance);
        Assert.Single(_f.Runtime.FindAll<GameCtrl>());
    }
}
