/*
 * Runs the game headless on autoplay and then inspects what it left in its data folder. One test
 * plants an unreadable store and expects it to be kept aside while play goes on; the other looks
 * for sensitive values in the console output and log file.
 */
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Startup;

/// <summary>The game started on stored files that do not read.</summary>
public sealed class StoredFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-stored-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("save.json")]
    public void BadUtf8InATopLevelKey_TheGamePlays_AndTheFileIsSetAside(string name)
    {
        // 0xff and 0xfe never occur in UTF-8. The file is built from bytes because encoding a
        // string could not produce them.
        byte[] content = [.. "{\"k"u8, 0xff, 0xfe, .. "\": {\"type\": \"int\", \"value\": 1}}"u8];
        File.WriteAllBytes(Path.Combine(_dir, name), content);
        var (exit, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(2), "--headless", "--play", "1-2", "--autoplay", "--frames", "900");
        Assert.True(exit == 0, output);
        Assert.Contains("GAME: state TPlayState", output);
        Assert.DoesNotContain("Exception", output);
        // Exactly one copy, byte for byte the same, so the player's data is not lost.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir, name + ".corrupt-*"))));
        Assert.True(File.Exists(Path.Combine(_dir, name)), "a fresh file takes the name");
    }

    [Fact]
    public void NoKeyIvOrDeviceId_ReachesTheLog()
    {
        var (exit, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(2), "--headless", "--play", "1-2", "--autoplay", "--frames", "600");
        Assert.True(exit == 0, output);
        string log = output + File.ReadAllText(Path.Combine(_dir, "skyhop.log"));
        var key = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedResources(), "AESKey.json")))!;
        // The device id is trimmed because a trailing line break would keep a leaked id from
        // matching.
        foreach (var secret in new[] { File.ReadAllText(Path.Combine(_dir, "device-id")).Trim(), (string)key["key"]!, (string)key["iv"]! })
            Assert.DoesNotContain(secret, log);
    }

    private static string ShippedResources()
    {
        // Climbs from the test's build folder towards the root until a parent holds
        // assets/Resources.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Resources"))) return Path.Combine(dir.FullName, "assets", "Resources");
        throw new DirectoryNotFoundException("assets/Resources");
    }
}
