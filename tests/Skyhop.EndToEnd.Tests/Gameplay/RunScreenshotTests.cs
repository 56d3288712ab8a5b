using Skyhop.EndToEnd.Tests.Support;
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
        Directory.CreateDirectory(dir);
        try
        {
            var (exit, output) = GameProcess.Run(dir, TimeSpan.FromMinutes(2),
                "--play", "1-1", "--autoplay", "--frames", "600", "--screenshot", png);
            Assert.True(exit == 0, output);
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
