/*
 * Checks how polled input changes reach the game. Each test scripts device polls on the headless
 * host, then steps frames and reads the runtime's input, so several changes from one poll have to
 * spread over later frames. Seen turns those frames into a string for comparison, and the last
 * test puts a UI button under the pointer to tell primary presses from clicks.
 */
using System.Numerics;
using Skyhop.Engine.Tests.UI;

namespace Skyhop.Engine.Tests.Input;

public class InputTests
{
    /// <summary>Steps one frame per entry and writes what the game saw of <paramref name="key"/>: d(own), u(p), h(eld), - (nothing).</summary>
    private static string Seen(HeadlessHost host, KeyCode key, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            var input = host.Runtime.Input;
            // Down is tested first, so a frame reporting both down and up is written as d. The
            // mark "d?" means down without held, which matches no expected string.
            seen.Add(input.GetKeyDown(key) ? (input.GetKey(key) ? "d" : "d?") : input.GetKeyUp(key) ? "u" : input.GetKey(key) ? "h" : "-");
        }
        return string.Join(" ", seen);
    }

    [Theory]
    [InlineData("press and release in one poll", "d u - -")]
    [InlineData("two taps in one poll", "d u d u")]
    [InlineData("held over two polls, then released", "d h u -")]
    [InlineData("released and pressed again in one poll", "d u d h")]
    public void EveryChangeBetweenTwoFrames_ShowsInOrder_OneChangePerFrame(string situation, string expected)
    {
        using var host = new HeadlessHost();
        var key = KeyCode.Mouse0;
        switch (situation)
        {
            case "press and release in one poll":
                host.Input.Frame(f => { f.ReportDown(key); f.ReportUp(key); f.SetHeld(key, false); });
                break;
            case "two taps in one poll":
                host.Input.Frame(f => { f.ReportDown(key); f.ReportUp(key); f.ReportDown(key); f.ReportUp(key); });
                break;
            case "held over two polls, then released":
                host.Input.PressKey(key).Idle().ReleaseKey(key);
                break;
            case "released and pressed again in one poll":
                host.Input.PressKey(key).Frame(f => { f.ReportUp(key); f.ReportDown(key); f.SetHeld(key, true); });
                break;
        }
        Assert.Equal(expected, Seen(host, key, 4));
    }

    [Fact]
    public void AFloodOfTapsInOnePoll_KeepsABoundedBacklog_AndEndsReleased()
    {
        using var host = new HeadlessHost();
        host.Input.Frame(f =>
        {
            for (int i = 0; i < 50; i++) { f.ReportDown(KeyCode.Space); f.ReportUp(KeyCode.Space); }
        });
        // Of the 100 reported changes only four show, which is two taps. The last is a release, so
        // the key does not stay stuck down.
        Assert.Equal("d u d u - -", Seen(host, KeyCode.Space, 6));
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]
    public void SpaceAndThePadsSouthButton_ArePrimaryPresses_ThatNeverClickUI(KeyCode key)
    {
        using var ui = new UiFixture();
        var button = ui.Add<Image>("Button", size: new(400, 400)).Object.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Refresh();
        var input = ui.Runtime.Input;
        ui.Host.Input.PointerMove(new Vector2(540, 960)).PressKey(key);
        ui.Host.Step(3);
        Assert.True(input.GetKey(key));
        // The press showed in an earlier one of the three steps, so by now the key is held but no
        // longer newly pressed.
        Assert.False(input.PrimaryPressed, "a held key is one press, not one per frame");
        ui.Host.Input.ReleaseKey(key).PressKey(key).ReleaseKey(key);
        // Release, press and release come out one per frame, so the flags are gathered over three
        // frames instead of being read after the last.
        bool primary = false, pointer = false;
        for (int i = 0; i < 3; i++)
        {
            ui.Host.Step();
            primary |= input.PrimaryPressed;
            pointer |= input.PointerPressed;
        }
        Assert.True(primary);
        Assert.False(pointer);
        Assert.Equal(0, clicks);

        // A real tap at the same point does click, which shows that the button was reachable and
        // that the zero above means something.
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }
}
