/*
 * Changes the window's size once the menu is up, by F11 or by a resize, and checks that drawing,
 * reported screen size and mouse input all follow. The place to click is found in a screenshot
 * taken after the change, then clicked through the X server, so a mismatch between drawn and
 * clicked positions fails the test. The full-screen case also goes back to the starting size.
 */
using Game;
using Skyhop.EndToEnd.Tests.Drawing;
using RL = Raylib_cs.Raylib;

namespace Skyhop.EndToEnd.Tests.Input;

/// <summary>The menu drawn and clicked after the window changes size.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests
{
    /// <summary>
    /// Each channel may differ by up to 11.
    /// </summary>
    private static bool Near(Raylib_cs.Color a, Raylib_cs.Color b)
        => Math.Abs(a.R - b.R) < 12 && Math.Abs(a.G - b.G) < 12 && Math.Abs(a.B - b.B) < 12;

    [XdotoolTheory]
    [InlineData("full screen")]
    [InlineData("resize")]
    public void AfterTheSizeChanges_TheMenuFillsTheWindow_AndClicksOnTheDrawnScreensStartALevel(string change)
    {
        using var game = new GameWindow();
        Assert.True(game.Until(() => game.State is TGameStateCtrl.TMenuState), "the menu never came up");
        if (change == "full screen") GameWindow.Xdotool("key", "F11");
        else GameWindow.Xdotool("search", "--name", "^Skyhop$", "windowsize", "720", "540");
        // The window starts at 540 by 960 and the resize asks for 720 by 540, so the width is what
        // tells old from new.
        Assert.True(game.Until(() => game.Host.Surface.Width != 540, 120), "the window kept its size");
        Assert.Equal(change == "full screen", (bool)RL.IsWindowFullscreen());
        game.Frames(10);

        var surface = game.Host.Surface;
        var shot = game.Screenshot();
        Assert.Equal((surface.Width, surface.Height), (shot.Width, shot.Height));
        // The game's own idea of the screen must match too, not just the drawn surface.
        Assert.Equal((surface.Width, surface.Height), (game.Runtime.Device.ScreenWidth, game.Runtime.Device.ScreenHeight));
        // The sky spans the whole width, and the first world's picture is drawn inside the new size.
        Assert.True(Near(shot[2, 2], shot[shot.Width - 3, 2]), $"sky {shot[2, 2]} at the left, {shot[shot.Width - 3, 2]} at the right");
        var (x, y) = QuickClickTests.Centre(shot, QuickClickTests.WorldPicture, "world picture");
        // At 720 by 540 this allows x from 36 to 684 and y from 108 to 432.
        Assert.InRange(x, shot.Width * 0.05f, shot.Width * 0.95f);
        Assert.InRange(y, shot.Height * 0.2f, shot.Height * 0.8f);

        QuickClickTests.ClickIntoLevel1(game, (x, y));

        // Only full screen is a toggle that can be undone by the same key.
        if (change != "full screen") return;
        GameWindow.Xdotool("key", "F11");
        Assert.True(game.Until(() => game.Host.Surface.Width == 540 && game.Runtime.Device.ScreenHeight == 960, 120), "F11 did not restore the window");
        Assert.False(RL.IsWindowFullscreen());
    }
}

/// <summary>A theory that drives the window with xdotool; skipped without a display or xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        // Setting Skip makes xUnit report the theory as skipped; left null, it runs.
        if (XdotoolFactAttribute.SkipReason() is { } reason) Skip = reason;
    }
}
