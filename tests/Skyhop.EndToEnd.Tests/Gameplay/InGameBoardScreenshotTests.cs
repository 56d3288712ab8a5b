/*
 * Runs the game in a window for a few frames, saves a picture and judges the in-game board by its
 * pixels. The main test shoots level 1-1 once in each of two scripts, looks for white glyphs with
 * dark outlines, and compares the label area of both pictures. A second test runs headless and
 * checks that an unknown language is refused.
 */
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Gameplay;

[Collection(WindowCollection.Name)]
public sealed class InGameBoardScreenshotTests
{
    private static Snapshot Shoot(string dir, string lang)
    {
        string png = Path.Combine(dir, lang + ".png");
        // Each language runs in its own subfolder, so the second run does not meet files left by
        // the first. The picture goes beside it in dir, which the caller must have created.
        var (exit, output) = GameProcess.Run(Path.Combine(dir, lang), TimeSpan.FromMinutes(2),
            "--play", "1-1", "--lang", lang, "--frames", "20", "--screenshot", png);
        Assert.True(exit == 0, output);
        Assert.Contains("设置语言:" + lang, output);
        return Snapshot.Load(png);
    }

    /// <summary>Pixels in the box that are near white and have a dark outline pixel within 4 pixels.</summary>
    private static int OutlinedWhite(Snapshot s, int x0, int y0, int x1, int y1)
    {
        static bool White(Raylib_cs.Color c) => c.R > 235 && c.G > 235 && c.B > 235;
        static bool Dark(Raylib_cs.Color c) => c.R < 110 && c.G < 110 && c.B < 130;
        int n = 0;
        // The margin of 4 keeps the neighbour lookups below inside the picture.
        for (int y = Math.Max(4, y0); y < Math.Min(s.Height - 4, y1); y++)
            for (int x = Math.Max(4, x0); x < Math.Min(s.Width - 4, x1); x++)
            {
                if (!White(s[x, y])) continue;
                // Plain white areas do not count: a white pixel at (100, 50) needs a dark one at
                // (96, 50), (104, 50), (100, 46) or (100, 54).
                if (Dark(s[x - 4, y]) || Dark(s[x + 4, y]) || Dark(s[x, y - 4]) || Dark(s[x, y + 4])) n++;
            }
        return n;
    }

    /// <summary>
    /// Counts pixels whose red and green differences add up to more than 60; blue is ignored. A
    /// pair differing by 25 in red and 40 in green gives 65 and counts. The box must lie inside
    /// both pictures.
    /// </summary>
    private static int Differing(Snapshot a, Snapshot b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Math.Abs(a[x, y].R - b[x, y].R) + Math.Abs(a[x, y].G - b[x, y].G) > 60) n++;
        return n;
    }

    [WindowFact]
    public void TheBoardShowsItsOutlinedCountdownAndLabels_InTheChosenScript()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"skyhop-board-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var zht = Shoot(dir, "zht");
            var zh = Shoot(dir, "zh");
            int w = zht.Width, h = zht.Height;
            // The world name and level number sit in the top band, the countdown digit in the middle.
            var (bx0, by0, bx1, by1) = (w / 4, 0, 3 * w / 4, h / 8);
            Assert.True(OutlinedWhite(zht, bx0, by0, bx1, by1) > 40, "no outlined label in the top band");
            Assert.True(OutlinedWhite(zht, w / 3, h / 3, 2 * w / 3, 2 * h / 3) > 200, "no outlined countdown digit");
            // 綠野 and 绿野 differ in their first character: the two scripts draw different labels.
            Assert.True(Differing(zht, zh, bx0, by0, bx1, h / 16) > 20, "the Traditional label looks like the Simplified one");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ALanguageOtherThanTheThree_IsRefused()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"skyhop-lang-{Guid.NewGuid():N}");
        try
        {
            var (exit, output) = GameProcess.Run(dir, TimeSpan.FromMinutes(1), "--headless", "--lang", "fr", "--frames", "1");
            // Exit code 2 is also what the refused play options return.
            Assert.Equal(2, exit);
            Assert.Contains("--lang takes zh, zht or en, not 'fr'.", output);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
