/*
 * Plays world 1 without a window and reports time and allocations per frame. Run builds a headless
 * host on a temporary data folder, steps until the menu state is reached, starts level 1 and then
 * calls the runtime's Step directly, so that just that call is measured. The current level index
 * drives the loop: it decides when warm-up is over and when the run is complete. Failures go
 * through Fail and end with exit code 1. An optional event listener counts sampled allocations by
 * type while measuring is on.
 */
using System.Diagnostics;
using Game;
using Skyhop.Engine;

namespace Skyhop.Bench.Gameplay;

/// <summary>
/// "autopilot world 1, levels 1–30": the game scene played headless by the autopilot from level 1
/// of world 1 until level 30 is passed. Reports the frame time of the game's own per-frame work (no
/// drawing) and the bytes allocated per frame once the first levels have warmed the pools.
/// Arguments: the last level (30), and <c>--alloc-types</c> to list the types of sampled allocations.
/// </summary>
public static class AutopilotBenchmark
{
    private const float Delta = 1f / 60f;

    public static int Run(string[] args)
    {
        // The level is read only from the first argument; anything there that isn't an integer,
        // such as --alloc-types, leaves it at 30.
        int lastLevel = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 30;
        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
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
            host.Step(1);
            // the menu module starts the controller once the client is up; without one, start it here
            if (GameController.FsmManager is null && runtime.FindFirst<UI.ModMenu>() is null) GameController.Ins!.OnInit();
            // The controller must be initialised and in the menu state before LevelStart.Play is
            // called below.
            if (!host.StepUntil(() => GameController.Ins is { IsInit: true } gc
                    && gc._TGameStateCtrl?.CurrentState is TGameStateCtrl.TMenuState, 600))
                return Fail("the game never reached the menu state");
            if (!LevelStart.Play(1, 1)) return Fail("no level 1 in world 1");

            // The capacity exceeds the 72,000 frames the loop can run, so the list never has to
            // grow.
            var times = new List<double>(200_000);
            long bytes = 0;
            int measured = 0, allocatingFrames = 0;
            // At 60 steps a second this is 20 minutes of game time, a limit that ends a run whose
            // level index stops rising.
            int maxFrames = 60 * 60 * 20;
            var sw = new Stopwatch();
            for (int frame = 0; frame < maxFrames; frame++)
            {
                // The index passes lastLevel once that level is done. The same comparison after
                // the loop tells a finished run from one that ran out of frames.
                if (GameController.CutLevelIndex > lastLevel) break;
                if (GameController.Ins?._TGameStateCtrl?.CurrentState is TGameStateCtrl.TOverState)
                    return Fail($"the runner died in level {GameController.CutLevelIndex}");
                // Read before the step, so a frame belongs to the level it started in. With two
                // warm-up levels, measuring starts at level 3.
                bool warm = GameController.CutLevelIndex > warmupLevels;
                if (sampler is not null) sampler.Recording = warm;
                // This counter covers the calling thread only, so allocations made on other
                // threads don't show in the byte figures. Both readings sit outside the
                // stopwatch's interval.
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                runtime.Step(Delta);
                sw.Stop();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (!warm) continue;
                times.Add(sw.Elapsed.TotalMilliseconds);
                bytes += after - before;
                if (after != before) allocatingFrames++;
                measured++;
            }
            if (GameController.CutLevelIndex <= lastLevel)
                return Fail($"stopped in level {GameController.CutLevelIndex} after {maxFrames} frames");

            // The percentile and the maximum below index into the list and rely on ascending
            // order.
            times.Sort();
            double mean = times.Average();
            // Nearest-rank percentile: for 250 frames, 247.5 rounds up to 248, which is index 247.
            double p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
            Console.WriteLine($"autopilot world 1, levels 1-{lastLevel}: {measured} frames measured after level {warmupLevels}");
            Console.WriteLine($"  frame time mean {mean:0.000} ms, p99 {p99:0.000} ms, max {times[^1]:0.000} ms");
            Console.WriteLine($"  allocated {bytes / (double)Math.Max(1, measured):0.0} bytes per frame ({bytes} bytes in all, {allocatingFrames} frames allocated)");
            sampler?.Print();
            Console.WriteLine($"  taps {runtime.FindFirst<Autopilot>()?.Taps}, deaths {GameController.Ins?._TGameStateCtrl?.playerDeadNum_inter}");
            return 0;
        }
        finally
        {
            // An IOException while deleting is ignored, so a file still in use can't replace the
            // benchmark's own result.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("autopilot benchmark: " + why);
        return 1;
    }

    internal static string AssetsRoot()
    {
        // Climbs from the output folder to the first parent holding Skyhop.slnx. Running past the
        // drive's root leaves dir null, which becomes the exception below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found."), "assets");
    }

    /// <summary>Counts the runtime's sampled allocation events (about one per 100 KB) by type name.</summary>
    private sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
    {
        /// <summary>
        /// Guarded by locking on itself, since events can arrive on other threads than the one that
        /// prints.
        /// </summary>
        private readonly Dictionary<string, int> _types = new();
        /// <summary>
        /// Set by the benchmark loop and read in the event callback, possibly on another thread,
        /// hence volatile.
        /// </summary>
        public volatile bool Recording;

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            // Allocation ticks are raised at the Verbose level; a lower level would leave the
            // counts empty.
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            // Matches by prefix because the runtime adds a suffix to the event's name.
            if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            // Finds the type by payload name rather than position, and counts an event without one
            // under "?".
            int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
            lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
        }

        public void Print()
        {
            lock (_types)
                foreach (var (type, count) in _types.OrderByDescending(k => k.Value))
                    Console.WriteLine($"  sampled allocation: {type} x{count}");
        }
    }
}
