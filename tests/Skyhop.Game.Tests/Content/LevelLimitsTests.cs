/*
 * Gives one level with a single out-of-range number to the validator and to the resource reader,
 * and expects the same message from both. For the reader, the level is written as World2.json
 * under a temporary assets root, from which a HeadlessHost then loads it.
 */
using Game;
using Skyhop.Engine;
using Skyhop.Tools.Levels;

namespace Skyhop.Game.Tests.Content;

public class LevelLimitsTests
{
    public static TheoryData<float, int[], string> OutOfRange => new()
    {
        { 1f, new[] { 0, 2_000_000_000 }, "optyLen[1] is 2000000000, outside 1..1000" },
        { 1f, new[] { 0, -3 }, "optyLen[1] is -3, outside 1..1000" },
        { 1f, new[] { 0, 0 }, "optyLen[1] is 0, outside 1..1000" },
        { -1f, new[] { 0, 3 }, "mapWidth is -1, outside 0.1..10" },
        { 1e6f, new[] { 0, 3 }, "mapWidth is 1000000, outside 0.1..10" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void NumbersTheCourseCannotLay_AreRefusedByTheReader_AndReportedByTheValidator(float width, int[] lens, string fault)
    {
        var level = new LevelInfo { levelIndex = 1, levelWorldIndex = 2, mapWidth = width, animalSpeed = 5, opty = [-2, 1], optyLen = lens.ToList() };
        string expected = "world 2 level 1: " + fault;
        Assert.Contains(expected, LevelValidator.Validate(2, [level], LevelFiles.ReadTuning(LevelFiles.TuningPath(LevelContentTests.Resources))));

        string root = Directory.CreateTempSubdirectory("skyhop-levels").FullName;
        try
        {
            string file = Path.Combine(root, "Resources", "Levels", "World2.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The writer accepts the bad number and stores it as it is, so the refusal comes from
            // Load.
            LevelFiles.WriteWorld(file, [level]);
            using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });
            var e = Assert.Throws<TemplateException>(() => Resources.Of(host.Runtime).Load<LevelWorld>("Levels/World2"));
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            // The host is disposed when the try block ends, so it is gone before its assets folder
            // is deleted, even if an assertion failed.
            Directory.Delete(root, true);
        }
    }
}
