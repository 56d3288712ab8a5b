/*
 * Autoplays level 999 of world 1 in a headless child process and checks from its output that the
 * run ends in the over state without a death line.
 */
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Gameplay;

public sealed class CourseEndTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"skyhop-end-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The test does not create the folder itself, so it may be missing here.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void WorldsLastLevel_EndsTheRunOnItsEndBlock_WithoutADeath()
    {
        var (exit, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(3),
            "--headless", "--play", "1-999", "--autoplay", "--frames", "3600");
        Assert.True(exit == 0, output);
        Assert.Contains("COURSE: no level follows; the run ends.", output);
        Assert.Contains("GAME: state TOverState", output);
        Assert.DoesNotContain("死亡次数", output);
        Assert.DoesNotContain("Exception", output);
    }
}
