/*
 * Runs the executable as a child process and reads its output when the display or the sound device
 * is missing. The game's own message must appear, without the raw errors of the native libraries
 * beneath it.
 */
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Input;

/// <summary>What the executable says while it opens, or fails to open, its window and sound device.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"skyhop-start-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Nothing in this class creates the folder, so it may not exist if the game ended early.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(":55")]
    [InlineData("nosuchhost:0")]
    public void ADisplayThatCannotBeReached_EndsWithTheNoDisplayError_AndANonZeroExit(string display)
    {
        var (exit, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(1), psi =>
        {
            psi.Environment["DISPLAY"] = display;
            // The child inherits the environment, so a Wayland session on the test machine could
            // otherwise offer another display.
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "1");
        Assert.True(exit == 1, $"exit {exit}:\n{output}");
        Assert.Contains($"No display to open a window on (cannot reach display '{display}'). Use --headless", output);
        Assert.DoesNotContain("GLFW", output);
    }

    [WindowFact]
    public void AWindowWithoutASoundDevice_SaysSoOnce_WithoutTheNativeLayersErrors()
    {
        var (exit, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(1), "--scene", "Demo", "--frames", "3");
        Assert.True(exit == 0, output);
        Assert.DoesNotContain("ALSA", output);
        // A machine with working sound prints no such line, so the count is checked only when
        // audio is off.
        if (output.Contains("audio off", StringComparison.Ordinal))
            Assert.Single(output.Split('\n'), line => line.Contains("no audio device", StringComparison.Ordinal));
    }
}
