/*
 * Autoplays level 1-1 in a window for 600 frames, takes a screenshot and checks the scene by
 * colour. Three colour predicates sort pixels into runner, course and sky; their counts and
 * centroids then show whether the camera follows the runner and whether blocks lie beneath it.
 * Changing the scene's colours or lighting can therefore break this test.
 */
using Skyhop.EndToEnd.Tests.Support;
using Skyhop.EndToEnd.Tests.Drawing;

namespace Skyhop.EndToEnd.Tests.Gameplay;

[Collection(WindowCollection.Name)]
public sealed class RunScreenshotTests
{
    private static bool IsRunner(Raylib_cs.Color c) => c.R > 200 && c.G is > 110 and < 200 && c.B < 110;
    /// <summary>
    /// The gap between green and red keeps greyish and yellowish tones out: (170, 230, 150) has a
    /// gap of 60 and passes, (210, 230, 150) has 20 and fails.
    /// </summary>
    private static bool IsCourse(Raylib_cs.Color c) => c.G > 200 && c.R is > 120 and < 215 && c.B is > 100 and < 200 && c.G - c.R > 30;
    private static bool IsSky(Raylib_cs.Color c) => c.B > 200 && c.B - c.R > 60;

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
            // A death would end the run early, and the picture would not show a running pet.
            Assert.DoesNotContain("死亡次数", output);

            var shot = Snapshot.Load(png);
            // The pet is orange, the blocks' tops light green under a blue sky.
            var runner = shot.Centroid(IsRunner);
            var course = shot.Centroid(IsCourse);
            // Both centroids must exist before their Value is read below.
            Assert.NotNull(runner);
            Assert.NotNull(course);
            Assert.True(runner.Value.Count > 500, $"only {runner.Value.Count} runner pixels");
            Assert.True(course.Value.Count > shot.Width * shot.Height / 10, $"only {course.Value.Count} course pixels");
            // The follow camera keeps the runner in the middle of the picture.
            Assert.InRange(runner.Value.X, shot.Width * 0.15f, shot.Width * 0.85f);
            // Rows count from the top, so this allows the middle 60 % of the height.
            Assert.InRange(runner.Value.Y, shot.Height * 0.2f, shot.Height * 0.8f);
            // It runs on the course: block tops on both sides of it and under it.
            int rx = (int)runner.Value.X, ry = (int)runner.Value.Y, near = 0;
            // The box reaches 120 pixels to each side and 160 down, clipped to the picture.
            // Unclipped it holds 240 * 160 = 38400 pixels, so 2000 is about 5 % of it.
            for (int y = ry; y < Math.Min(shot.Height, ry + 160); y++)
                for (int x = Math.Max(0, rx - 120); x < Math.Min(shot.Width, rx + 120); x++)
                    if (IsCourse(shot[x, y])) near++;
            Assert.True(near > 2000, $"only {near} course pixels under the runner at {rx}, {ry}");
            Assert.True(IsSky(shot[shot.Width / 10, shot.Height / 20]), "the sky shows at the upper left");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
