using System.Diagnostics;
using Game;
using Skyhop.Engine;

namespace Skyhop.Bench.Gameplay;

/// <summary>
/// "autopilot world 1, levels 1–30": the game scene played headless by the autopilot from level 1
/// of world 1 until level 30 is passed. Reports the frame time of the game's own per-frame work (no
/// drawing) and the bytes allocated per frame once the first levels have warmed the pools.
/// </summary>
public static class AutopilotBenchmark
{
    private const float Delta = 1f / 60f;

    public static int Run(string[] args)
    {
        int lastLevel = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 30;
        int warmupLevels = 2;
        string dataDir = Path.Combine(Path.GetTempPath(), "skyhop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { Delta = Delta, AssetsRoot = AssetsRoot(), DataDir = dataDir });
            var runtime = host.Runtime;
            runtime.MakeCurrent();
            SceneManager.Of(runtime).Load("Menu");
            Autopilot.Install(runtime);
            GameController.Ins!.OnInit();
            if (!host.StepUntil(() => GameController.Ins?._TGameStateCtrl?.CurrentState is TGameStateCtrl.TMenuState, 600))
                return Fail("the game never reached the menu state");
            if (!LevelStart.Play(1, 1)) return Fail("no level 1 in world 1");

            var times = new List<double>(200_000);
            long bytes = 0;
            int measured = 0;
            int maxFrames = 60 * 60 * 20;
            var sw = new Stopwatch();
            for (int frame = 0; frame < maxFrames; frame++)
            {
                if (GameController.CutLevelIndex > lastLevel) break;
                if (GameController.Ins?._TGameStateCtrl?.CurrentState is TGameStateCtrl.TOverState)
                    return Fail($"the runner died in level {GameController.CutLevelIndex}");
                bool warm = GameController.CutLevelIndex > warmupLevels;
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                runtime.Step(Delta);
                sw.Stop();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (!warm) continue;
                times.Add(sw.Elapsed.TotalMilliseconds);
                bytes += after - before;
                measured++;
            }
            if (GameController.CutLevelIndex <= lastLevel)
                return Fail($"stopped in level {GameController.CutLevelIndex} after {maxFrames} frames");

            times.Sort();
            double mean = times.Average();
            double p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
            Console.WriteLine($"autopilot world 1, levels 1-{lastLevel}: {measured} frames measured after level {warmupLevels}");
            Console.WriteLine($"  frame time mean {mean:0.000} ms, p99 {p99:0.000} ms, max {times[^1]:0.000} ms");
            Console.WriteLine($"  allocated {bytes / (double)Math.Max(1, measured):0.0} bytes per frame ({bytes} bytes in all)");
            Console.WriteLine($"  taps {runtime.FindFirst<Autopilot>()?.Taps}, deaths {GameController.Ins?._TGameStateCtrl?.playerDeadNum_inter}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("autopilot benchmark: " + why);
        return 1;
    }

    private static string AssetsRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found."), "assets");
    }
}
