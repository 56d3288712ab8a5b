/*
 * Checks that the player's records and maps survive a trip through the save file, and pins down
 * when that file is written and what its text looks like. The tests change values through the
 * fixture's GlobalData, then either restart and create a new controller, or read the save file
 * directly. After a restart the data object must be fetched again from the fixture, because the
 * old reference belongs to the run that ended. The JSON helpers read the stored conditions record,
 * and a reflection helper compares fields by name.
 */
using Game;
using Skyhop.Game.Tests.Gameplay.Flow;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Save;

public sealed class SavedGameRoundTripTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string SaveFile => Path.Combine(_f.DataDir, SaveStore.FileName);

    [Fact]
    public void RecordsAndMaps_SurviveARestartOfTheProcess()
    {
        // The controller has to exist before Data is used, here and again after the restart.
        _f.CreateController();
        var d = _f.Data;
        d.ConditionsSet(UnLockCon.lastLevel3, 42);
        d.ConditionsSet(UnLockCon.score, 380);
        d.SundryDataSet(SundryDa.item1Count, 6);
        d.SundryDataSet(SundryDa.trailUnlock, 5);
        d.LoginDataSet(LoginDa.lastTime, ["2025-12-31"]);
        d.PetInfoIsActive = new Dictionary<int, bool> { [0] = true, [1] = false };
        d.CutAnimalId = 4;

        // Nothing calls SaveData before this, so the test relies on the restart alone to carry the
        // values over.
        _f.Restart();
        _f.CreateController();
        d = _f.Data;

        Assert.Equal(42, d.Conditions.lastLevel3);
        Assert.Equal(380, d.Conditions.score);
        // Never set above, so this shows that an untouched world loads with progress 1.
        Assert.Equal(1, d.Conditions.lastLevel1);
        Assert.Equal(6, d.SundryData.item1Count);
        // Setting trailUnlock adds a bit instead of storing the number: 5 gives 1 | 1 << 5 = 33,
        // with bit 0 set from the start.
        Assert.Equal(33, d.SundryData.trailUnlock);
        Assert.Equal("2025-12-31", d.LoginData.lastTime);
        Assert.True(d.PetInfoIsActive[0]);
        Assert.False(d.PetInfoIsActive[1]);
        Assert.Equal(4, d.CutAnimalId);
    }

    [Fact]
    public void EveryCounterAndMap_SurvivesASaveAndAFreshLoad()
    {
        _f.CreateController();
        var d = _f.Data;
        // Each counter gets its own value, so a record saved under a wrong key or a lost field shows.
        foreach (var k in Enum.GetValues<SundryDa>()) d.SundryDataSet(k, 100 + (int)k);
        foreach (var k in Enum.GetValues<UnLockCon>()) d.ConditionsSet(k, 200 + (int)k);
        foreach (var k in Enum.GetValues<LoginDa>()) d.LoginDataSet(k, [300 + (int)k]);
        var maps = new Dictionary<int, bool>[]
        {
            new() { [0] = true, [1] = false, [2] = true },
            new() { [0] = false, [1] = true },
            new() { [0] = true, [3] = true, [4] = false },
            new() { [0] = false, [5] = true },
        };
        // The game gets copies, so a change it makes to its own map cannot alter the expected one
        // compared at the end.
        d.PetInfoIsActive = new(maps[0]);
        d.PetInfoIsChecked = new(maps[1]);
        d.TrailInfoIsActive = new(maps[2]);
        d.TrailInfoIsChecked = new(maps[3]);
        d.SaveData();

        _f.Restart();
        _f.CreateController();
        d = _f.Data;

        var wrong = new List<string>();
        // The record's fields are looked up by enum name, so the names must match. Only
        // trailUnlock expects a bit mask: a set value of 100 would give 100 & 31 = 4 and so 1 | 1
        // << 4 = 17.
        foreach (var k in Enum.GetValues<SundryDa>())
            Check(wrong, d.SundryData, k.ToString(), k == SundryDa.trailUnlock ? 1 | 1 << ((100 + (int)k) & 31) : 100 + (int)k);
        foreach (var k in Enum.GetValues<UnLockCon>()) Check(wrong, d.Conditions, k.ToString(), 200 + (int)k);
        foreach (var k in Enum.GetValues<LoginDa>()) Check(wrong, d.LoginData, k.ToString(), 300 + (int)k);
        Assert.Empty(wrong);
        Assert.Equal(maps[0], d.PetInfoIsActive);
        Assert.Equal(maps[1], d.PetInfoIsChecked);
        Assert.Equal(maps[2], d.TrailInfoIsActive);
        Assert.Equal(maps[3], d.TrailInfoIsChecked);
    }

    /// <summary>
    /// Collects mismatches instead of asserting, so that one run reports them together.
    /// </summary>
    private static void Check(List<string> wrong, object record, string field, int expected)
    {
        // Comparing as invariant text lets number and string fields share one check. GetField
        // finds public fields only, and a name it does not find yields no number, so it counts as
        // wrong.
        string? actual = Convert.ToString(record.GetType().GetField(field)?.GetValue(record), System.Globalization.CultureInfo.InvariantCulture);
        if (actual != expected.ToString(System.Globalization.CultureInfo.InvariantCulture)) wrong.Add($"{record.GetType().Name}.{field} = {actual ?? "missing"}, not {expected}");
    }

    [Fact]
    public void SavePoints_WriteOnlyWhatWasLoaded()
    {
        var gc = _f.CreateController();
        gc._GlobalData!.SaveData();
        // No record has been read yet, so the save may leave no file at all or one without this
        // record.
        Assert.False(File.Exists(SaveFile) && File.ReadAllText(SaveFile).Contains("sundryData"));

        // Reading the property is what loads the record. Pausing then writes it, while the login
        // record, never read, stays out of the file.
        _ = gc._GlobalData.SundryData;
        _f.Runtime.SetPaused(true);
        Assert.Contains("\"sundryData\"", File.ReadAllText(SaveFile));
        Assert.DoesNotContain("loginData", File.ReadAllText(SaveFile));
    }

    [Theory]
    [InlineData(UnLockCon.lastLevel1)]
    [InlineData(UnLockCon.lastLevel4)]
    [InlineData(UnLockCon.lastLevel6)]
    public void WorldProgress_IsWrittenAsSoonAsItRises_AndNeverFalls(UnLockCon world)
    {
        _f.CreateController();
        var d = _f.Data;
        string field = world.ToString();
        d.ConditionsSet(world, 7);
        Assert.Equal(7, ProgressInFile(field));
        // A lower value must not replace the 7 already in the file. The video counter is changed
        // in memory only, so the file still holds the 0 written along with the 7.
        d.ConditionsSet(world, 3);
        d.ConditionsSet(UnLockCon.watchVideoCount, 2);
        Assert.Equal(7, ProgressInFile(field));
        // Other counters wait for the save points.
        Assert.Equal(0, (int)StoredConditions()["watchVideoCount"]!);
    }

    /// <summary>
    /// Reads the file afresh on each call. The record sits in a "value" object under its key, and a
    /// missing file or key throws, which fails the test.
    /// </summary>
    private System.Text.Json.Nodes.JsonNode StoredConditions()
        => System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SaveFile))!["pet_unlockComndition"]!["value"]!;

    private int ProgressInFile(string field) => (int)StoredConditions()[field]!;

    [Fact]
    public void FieldNames_AreTheSaveFormat()
    {
        _f.CreateController();
        _f.Data.ConditionsSet(UnLockCon.itemCount, 2);
        _f.Data.SaveData();
        string text = File.ReadAllText(SaveFile);
        // The key's spelling is part of the format: correcting it would leave existing saves
        // unread.
        Assert.Contains("\"pet_unlockComndition\"", text);
        Assert.Contains("\"itemCount\": 2", text);
        // Never set here, so fields at their starting value are written too.
        Assert.Contains("\"lastLevel6\": 1", text);
    }
}
