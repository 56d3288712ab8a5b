using System.Diagnostics;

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
    {
        string dll = typeof(Skyhop.LaunchOptions).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(_dir);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within three minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static int Count(string text, string part)
    {
        int n = 0;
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

    [Theory]
    [InlineData("--play", "1")]
    [InlineData("--play", "0-1")]
    [InlineData("--autoplay")]
    public void BadPlayOptions_AreRefused(params string[] args)
    {
        var (exit, _) = RunGame(args);
        Assert.Equal(2, exit);
    }

    [Fact]
    public void PlayPastTheLastLevel_IsReportedAndPlaysNothing()
    {
        var (exit, output) = RunGame("--headless", "--play", "1-1001", "--frames", "10");
        Assert.Equal(0, exit);
        Assert.Contains("No level 1001 in world 1", output);
        Assert.DoesNotContain("GAME: state TPrepareState", output);
    }
}
