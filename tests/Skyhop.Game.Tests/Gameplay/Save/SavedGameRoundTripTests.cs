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
        _f.CreateController();
        var d = _f.Data;
        d.ConditionsSet(UnLockCon.lastLevel3, 42);
        d.ConditionsSet(UnLockCon.score, 380);
        d.SundryDataSet(SundryDa.item1Count, 6);
        d.SundryDataSet(SundryDa.trailUnlock, 5);
        d.LoginDataSet(LoginDa.lastTime, ["2025-12-31"]);
        d.PetInfoIsActive = new Dictionary<int, bool> { [0] = true, [1] = false };
        d.CutAnimalId = 4;

        _f.Restart();
        _f.CreateController();
        d = _f.Data;

        Assert.Equal(42, d.Conditions.lastLevel3);
        Assert.Equal(380, d.Conditions.score);
        Assert.Equal(1, d.Conditions.lastLevel1);
        Assert.Equal(6, d.SundryData.item1Count);
        Assert.Equal(33, d.SundryData.trailUnlock);
        Assert.Equal("2025-12-31", d.LoginData.lastTime);
        Assert.True(d.PetInfoIsActive[0]);
        Assert.False(d.PetInfoIsActive[1]);
        Assert.Equal(4, d.CutAnimalId);
    }

    [Fact]
    public void SavePoints_WriteOnlyWhatWasLoaded()
    {
        var gc = _f.CreateController();
        gc._GlobalData!.SaveData();
        Assert.False(File.Exists(SaveFile) && File.ReadAllText(SaveFile).Contains("sundryData"));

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
        d.ConditionsSet(world, 3);
        d.ConditionsSet(UnLockCon.watchVideoCount, 2);
        Assert.Equal(7, ProgressInFile(field));
        // Other counters wait for the save points.
        Assert.Equal(0, (int)StoredConditions()["watchVideoCount"]!);
    }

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
        Assert.Contains("\"pet_unlockComndition\"", text);
        Assert.Contains("\"itemCount\": 2", text);
        Assert.Contains("\"lastLevel6\": 1", text);
    }
}
