/*
 * Checks the rules of the saved game data: which counters may fall, how trail unlocks are packed
 * into bits, which indexes are ignored and how levels and names are looked up. The tests write
 * through the setters of the fixture's data object and read the stored fields back, with the
 * controller created first. The name tests also depend on static language tables, which have to be
 * loaded for a language before names are read and are unloaded afterwards.
 */
using Game;
using Skyhop.Game.Tests.Gameplay.Flow;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Save;

public sealed class GlobalDataTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public GlobalDataTests() => _f.CreateController();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void WorldProgressCounters_NeverFall_OtherCountersTakeAnyValue()
    {
        var d = _f.Data;
        // Both counters get 5 and then 3. The world progress keeps 5 and the video count takes 3,
        // while the unknown key 99 below must pass without an exception.
        d.ConditionsSet(UnLockCon.lastLevel2, 5);
        d.ConditionsSet(UnLockCon.lastLevel2, 3);
        d.ConditionsSet(UnLockCon.watchVideoCount, 5);
        d.ConditionsSet(UnLockCon.watchVideoCount, 3);
        d.ConditionsSet((UnLockCon)99, 7);

        Assert.Equal(5, d.Conditions.lastLevel2);
        Assert.Equal(3, d.Conditions.watchVideoCount);
    }

    /// <summary>
    /// Bit 0 is set from the start, so unlocking 4 gives 1 + 16 = 17. Unlocking 4 again changes
    /// nothing, 36 wraps to bit 4 because 36 - 32 = 4, and 31 sets the sign bit, hence
    /// int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, 17)]
    [InlineData(new[] { 4, 4 }, 17)]
    [InlineData(new[] { 36 }, 17)]
    [InlineData(new[] { 31 }, 1 | int.MinValue)]
    [InlineData(new[] { 0 }, 1)]
    public void TrailUnlock_SetsTheBitOfTheValueModulo32(int[] values, int expected)
    {
        foreach (var v in values) _f.Data.SundryDataSet(SundryDa.trailUnlock, v);
        Assert.Equal(expected, _f.Data.SundryData.trailUnlock);
    }

    [Fact]
    public void SundryAndLoginSetters_StoreTheGivenValue_UnknownIndexDoesNothing()
    {
        var d = _f.Data;
        d.SundryDataSet(SundryDa.item2Count, 4);
        d.SundryDataSet(SundryDa.process, 77);
        d.SundryDataSet((SundryDa)(-1), 9);
        d.LoginDataSet(LoginDa.cumulativeLogin, [3]);
        d.LoginDataSet(LoginDa.thisTime, ["2026-01-01"]);

        Assert.Equal(4, d.SundryData.item2Count);
        Assert.Equal(77, d.SundryData.process);
        // No setter above touched maxPower, so its 15 shows that neither the known writes nor the
        // unknown index spill into another field.
        Assert.Equal(15, d.SundryData.maxPower);
        Assert.Equal(3, d.LoginData.cumulativeLogin);
        Assert.Equal("2026-01-01", d.LoginData.thisTime);
    }

    [Fact]
    public void PetMap_WithoutSave_HoldsEveryTableRowAsFalse_AndIgnoresUnknownIndexes()
    {
        var preset = new PetInfoPreset();
        for (int i = 0; i < 22; i++) preset.PetInfos.Add(new PetInfo { index = i });
        PetInfoPreset.value = preset;

        // An unknown index must not add a key: the map still holds exactly 0 to 21 afterwards, and
        // only 3 is true.
        _f.Data.SetPetInfoIsActive(99, true);
        _f.Data.SetPetInfoIsActive(3, true);

        Assert.Equal(Enumerable.Range(0, 22), _f.Data.PetInfoIsActive.Keys.Order());
        Assert.Equal([3], _f.Data.PetInfoIsActive.Where(p => p.Value).Select(p => p.Key));
    }

    /// <summary>
    /// The cases lie just outside the valid ranges, worlds 1 to 6 and levels 1 to 1000. Only the
    /// index that is out of range is expected in the log.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "levelIndex:0")]
    [InlineData(0, 1, "worldIndex:0")]
    [InlineData(7, 1, "worldIndex:7")]
    [InlineData(1, 1001, "levelIndex:1001")]
    public void LevelLookupOutOfRange_LogsAndGivesNone(int world, int level, string logged)
    {
        Assert.Null(_f.Data.GetCutLevelInfo(world, level));
        // The eight replacement characters are part of the logged text and must match as they
        // stand.
        Assert.True(_f.Host.Log.Contains("\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD" + logged));
    }

    [Fact]
    public void LevelLookup_CountsWorldsAndLevelsFromOne()
    {
        var first = _f.Data.GetCutLevelInfo(1, 1)!;
        var last = _f.Data.GetCutLevelInfo(6, 1000)!;
        Assert.Equal((1, 1), (first.levelWorldIndex, first.levelIndex));
        Assert.Equal((6, 1000), (last.levelWorldIndex, last.levelIndex));
    }

    [Fact]
    public void JoinedMoveLists_StartWithStartAndDropEachLevelsFirstMove()
    {
        var a = new LevelInfo { opty = [-2, 1, 0], optyLen = [0, 3, 4] };
        var b = new LevelInfo { opty = [-2, -1], optyLen = [0, 5] };
        // Both lists open with -2, which is kept once: 1 and 0 follow from the first level and -1
        // from the second.
        Assert.Equal([-2, 1, 0, -1], _f.Data.GetLostsofLevelOpty([a, b]));
        // The lengths also start with -2, although both inputs start with 0. Those zeros are
        // dropped and 3, 4 and 5 remain.
        Assert.Equal([-2, 3, 4, 5], _f.Data.GetLostsofLevelOptyLen([a, b]));
    }
}

public sealed class NameTableTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose()
    {
        // The language tables are static and outlive the fixture, so they are cleared here to keep
        // one test's language out of the next.
        CorvanPlugin.Localization.LocalizedDict.UnLoad();
        CorvanPlugin.Localization.Localization.ResetForTests();
        _f.Dispose();
    }

    private static void UseLanguage(CorvanPlugin.Localization.LanguageEnum lang)
    {
        // The order matters: old tables go first, then the language is set, and only then are the
        // tables loaded, so that they come in the new language.
        CorvanPlugin.Localization.LocalizedDict.UnLoad();
        CorvanPlugin.Localization.Localization.Init(lang);
        foreach (string table in global::UI.ModMenu.TextTables) CorvanPlugin.Localization.LocalizedDict.Load(table);
    }

    [Fact]
    public void NameTables_FollowTheCurrentLanguage()
    {
        _f.CreateController();
        UseLanguage(CorvanPlugin.Localization.LanguageEnum.en);
        // Map names are keyed from 1, like worlds, while pet and trail names are keyed from 0,
        // like table rows.
        Assert.Equal("Meadow", _f.Data.MapNames[1]);
        Assert.Equal("Sky Garden", _f.Data.MapNames[6]);
        Assert.Equal("Cat", _f.Data.PetNames[0]);
        Assert.Equal(22, _f.Data.PetNames.Count);
        Assert.Equal("Galaxy", _f.Data.TrailNames[14]);

        UseLanguage(CorvanPlugin.Localization.LanguageEnum.zh);
        // The same data object now gives the Chinese name, so names must not be kept from the
        // first read.
        Assert.Equal("小猫", _f.Data.PetNames[0]);
        Assert.Equal("绿野", _f.Data.MapNames[1]);
    }
}
