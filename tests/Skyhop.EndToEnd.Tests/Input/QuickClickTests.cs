using Game;
using Skyhop.EndToEnd.Tests.Drawing;

namespace Skyhop.EndToEnd.Tests.Input;

/// <summary>Presses whose release comes before the next frame, sent through the X server.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests
{
    private static bool IsPlayBlue(Raylib_cs.Color c) => c.R < 70 && c.G is > 115 and < 165 && c.B > 225;

    /// <summary>The centre of the drawn Play button (its blue face's bounding box) in frame pixels.</summary>
    internal static (float X, float Y) PlayButtonCentre(Snapshot shot)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < shot.Height; y += 2)
            for (int x = 0; x < shot.Width; x += 2)
                if (IsPlayBlue(shot[x, y]))
                {
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
        Assert.True(x1 >= 0, "no Play button in the frame");
        return ((x0 + x1) / 2f, (y0 + y1) / 2f);
    }

    [XdotoolFact]
    public void AZeroLengthClick_OnPlay_StartsALevelFromTheMenu()
    {
        using var game = new GameWindow();
        Assert.True(game.Until(() => game.State is TGameStateCtrl.TMenuState), "the menu never came up");
        game.Frames(10);
        var (x, y) = PlayButtonCentre(game.Screenshot());
        game.ClickAt(x, y);
        Assert.True(game.Until(() => game.State is not TGameStateCtrl.TMenuState, 60), "the click did not press Play");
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
