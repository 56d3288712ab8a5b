using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Bench.Drawing;

/// <summary>A window opened as the game's host opens it (uncapped), and the timing of frames drawn by a plain loop.</summary>
public static class LoopWindow
{
    public static void Open(DrawLoopOptions o, string title)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(o.Width, o.Height, title);
        RL.SetTargetFPS(0);
    }

    /// <summary>Draws warm-up frames, then timed frames; the draw share is the time inside <paramref name="draw"/>.</summary>
    public static FrameStats Time(DrawLoopOptions o, Action draw)
    {
        var stats = new FrameStats();
        var frame = new Stopwatch();
        var inner = new Stopwatch();
        for (int i = 0; i < o.Warmup + o.Frames; i++)
        {
            frame.Restart();
            RL.BeginDrawing();
            inner.Restart();
            draw();
            double drawMs = inner.Elapsed.TotalMilliseconds;
            RL.EndDrawing();
            if (i >= o.Warmup) stats.Add(frame.Elapsed.TotalMilliseconds, drawMs);
        }
        return stats;
    }
}
