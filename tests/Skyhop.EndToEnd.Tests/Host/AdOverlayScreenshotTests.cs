/*
 * Plays a rewarded video in a real window, photographs the overlay while the video runs, and then
 * lets it finish to check the grant. HostRig supplies the client and the ad facade, and RaylibHost
 * drives the same runtime with a window, so frames are run through the window and not through the
 * rig's own step methods. The screenshot is taken by a system inside the frame, switched on by a
 * flag.
 */
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.EndToEnd.Tests.Host;

/// <summary>The desktop's rewarded-video overlay drawn in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdOverlayScreenshotTests
{
    /// <summary>
    /// Blue must lead red by more than 8, so pure black fails: (20, 20, 35) passes, (0, 0, 0) does
    /// not.
    /// </summary>
    private static bool IsNavy(Raylib_cs.Color c) => c.R < 40 && c.G < 40 && c.B < 60 && c.B > c.R + 8;
    private static bool IsWhite(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    [WindowFact]
    public void RewardedVideo_ShowsTheOverlayWithCountdownAndCloseButton_AndWatchingItToTheEndGrantsOnce()
    {
        const int w = 360, h = 640;
        string png = Path.Combine(Path.GetTempPath(), $"skyhop-ad-{Guid.NewGuid():N}.png");
        using var rig = new HostRig(script: host => host.VideoSeconds = 1.5f);
        using var window = new RaylibHost(rig.Runtime, new RaylibHostOptions { Width = w, Height = h, Audio = false });
        bool shoot = false;
        // The flag is cleared before saving, so one request gives one picture. Saving happens
        // within the frame, in the preference flush stage, and the file exists when RunFrame
        // returns.
        using var shooter = rig.Runtime.AddSystem(FrameStage.PreferenceFlush, () =>
        {
            if (!shoot) return;
            shoot = false;
            window.Renderer.SaveScreenshot(png);
        });
        bool Until(Func<bool> condition, int frames)
        {
            for (int i = 0; i < frames && !condition(); i++) window.RunFrame(1f / 60f);
            return condition();
        }

        Assert.True(Until(() => GameClient.Client.IsInited, 120), "the client never started");
        var grants = new List<bool>();
        rig.Ad.ShowVideo("MapVideo", grants.Add);
        // A time scale of zero shows that the video has started and the game is paused; only then
        // is the overlay worth shooting.
        Assert.True(Until(() => rig.Runtime.Time.TimeScale == 0f, 60), "the video never started");
        shoot = true;
        window.RunFrame(1f / 60f);
        try
        {
            var shot = Snapshot.Load(png);
            Assert.Equal((w, h), (shot.Width, shot.Height));
            Assert.True(IsNavy(shot[10, 10]) && IsNavy(shot[w - 10, h / 2]) && IsNavy(shot[w / 2, h - 10]), "no panel over the screen");
            // the close button: red, centred across, 22 % up from the bottom
            var red = shot.Centroid(Snapshot.IsRed);
            Assert.NotNull(red);
            Assert.InRange(red.Value.X, w * 0.45f, w * 0.55f);
            // 22 % up from the bottom is 78 % down from the top, and the range allows 4 % either
            // way.
            Assert.InRange(red.Value.Y, h * 0.74f, h * 0.82f);
            // the countdown digit in the middle
            int digit = 0;
            for (int y = (int)(h * 0.4f); y < (int)(h * 0.62f); y++)
                for (int x = (int)(w * 0.3f); x < (int)(w * 0.7f); x++)
                    if (IsWhite(shot[x, y])) digit++;
            Assert.True(digit > 300, $"{digit} countdown pixels");
        }
        finally
        {
            File.Delete(png);
        }

        // 240 frames are 4 s at 1/60 s each, well beyond the 1.5 s video.
        Assert.True(Until(() => grants.Count > 0, 240), "the video never finished");
        // The condition never holds, so 30 more frames run, giving a second grant the chance to
        // show up before the list is compared.
        Until(() => false, 30);
        Assert.Equal([true], grants);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.Null(rig.Runtime.Find(Skyhop.Host.Desktop.AdOverlay.ObjectName));
    }
}
