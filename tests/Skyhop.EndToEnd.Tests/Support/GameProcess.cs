using System.Diagnostics;

namespace Skyhop.EndToEnd.Tests.Support;

/// <summary>Runs the built executable as a child process with its own data folder.</summary>
internal static class GameProcess
{
    public static (int Exit, string Output) Run(string dataDir, TimeSpan timeout, params string[] args)
        => Run(dataDir, timeout, null, args);

    /// <param name="dataDir">The data folder; null leaves the game to find its default one.</param>
    /// <param name="setup">Changes the process start (environment) before the arguments are added.</param>
    public static (int Exit, string Output) Run(string? dataDir, TimeSpan timeout, Action<ProcessStartInfo>? setup, params string[] args)
    {
        string dll = typeof(Skyhop.LaunchOptions).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        setup?.Invoke(psi);
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (dataDir is not null)
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(dataDir);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds:0} s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
