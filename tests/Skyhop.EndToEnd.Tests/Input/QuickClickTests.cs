using Game;
using Skyhop.EndToEnd.Tests.Drawing;

namespace Skyhop.EndToEnd.Tests.Input;

/// <summary>Presses whose release comes before the next frame, sent through the X server.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests
{
    /// <summary>The block tops of the first world's picture on the main board, and the green of the one unlocked level button of a fresh save.</summary>
    internal static readonly (int R, int G, int B) WorldPicture = (0xAB, 0xDD, 0x98), LevelButton = (0x89, 0xBC, 0x75);

    private static bool Near(Raylib_cs.Color c, (int R, int G, int B) to)
        => Math.Abs(c.R - to.R) < 10 && Math.Abs(c.G - to.G) < 10 && Math.Abs(c.B - to.B) < 10;

    /// <summary>The centroid of the pixels drawn in <paramref name="colour"/> (a few anti-aliased edges elsewhere barely move it), in frame pixels.</summary>
    internal static (float X, float Y) Centre(Snapshot shot, (int R, int G, int B) colour, string what)
    {
        var found = shot.Centroid(c => Near(c, colour));
        Assert.True(found is not null, $"no {what} in the frame");
        return (found.Value.X, found.Value.Y);
    }

    /// <summary>Clicks the first world's picture, then level 1 in the level choice; the menu state has been left.</summary>
    internal static void ClickIntoLevel1(GameWindow game, (float X, float Y) world)
    {
        game.ClickAt(world.X, world.Y);
        Assert.True(game.Until(() => game.Runtime.FindFirst<LevelChooseDialog>() is not null, 60), "the click did not open the world");
        game.Frames(10);
        var (x, y) = Centre(game.Screenshot(), LevelButton, "level 1 button");
        game.ClickAt(x, y);
        Assert.True(game.Until(() => game.State is not TGameStateCtrl.TMenuState, 60), "the click did not start level 1");
    }

    [XdotoolFact]
    public void ZeroLengthClicks_OnAWorldAndALevel_StartTheLevelFromTheMenu()
    {
        using var game = new GameWindow();
        Assert.True(game.Until(() => game.State is TGameStateCtrl.TMenuState), "the menu never came up");
        game.Frames(10);
        ClickIntoLevel1(game, Centre(game.Screenshot(), WorldPicture, "world picture"));
    }

    [XdotoolFact]
    public void ZeroLengthClicksAndSpace_MakeMovesInARun()
    {
        using var game = new GameWindow(play: (1, 2));
        Assert.True(game.Until(() => PlayerController.Ins is { IsStartMove: true, is_in_tutorial: false }), "the run never started");
        var runner = PlayerController.Ins!;

        int before = runner.ClickCount;
        game.ClickAt(270, 300);
        Assert.True(game.Until(() => runner.ClickCount == before + 1, 30), $"a click made {runner.ClickCount - before} moves");

        before = runner.ClickCount;
        GameWindow.Xdotool("key", "space");
        Assert.True(game.Until(() => runner.ClickCount == before + 1, 30), $"Space made {runner.ClickCount - before} moves");
        game.Frames(5);
        Assert.Equal(before + 1, runner.ClickCount);
    }
}
