using System.Diagnostics;
using System.Globalization;
using Game;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop.Bench.Drawing;

/// <summary>
/// The game in its real window, as <c>--play 1-1 --autoplay --unlimited</c> runs it: frames are
/// timed once the level has run its warm-up, and the draw content of the warm-up's last frame is
/// written out for the bare loop.
/// </summary>
public static class GameDrawLoop
{
    public static int Run(DrawLoopOptions o)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "skyhop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var runtime = new Runtime(new RuntimeOptions
            {
                AssetsRoot = DrawBenchmark.AssetsRoot(),
                DataDir = dataDir,
                LogSinks = [new ConsoleLogSink { MinimumLevel = LogLevel.Warning }],
            });
            using var host = new RaylibHost(runtime, new RaylibHostOptions { Width = o.Width, Height = o.Height, Unlimited = true, Audio = false });
            var frame = new Stopwatch();
            double drawStartMs = 0, drawEndMs = 0;
            // Systems of a stage run in the order they joined: the last of the UI layout runs just
            // before the scene is drawn, the last of the UI drawing after the UI is drawn.
            using var drawStart = runtime.AddSystem(FrameStage.UILayout, () => drawStartMs = frame.Elapsed.TotalMilliseconds);
            using var drawEnd = runtime.AddSystem(FrameStage.UIDrawing, () => drawEndMs = frame.Elapsed.TotalMilliseconds);

            double windowMB = FrameStats.ResidentMB();
            // The scene and session as the executable starts them.
            GC.KeepAlive(typeof(GameController).Assembly);
            SceneManager.Of(runtime).Load("Menu");
            var session = runtime.CreateObject("PlaySession").AddComponent<PlaySession>();
            session.Play = (1, 1);
            session.Autoplay = true;

            double sceneMB = FrameStats.ResidentMB();
            int guard = 0;
            while (GameController.Ins?._TGameStateCtrl?.CurrentState is not TGameStateCtrl.TPlayState)
            {
                if (!host.RunFrame() || ++guard > 3000) return Fail("the level never started");
            }
            for (int i = 0; i < o.Warmup; i++)
                if (!host.RunFrame()) return Fail("the window closed during the warm-up");
            DrawContent.Capture(runtime).Save(o.ContentPath);

            var stats = new FrameStats();
            long listed = 0, culled = 0, calls = 0, shaders = 0, uniforms = 0;
            for (int i = 0; i < o.Frames; i++)
            {
                frame.Restart();
                if (!host.RunFrame()) return Fail("the window closed");
                stats.Add(frame.Elapsed.TotalMilliseconds, drawEndMs - drawStartMs, drawStartMs);
                var c = host.Renderer.Counts;
                listed += c.Listed; culled += c.Culled; calls += c.DrawCalls; shaders += c.ShaderChanges; uniforms += c.UniformUploads;
            }
            string Mean(long total) => (total / (double)o.Frames).ToString("0.0", CultureInfo.InvariantCulture);
            var extra = new Dictionary<string, string>
            {
                ["dead"] = GameController.Ins?._TGameStateCtrl?.CurrentState is TGameStateCtrl.TOverState ? "1" : "0",
                ["listed"] = Mean(listed),
                ["culled"] = Mean(culled),
                ["drawcalls"] = Mean(calls),
                ["shaders"] = Mean(shaders),
                ["uniforms"] = Mean(uniforms),
                // Where the memory goes: the open window, the loaded scene, the managed heap in use and held.
                ["windowMB"] = MB(windowMB),
                ["sceneMB"] = MB(sceneMB),
                ["heapMB"] = MB(GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0)),
                ["gcHeldMB"] = MB(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0)),
            };
            Console.WriteLine(stats.Format("game", extra));
            runtime.Shutdown();
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static string MB(double mb) => mb.ToString("0.0", CultureInfo.InvariantCulture);

    private static int Fail(string why)
    {
        Console.Error.WriteLine("draw benchmark (game): " + why);
        return 1;
    }
}
