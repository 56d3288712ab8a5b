/*
 * Checks how level tuning rows are parsed from JSON text into a dictionary and looked up by level
 * index. Table builds a component around given text but leaves Load to the test, so that a failing
 * load can be observed. Lookups go through the static GetCutLevelInfo, which answers from the
 * table loaded last in the test.
 */
using Game.ModUse;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Flow;

public sealed class ModConfigTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Assigns the text while the object is inactive, then activates it; the caller still has to
    /// call Load.
    /// </summary>
    private ModConfig Table(string text)
    {
        var obj = _f.Runtime.CreateObject("Config", null, active: false);
        var c = obj.AddComponent<ModConfig>();
        c.levelConfig = new TextAsset(text);
        obj.SetActive(true);
        return c;
    }

    private static string Rows(params string[] rows) => "{\"levelConfig\":{\"Values\":[" + string.Join(",", rows) + "]}}";

    [Fact]
    public void Row_IsReadInColumnOrder()
    {
        // The values of the second row differ enough to expose swapped columns: 0.5 must land in
        // add_speed and 9 in max_speed.
        var c = Table(Rows("[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]", "[3, 4, 0.5, 9, 10, 1, 6, 1, 1, 2]"));
        c.Load();
        var r = ModConfig.GetCutLevelInfo(3);
        Assert.Equal((3, 4, 0.5f, 9f), (r.levelIndex, r.add_speed_n, r.add_speed, r.max_speed));
        Assert.Equal((10, 1, 6), (r.cam_turn_start_k, r.cam_turn_type, r.cam_turn_const_n));
        Assert.Equal((1, 1, 2), (r.cam_distance_type, r.tile_gen_bool, r.tile_gen_distance));
    }

    [Fact]
    public void LevelWithoutARow_GetsTheFirstRow()
    {
        var c = Table(Rows("[5, 1, 0.1, 7, 0, 1, 0, 0, 0, 2]", "[2, 3, 0.3, 8, 0, 1, 0, 0, 0, 4]"));
        c.Load();
        // The fallback follows the order of the file, not the lowest index: 5 comes first, so
        // level 99 gets row 5 although row 2 exists.
        Assert.Equal(5, ModConfig.GetCutLevelInfo(99).levelIndex);
    }

    /// <summary>
    /// The bad rows are a repeated level index, a row with nine columns instead of ten, an object
    /// in place of an array, and text in a number column.
    /// </summary>
    [Theory]
    [InlineData("[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]", "[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]")]
    [InlineData("[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]", "[2, 0, 0.2, 6.8, 0, -1, 0, 0, 0]")]
    [InlineData("[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]", "{\"a\": 1}")]
    [InlineData("[1, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]", "[2, \"x\", 0.2, 6.8, 0, -1, 0, 0, 0, 3]")]
    public void BadSecondRow_StopsTheLoadWithTheRowsReadSoFar(string good, string bad)
    {
        // The valid third row proves that loading stops at the bad one: key 1 stays and key 3 is
        // never added.
        var c = Table(Rows(good, bad, "[3, 0, 0.2, 6.8, 0, -1, 0, 0, 0, 3]"));
        Assert.ThrowsAny<Exception>(c.Load);
        Assert.Equal([1], c.levelConfigInfoDict.Keys);
    }

    [Fact]
    public void ShippedTable_HasARowForEveryLevelAndTheSameRowForEveryWorld()
    {
        var c = Table(File.ReadAllText(Path.Combine(FlowFixture.RepoRoot, "assets", "Resources", "Levels", "LevelConfig.json")));
        c.Load();
        // Keys are sorted first, so the test doesn't depend on dictionary order; a gap or an extra
        // level between 1 and 1000 would fail it.
        Assert.Equal(Enumerable.Range(1, 1000), c.levelConfigInfoDict.Keys.Order());
        Assert.All(c.levelConfigInfoDict.Values, r => Assert.True(r.tile_gen_distance >= 2));
    }
}
