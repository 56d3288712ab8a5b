using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Skyhop.EndToEnd.Tests.Gameplay;

/// <summary>A process stopped in the middle of an autoplayed run keeps every level it passed.</summary>
public sealed class ProgressKeptTests : IDisposable
{
    private const string LevelBooked = "更新关卡信息.";
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-kept-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static int SendSignal(int pid, int signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(9, 3)]
    [InlineData(15, 3)]
    [InlineData(2, 1)]
    public void StoppedMidRun_TheSaveHoldsEveryPassedLevel(int signal, int levels)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(Skyhop.LaunchOptions).Assembly.Location, "--headless", "--play", "1-5", "--autoplay", "--data-dir", _dir })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        int booked = 0;
        var output = new System.Text.StringBuilder();
        var enough = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.Contains(LevelBooked, StringComparison.Ordinal) && Interlocked.Increment(ref booked) >= levels) enough.Set();
        };
        p.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(enough.Wait(TimeSpan.FromMinutes(2)), $"fewer than {levels} levels passed:\n{output}");
            int passed = Volatile.Read(ref booked);
            Assert.Equal(0, SendSignal(p.Id, signal));
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
            p.WaitForExit();
            if (signal != 9)
            {
                Assert.True(p.ExitCode == 0, output.ToString());
                Assert.Contains("Skyhop stopping on", output.ToString());
            }
            // Both stores still parse, however the process ended.
            Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json"))));
            var save = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "save.json")))!;
            int last = (int)save["pet_unlockComndition"]!["value"]!["lastLevel1"]!;
            Assert.True(last >= 5 + passed, $"progress {last} after {passed} levels passed from level 5");
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }
    }
}
