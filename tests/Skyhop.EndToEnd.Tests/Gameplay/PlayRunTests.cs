/*
 * Starts the game as a headless child process with various play options and judges each run by its
 * exit code, its log lines and the files it leaves. A bounded frame count ends the runs that get
 * as far as playing. The tests with and without the autopilot belong together: they show that the
 * death line does appear when nobody steers, so its absence under autoplay means something.
 */
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Gameplay;

/// <summary>The executable playing real levels headless.</summary>
public sealed class PlayRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"skyhop-play-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private (int Exit, string Output) RunGame(params string[] args)
        => GameProcess.Run(_dir, TimeSpan.FromMinutes(3), args);

    private static int Count(string text, string part)
    {
        int n = 0;
        // The search resumes behind each match, so matches do not overlap: "aa" is found twice in
        // "aaaa". The part must not be empty, or the index would not advance.
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void Play_StartsTheLevelFromTheMenuState()
    {
        var (exit, output) = RunGame("--headless", "--play", "1-1", "--frames", "30");
        Assert.True(exit == 0, output);
        Assert.Contains("GAME: state TMenuState", output);
        Assert.Contains("GAME: state TPrepareState", output);
        Assert.DoesNotContain("Exception", output);
    }

    [Fact]
    public void Autoplay_PassesTenLevelsWithoutADeath_AndExitsCleanly()
    {
        var (exit, output) = RunGame("--headless", "--play", "1-1", "--autoplay", "--frames", "7200");
        Assert.True(exit == 0, output);
        // One such line is taken as one passed level.
        int passed = Count(output, "EndCube触发...");
        Assert.True(passed >= 10, $"{passed} levels passed:\n{Tail(output)}");
        Assert.DoesNotContain("死亡次数", output);
        Assert.Contains("stopped after 7200 frames", output);
    }

    [Fact]
    public void WithoutTheAutopilot_TheRunnerFalls_AndTheRunReachesTheOverState()
    {
        var (exit, output) = RunGame("--headless", "--play", "1-2", "--frames", "1800");
        Assert.True(exit == 0, output);
        Assert.Contains("死亡次数:1", output);
        Assert.Contains("GAME: state TOverState", output);
        // The file is looked for in the run's own folder, which is deleted only in Dispose.
        Assert.True(File.Exists(Path.Combine(_dir, "save.json")), "the run's end writes the saved game");
    }

    [Fact]
    public void WithoutTheAutopilot_TheTutorialWaitsForATap()
    {
        // Level 1-1 gets the same 1800 frames in which level 1-2 ends in a death, so the missing
        // death line shows the runner is held.
        var (exit, output) = RunGame("--headless", "--play", "1-1", "--frames", "1800");
        Assert.True(exit == 0, output);
        Assert.Contains("GAME: state TPlayState", output);
        Assert.DoesNotContain("死亡次数", output);
    }

    /// <summary>
    /// Only the last 3000 characters go into a failure message, because the log of 7200 frames can
    /// be long.
    /// </summary>
    private static string Tail(string text) => text.Length > 3000 ? text[^3000..] : text;

    [Theory]
    [InlineData("--play", "1")]
    [InlineData("--play", "0-1")]
    [InlineData("--autoplay")]
    public void BadPlayOptions_AreRefused(params string[] args)
    {
        // The rows cover a level without its world-level pair, a world number of zero, and
        // autoplay without a level to play.
        var (exit, _) = RunGame(args);
        Assert.Equal(2, exit);
    }

    [Fact]
    public void PlayPastTheLastLevel_IsReportedAndEnds()
    {
        var (exit, output) = RunGame("--headless", "--play", "1-1001", "--frames", "10");
        // The option is well formed, so it is not refused with 2; the run starts and fails when
        // the level is looked up, before the prepare state.
        Assert.Equal(Launcher.FailureExit, exit);
        Assert.Contains("No level 1001 in world 1", output);
        Assert.DoesNotContain("GAME: state TPrepareState", output);
    }
}
