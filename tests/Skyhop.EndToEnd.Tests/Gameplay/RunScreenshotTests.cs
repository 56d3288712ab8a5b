using System.Diagnostics;
using Skyhop.EndToEnd.Tests.Drawing;

namespace Skyhop.EndToEnd.Tests.Gameplay;

[Collection(WindowCollection.Name)]
public sealed class RunScreenshotTests
{
    [WindowFact]
    public void AutoplayedRun_ShowsTheCourseAndRunnerFromTheFollowCamera()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"skyhop-run-{Guid.NewGuid():N}");
        string png = Path.Combine(dir, "run.png");
        try
        {
            string dll = typeof(Skyhop.LaunchOptions).Assembly.Location;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { dll, "--play", "1-1", "--autoplay", "--frames", "600", "--screenshot", png, "--data-dir", dir })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not exit within two minutes");
            string output = stdout.Result + stderr.Result;
            Assert.True(p.ExitCode == 0, output);
            Assert.DoesNotContain("死亡次数", output);

            var shot = Snapshot.Load(png);
            var distinct = new HashSet<int>();
            for (int y = 0; y < shot.Height; y += 6)
                for (int x = 0; x < shot.Width; x += 6)
                {
                    var c = shot[x, y];
                    distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
                }
            Assert.True(distinct.Count > 40, $"only {distinct.Count} colours in the run's frame");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
