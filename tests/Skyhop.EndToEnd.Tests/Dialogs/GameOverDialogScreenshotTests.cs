/*
 * Checks two dialogs by the colours in their screenshots. The game-over dialog comes from the real
 * game, run as a child process through Shoot, while the slow-down offer is built directly in a
 * runtime of the test process by ShootOffer. Both paths end in a Snapshot, in which Box finds a
 * button by its dominant colour and Count then looks for white label pixels inside that box. The
 * limits are pixel counts, so they depend on the size of the window.
 */
using CorvanPlugin.Localization;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Dialogs;

/// <summary>The game-over dialog after a run that nobody taps, and the slow-down offer from its template, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameOverDialogScreenshotTests
{
    private static string Assets
    {
        get
        {
            // Climbs from the test binaries to the folder holding Skyhop.slnx; when no parent has
            // it, the walk ends at null and the property throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
            return Path.Combine(dir!.FullName, "assets");
        }
    }

    /// <summary>
    /// Needs no played level: the dialog is opened by hand and four frames are enough for the
    /// picture.
    /// </summary>
    private static Snapshot ShootOffer(LanguageEnum lang, bool coolingDown, string png)
    {
        string data = Directory.CreateTempSubdirectory("skyhop-offer").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { AssetsRoot = Assets, DataDir = data });
            runtime.MakeCurrent();
            using (var host = new RaylibHost(runtime, new RaylibHostOptions { Frames = 4, ScreenshotPath = png, Audio = false }))
            {
                Localization.Init(lang);
                LString.Load_UIPrefabText();
                // The object is activated only after canvas, scaler and menu are all attached, and
                // the dialog is shown on top of that.
                var obj = runtime.CreateObject("ModMenu", null, false, rect: true);
                obj.AddComponent<Canvas>();
                obj.AddComponent<CanvasScaler>();
                obj.AddComponent<global::UI.ModMenu>();
                obj.SetActive(true);
                global::UI.FreePropDialog.Show(coolingDown);
                UiRenderer.Attach(runtime);
                host.Run();
            }
            return Snapshot.Load(png);
        }
        finally
        {
            // Localized texts are loaded through static calls and the test takes two shots in
            // different languages in one process, so they are unloaded even when a shot fails.
            LocalizedDict.UnLoad();
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Each language gets its own data folder under dir, so both runs start from a fresh save. The
    /// log must say that the dialog opened, which proves that 600 frames were enough for the
    /// untapped run to end.
    /// </summary>
    private static Snapshot Shoot(string dir, string lang)
    {
        string png = Path.Combine(dir, lang + ".png");
        var (exit, output) = GameProcess.Run(Path.Combine(dir, lang), TimeSpan.FromMinutes(2),
            "--play", "1-3", "--lang", lang, "--frames", "600", "--screenshot", png);
        // Checked before the picture is loaded, so that a failed run reports the game's output and
        // not just a missing file.
        Assert.True(exit == 0, output);
        Assert.Contains("UI: game-over dialog opened", output);
        return Snapshot.Load(png);
    }

    // The kit's green, blue and pink buttons by their dominant channels.
    private static bool Green(Raylib_cs.Color c) => c.G > c.R + 50 && c.G > c.B + 50;
    /// <summary>
    /// Cannot overlap with Green, which needs G above B. For example (60, 140, 230) is blue: 230
    /// &gt; 140 and 230 &gt; 170.
    /// </summary>
    private static bool Blue(Raylib_cs.Color c) => c.B > c.R + 80 && c.B > c.G + 30;
    /// <summary>
    /// The last condition keeps orange out: (240, 90, 160) matches, but (240, 150, 40) fails
    /// because its blue is below its green.
    /// </summary>
    private static bool Pink(Raylib_cs.Color c) => c.R > c.G + 60 && c.R > c.B + 20 && c.B > c.G;
    private static bool White(Raylib_cs.Color c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>The box around the matching pixels between columns x0..x1 and the rows of the band (fractions of the height from the top).</summary>
    private static (int X0, int Y0, int X1, int Y1, int Count) Box(Snapshot s, Func<Raylib_cs.Color, bool> match, int x0, int x1,
        float top = 0f, float bottom = 1f)
    {
        // The bounds start inverted, so the first match sets all four. Without a match the box
        // stays inverted with a count of 0, and Count over it loops over nothing.
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = -1, by1 = -1, n = 0;
        // Fractions are cut to whole rows and the end is exclusive: 0.56 of 960 rows is 537.6, so
        // row 536 is the last one read.
        for (int y = (int)(top * s.Height); y < (int)(bottom * s.Height); y++)
            for (int x = x0; x < x1; x++)
            {
                if (!match(s[x, y])) continue;
                n++;
                bx0 = Math.Min(bx0, x); by0 = Math.Min(by0, y); bx1 = Math.Max(bx1, x); by1 = Math.Max(by1, y);
            }
        return (bx0, by0, bx1, by1, n);
    }

    /// <summary>
    /// Both ends of the box are inclusive, as Box returns them. It tests all pixels inside, not
    /// just those that formed the box, which is how a white label is found within a green button.
    /// </summary>
    private static int Count(Snapshot s, Func<Raylib_cs.Color, bool> match, (int X0, int Y0, int X1, int Y1, int) box)
    {
        int n = 0;
        for (int y = box.Y0; y <= box.Y1; y++)
            for (int x = box.X0; x <= box.X1; x++)
                if (match(s[x, y])) n++;
        return n;
    }

    [WindowFact]
    public void TheDialogShowsItsLabelledRestartButton_AndAVideoBadgeOnEachEmptyItem_InTheChosenScript()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"skyhop-gameover-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var en = Shoot(dir, "en");
            var zht = Shoot(dir, "zht");
            int w = en.Width;
            foreach (var shot in new[] { en, zht })
            {
                // The bands split the dialog by height: the restart button lies between 0.45 and
                // 0.56, the items just below, up to 0.64, with the slow-down item in the left half
                // and the skip item in the right.
                var restart = Box(shot, Green, 0, w, 0.45f, 0.56f);
                Assert.True(restart.Count > 5000, $"no restart button ({restart.Count} pixels)");
                Assert.InRange((restart.X0 + restart.X1) / 2, w / 2 - 10, w / 2 + 10);
                Assert.True(Count(shot, White, restart) > 150, "the restart button has no label");
                // No item left on a fresh save: both items offer a video instead.
                Assert.True(Box(shot, Green, 0, w / 2, 0.56f, 0.64f).Count > 300, "no video badge on the slow-down item");
                Assert.True(Box(shot, Green, w / 2, w, 0.56f, 0.64f).Count > 300, "no video badge on the skip item");
            }
            // "Restart" and "重新開始" are different words: the label follows the language.
            var box = Box(en, Green, 0, w, 0.45f, 0.56f);
            // Compares whiteness instead of exact colours, so small shade differences in the
            // button do not count, only label strokes that moved.
            int differing = 0;
            for (int y = box.Y0; y <= box.Y1; y++)
                for (int x = box.X0; x <= box.X1; x++)
                    if (White(en[x, y]) != White(zht[x, y])) differing++;
            Assert.True(differing > 100, "the Traditional label looks like the English one");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [WindowFact]
    public void TheOffer_ShowsTheFreeUse_OrWhileItCoolsDownTheRestart_EachLabelled()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"skyhop-offer-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var free = ShootOffer(LanguageEnum.zh, false, Path.Combine(dir, "zh.png"));
            var cooling = ShootOffer(LanguageEnum.en, true, Path.Combine(dir, "en.png"));
            int w = free.Width;
            // Pairs each picture with the button colour it must show and the one it must not:
            // green for the free use, blue for the restart during cooldown.
            foreach (var (shot, shown, hidden) in new[] { (free, (Func<Raylib_cs.Color, bool>)Green, (Func<Raylib_cs.Color, bool>)Blue), (cooling, Blue, Green) })
            {
                var button = Box(shot, shown, 0, w);
                Assert.True(button.Count > 5000, $"the shown button is missing ({button.Count} pixels)");
                Assert.True(Count(shot, White, button) > 150, "the shown button has no label");
                // A few stray pixels of the hidden colour are tolerated; a drawn button would have
                // thousands.
                Assert.True(Box(shot, hidden, 0, w).Count < 100, "the hidden button is drawn too");
                var video = Box(shot, Pink, 0, w);
                Assert.True(video.Count > 5000 && Count(shot, White, video) > 150, "no labelled video button");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
