/*
 * Interrupts an autoplayed run from outside, by a signal or by closing its window, and compares
 * the stored progress with the levels passed until then. AutoplayRun plays until the wanted number
 * of levels is passed and calls back with the process to stop; the save is read after the process
 * has ended.
 */
using System.Diagnostics;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Gameplay;

/// <summary>A process stopped in the middle of an autoplayed run keeps every level it passed.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgressKeptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-kept-").FullName;

    /// <summary>
    /// No existence check is needed, since the field initialiser creates the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    private static void SendSignal(Process p, int signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        // A non-zero code means the signal was not delivered, and the rest of the test would prove
        // nothing.
        Assert.Equal(0, kill.ExitCode);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(9, 3)]
    [InlineData(15, 3)]
    [InlineData(2, 1)]
    public void StoppedBySignalMidRun_TheSaveHoldsEveryPassedLevel(int signal, int levels)
    {
        var (exit, output, passed) = AutoplayRun.Run(_dir, window: false, levels, p => SendSignal(p, signal));
        // Signal 9 cannot be caught, so a clean exit and a stopping line are expected only for 15
        // and 2.
        if (signal != 9)
        {
            Assert.True(exit == 0, output);
            Assert.Contains("Skyhop stopping on", output);
        }
        int last = AutoplayRun.StoredProgress(_dir);
        // Passing 3 levels from level F must leave at least F + 3 stored; a higher value is
        // accepted.
        Assert.True(last >= AutoplayRun.FirstLevel + passed, $"progress {last} after {passed} levels passed from level {AutoplayRun.FirstLevel}");
    }

    [WindowFact]
    public void ClosingTheWindowMidRun_QuitsCleanly_AndKeepsEveryPassedLevel()
    {
        var (exit, output, passed) = AutoplayRun.Run(_dir, window: true, 1, p =>
        {
            var windows = WindowCloser.WindowsOf(p.Id);
            // Without a window to close, the run would not be stopped by this callback.
            Assert.NotEmpty(windows);
            foreach (var w in windows) WindowCloser.Close(w);
        });
        Assert.True(exit == 0, output);
        Assert.Contains("Skyhop stopped after", output);
        Assert.True(AutoplayRun.StoredProgress(_dir) >= AutoplayRun.FirstLevel + passed, output);
    }
}
