using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhop.EndToEnd.Tests.Support;

/// <summary>The executable autoplaying from level 5 of world 1 until it is stopped from outside.</summary>
internal static class AutoplayRun
{
    public const int FirstLevel = 5;
    private const string LevelBooked = "更新关卡信息.";

    /// <summary>
    /// Starts the game, waits until <paramref name="levels"/> levels are passed, calls
    /// <paramref name="stop"/> and waits for the exit. Returns the exit code, the output and the
    /// number of levels passed when it was stopped.
    /// </summary>
    public static (int Exit, string Output, int Passed) Run(string dataDir, bool window, int levels, Action<Process> stop)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(Skyhop.LaunchOptions).Assembly.Location);
        if (!window) psi.ArgumentList.Add("--headless");
        foreach (var a in new[] { "--play", $"1-{FirstLevel}", "--autoplay", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        int booked = 0;
        var output = new StringBuilder();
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
            stop(p);
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
            p.WaitForExit();
            lock (output) return (p.ExitCode, output.ToString(), passed);
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }
    }

    /// <summary>The world-1 progress in the save file; both stores must still parse.</summary>
    public static int StoredProgress(string dataDir)
    {
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json"))));
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "save.json")))!;
        return (int)save["pet_unlockComndition"]!["value"]!["lastLevel1"]!;
    }
}
