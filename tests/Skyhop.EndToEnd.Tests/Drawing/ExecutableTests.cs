/*
 * Starts the built game with different arguments and judges it from outside, by exit code, console
 * output and screenshot. The tests go through RunGame, which passes the test's own folder and a
 * one-minute limit to GameProcess. Tests that open a window are marked WindowFact; the others run
 * headless or expect the game to refuse.
 */
using System.Diagnostics;
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>The game executable run as a child process, each test with its own data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the name is unique per test. The folder may
    /// never be created, hence the check in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"skyhop-exe-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private (int Exit, string Output) RunGame(params string[] args) => RunGame(null, args);

    private (int Exit, string Output) RunGame(Action<ProcessStartInfo>? setup, params string[] args)
        => GameProcess.Run(_dir, TimeSpan.FromMinutes(1), setup, args);

    [WindowFact]
    public void DemoScene_RunsInAWindow_AndWritesAScreenshotOfItsLastFrame()
    {
        string png = Path.Combine(_dir, "shots", "demo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        var (exit, output) = RunGame("--scene", "Demo", "--frames", "20", "--screenshot", png);
        Assert.True(exit == 0, output);
        Assert.Contains("stopped after 20 frames", output);
        var shot = Snapshot.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Sky gradient, lit blocks and the pink label: far from a blank frame.
        var distinct = new HashSet<int>();
        // Samples every eighth pixel and keeps the top four bits of each channel, so near-equal
        // shades merge: (200, 100, 50) becomes 12, 6, 3, packed as 3171.
        for (int y = 0; y < shot.Height; y += 8)
            for (int x = 0; x < shot.Width; x += 8)
            {
                var c = shot[x, y];
                distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
            }
        Assert.True(distinct.Count > 30, $"only {distinct.Count} colours in the demo frame");
    }

    [Theory]
    [InlineData("Demo")]
    [InlineData("UIDemo")]
    public void DemoScenes_LoadAndRunHeadless_WithoutErrors(string scene)
    {
        var (exit, output) = RunGame("--headless", "--scene", scene, "--frames", "30");
        Assert.True(exit == 0, output);
        // Errors may be logged without changing the exit code, so the output is searched too.
        Assert.DoesNotContain("[Error]", output);
        Assert.Contains("stopped after 30 frames", output);
    }

    [Fact]
    public void WindowMode_WithoutADisplay_FailsWithAHint_InsteadOfCrashing()
    {
        var (exit, output) = RunGame(psi =>
        {
            // Either variable alone could still lead to a display, so both are removed, from the
            // child's environment only.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "1");
        Assert.Equal(1, exit);
        Assert.Contains("No display", output);
        Assert.Contains("--headless", output);
    }

    [Theory]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "1", "--screenshot", "x.png")]
    [InlineData("--screenshot needs --frames", "--screenshot", "x.png")]
    public void Screenshot_IsRefused_WithoutAWindowOrAFrameCount(string message, params string[] args)
    {
        var (exit, output) = RunGame(args);
        // Main returns 2 for arguments it cannot parse, distinct from the 1 of a missing display.
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }
}
