using System.Diagnostics;
using Skyhop.Engine;

namespace Skyhop;

/// <summary>Builds the runtime from the options and runs the frame loop.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        string dataDir = options.DataDir ?? DefaultDataDir();
        Directory.CreateDirectory(dataDir);
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "skyhop.log"));
        var runtime = new Runtime(new RuntimeOptions
        {
            AssetsRoot = FindAssets(),
            DataDir = dataDir,
            LogSinks = [new ConsoleLogSink(), fileLog],
        });
        runtime.Log.Info($"Skyhop starting (data folder {dataDir})");

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        const float headlessDelta = 1f / 60f;
        while (!runtime.QuitRequested)
        {
            if (options.Frames is int max && frame >= max) break;
            if (options.Headless)
            {
                runtime.Step(headlessDelta);
            }
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                runtime.Step((float)(now - last));
                last = now;
            }
            frame++;
        }
        runtime.Shutdown();
        runtime.Log.Info($"Skyhop stopped after {frame} frames");
        return 0;
    }

    internal static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "skyhop");
    }

    /// <summary>The assets folder: next to the executable when published, else the repository's.</summary>
    internal static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return null;
    }
}
