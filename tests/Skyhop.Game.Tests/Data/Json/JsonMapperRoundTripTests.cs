/*
 * Sends saved game records and the shipped level worlds through JsonMapper and back. RoundTrip
 * compares texts, which covers every exported member at once, and returns the copy so that each
 * test can also check chosen values directly. The world test further compares the mapper's result
 * with that of LevelFiles.ReadWorld.
 */
using CorvanPlugin.Data.Json;
using Game;
using Skyhop.Game.Tests.Content;
using Skyhop.Tools.Levels;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonMapperRoundTripTests
{
    /// <summary>
    /// Equal text alone would miss a member that is lost on both exports, so callers check values
    /// on the returned copy. The indented form must read back to the same compact text.
    /// </summary>
    private static T RoundTrip<T>(T value)
    {
        string text = JsonMapper.ToJson(value!, false);
        var back = JsonMapper.ToObject<T>(text);
        Assert.Equal(text, JsonMapper.ToJson(back!, false));
        Assert.Equal(text, JsonMapper.ToJson(JsonMapper.ToObject<T>(JsonMapper.ToJson(value!, true))!, false));
        return back;
    }

    [Fact]
    public void SavedRecords_ComeBackFieldForField()
    {
        var sundry = RoundTrip(new SundryData { currentPower = 3, maxPower = 20, rank9 = -4, trailUnlock = 0b1011, process = 77 });
        Assert.Equal((3, 20, -4, 0b1011, 77), (sundry.currentPower, sundry.maxPower, sundry.rank9, sundry.trailUnlock, sundry.process));

        // Distinct arguments expose swapped fields: the third lands in lastLevel1, the eighth in
        // lastLevel6, and the last two hold the int limits.
        var conditions = RoundTrip(new UnLockCondition(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, int.MaxValue, int.MinValue));
        Assert.Equal((3, 8, int.MaxValue, int.MinValue), (conditions.lastLevel1, conditions.lastLevel6, conditions.score, conditions.petCount));

        var login = RoundTrip(new LoginData { continuousLogin = 2, cumulativeLogin = 9, lastTime = "2026/12/30", thisTime = "今天\n\"" });
        Assert.Equal(("2026/12/30", "今天\n\"", 9), (login.lastTime, login.thisTime, login.cumulativeLogin));

        // Keys become JSON member names, so zero and negative numbers must survive as text, in
        // insertion order.
        var pets = RoundTrip(new Dictionary<int, bool> { [0] = true, [21] = false, [-1] = true });
        Assert.Equal([0, 21, -1], pets.Keys);
        Assert.True(pets[-1]);

        var deadPos = RoundTrip(new Dictionary<string, List<float>> { ["1_3"] = [1.183f, -0.1f, 3e-7f] });
        Assert.Equal([1.183f, -0.1f, 3e-7f], deadPos["1_3"]);
    }

    public static TheoryData<int> Worlds => new(Enumerable.Range(1, LevelGenerator.Worlds));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void ShippedWorld_ReadsAsTheLevelLoaderReadsIt_AndComesBackWhole(int world)
    {
        string path = LevelFiles.WorldPath(LevelContentTests.Resources, world);
        // The file's "type" member names the asset type; the mapper passes over it.
        var mapped = JsonMapper.ToObject<LevelWorld>(File.ReadAllText(path));
        var loaded = LevelFiles.ReadWorld(path);

        // ReadWorld returns the level list alone, so it is compared with the LevelInfoSet member
        // and not with the whole world.
        Assert.Equal(JsonMapper.ToJson(loaded, false), JsonMapper.ToJson(mapped.LevelInfoSet, false));
        var back = RoundTrip(mapped);
        Assert.Equal(loaded.Count, back.LevelInfoSet.Count);
        var last = back.LevelInfoSet[^1];
        Assert.Equal((loaded[^1].mapWidth, loaded[^1].animalSpeed), (last.mapWidth, last.animalSpeed));
        Assert.Equal(loaded[^1].opty, last.opty);
        Assert.Equal(loaded[^1].optyLen, last.optyLen);
    }
}
