/*
 * Acts as parent or child depending on the --loop argument. With a loop name it runs that loop in
 * this process; without one it starts its own executable again for each loop in each round.
 * Children report through a RESULT line on standard output, which RunChild parses and Merge
 * combines across rounds before the table and ratios are printed. The game child writes the
 * content file that the bare child reads, so the game has to come first.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skyhop.Bench.Drawing;

/// <summary>
/// "draw": the game in its real window as <c>--play 1-1 --autoplay --unlimited</c> plays it, then a
/// bare loop drawing the content of the game's frame, then a loop of 300 cubes, a sphere and a
/// label; each loop in its own process so that its peak resident memory is its own.
/// </summary>
public static class DrawBenchmark
{
    /// <summary>
    /// Returns 2 for bad arguments or a missing display, 1 when a child fails and 0 once the report
    /// is printed. A child returns the exit code of its loop.
    /// </summary>
    public static int Run(string[] args)
    {
        var o = DrawLoopOptions.Parse(args, out string? error);
        if (o is null)
        {
            Console.Error.WriteLine("draw: " + error);
            return 2;
        }
        if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("draw: needs a display (run it under xvfb-run -a)");
            return 2;
        }
        // A null Loop matches no case and falls through to the parent's work below.
        switch (o.Loop)
        {
            case "game": return GameDrawLoop.Run(o);
            case "bare": return BareDrawLoop.Run(o);
            case "cubes": return CubeDrawLoop.Run(o);
        }

        // The GUID keeps concurrent runs from sharing a file. The path reaches each child through
        // --content.
        string content = Path.Combine(Path.GetTempPath(), $"skyhop-draw-{Guid.NewGuid():N}.json");
        try
        {
            Console.WriteLine($"draw: {o.Frames} frames a loop after {o.Warmup} of warm-up, in {o.Rounds} rounds, {o.Width} × {o.Height}, uncapped");
            // The order matters twice: game must write the content before bare loads it, and the
            // report below picks its results by index, 0 for game, 1 for bare and 2 for cubes.
            var loops = new[] { "game", "bare", "cubes" };
            var rounds = loops.ToDictionary(l => l, _ => new List<Dictionary<string, string>>());
            for (int round = 1; round <= o.Rounds; round++)
            {
                foreach (var loop in loops)
                {
                    Console.WriteLine($"  round {round}/{o.Rounds}: the {loop} loop…");
                    var r = RunChild(o.ChildArgs(loop, content));
                    if (r is null) return 1;
                    rounds[loop].Add(r);
                    if (loop == "game" && round == 1 && File.Exists(content)) Console.WriteLine("    game frame: " + DrawContent.Load(content).Summary());
                }
            }
            var results = loops.Select(l => Merge(rounds[l])).ToList();
            Console.WriteLine();
            Console.WriteLine($"{"loop",-6} {"mean ms",8} {"p99 ms",8} {"max ms",8} {">16.7",6} {"draw ms",8} {"draw %",7} {"logic ms",9} {"peak MB",8}");
            foreach (var r in results)
            {
                // The draw share is computed from the merged means; the floor of 1e-9 on the
                // divisor guards against a zero mean.
                double mean = D(r["mean"]), draw = D(r["draw"]);
                Console.WriteLine($"{r["loop"],-6} {mean,8:0.00} {D(r["p99"]),8:0.00} {D(r["max"]),8:0.00} {r["over16"],6} {draw,8:0.00} {100 * draw / Math.Max(1e-9, mean),6:0}% {D(r["logic"]),9:0.00} {D(r["peakMB"]),8:0.0}");
            }
            var game = results[0];
            if (game.TryGetValue("listed", out var listed))
                Console.WriteLine($"game 3D view per frame: {listed} renderers listed, {game["culled"]} culled, {game["drawcalls"]} draw calls, {game["shaders"]} shader changes, {game["uniforms"]} uniform uploads");
            Console.WriteLine($"game memory: {game["windowMB"]} MB resident with the window open (bare: {results[1]["windowMB"]} MB), {game["sceneMB"]} MB with the scene loaded, "
                + $"managed heap {game["heapMB"]} MB in use of {game["gcHeldMB"]} MB held");
            // The flag is 0 or 1 per round and is averaged by Merge, so one death in three equal
            // rounds gives 0.333. That is why the test is for above zero.
            if (D(game["dead"]) > 0) Console.WriteLine("note: the runner died in a round, so part of the game's frames show the end of the run");
            double g = D(game["mean"]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game / bare: {g / D(results[1]["mean"]):0.00}x (goal 1.3x); game / cubes: {g / D(results[2]["mean"]):0.00}x (goal 1.5x); "
                + $"peak memory game - bare: {D(game["peakMB"]) - D(results[1]["peakMB"]):0.0} MB (goal 40 MB)"));
            return 0;
        }
        finally
        {
            // Runs on the early return after a failed child too, when the file may not have been
            // written yet.
            if (File.Exists(content)) File.Delete(content);
        }
    }

    private static Dictionary<string, string>? RunChild(string[] args)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read below. Left
        // unread, a full error pipe would block the child and this loop would wait on it forever.
        var err = p.StandardError.ReadToEndAsync();
        Dictionary<string, string>? result = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            // The last RESULT line wins; other non-empty lines are echoed, indented, as the child
            // prints them.
            if (FrameStats.Parse(line) is { } r) result = r;
            else if (line.Length > 0) Console.WriteLine("    " + line);
        }
        p.WaitForExit();
        // A clean exit without a RESULT line also counts as a failure. In the message, args[2] is
        // the loop name, since ChildArgs starts with "draw", "--loop" and then the name.
        if (p.ExitCode != 0 || result is null)
        {
            Console.Error.WriteLine($"draw: the {args[2]} loop failed (exit {p.ExitCode}): {err.Result.Trim()}");
            return null;
        }
        return result;
    }

    /// <summary>The rounds of one loop as one result: frame-weighted means, the worst round's p99 and maximum, summed counts, the highest peak.</summary>
    private static Dictionary<string, string> Merge(List<Dictionary<string, string>> rounds)
    {
        // Starting from a copy of the first round keeps the "loop" text, which the numeric merge
        // skips. The first round also decides the keys, so later rounds must hold the same ones,
        // with numeric values.
        var merged = new Dictionary<string, string>(rounds[0], StringComparer.Ordinal);
        double frames = rounds.Sum(r => D(r["frames"]));
        foreach (var key in rounds[0].Keys)
        {
            if (key == "loop") continue;
            // With two rounds of 400 frames, means of 4 and 6 merge to 5, while p99 values of 4
            // and 6 merge to 6. A key not named here gets the frame-weighted mean, so a new sum or
            // maximum has to be added to these cases.
            double value = key switch
            {
                "frames" or "over16" => rounds.Sum(r => D(r[key])),
                "p99" or "max" or "peakMB" => rounds.Max(r => D(r[key])),
                _ => rounds.Sum(r => D(r[key]) * D(r["frames"])) / frames,
            };
            merged[key] = value.ToString(key is "frames" or "over16" ? "0" : "0.000", CultureInfo.InvariantCulture);
        }
        return merged;
    }

    /// <summary>
    /// Parses with the invariant culture to match how the result lines and merged values are
    /// written.
    /// </summary>
    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The repository's assets folder, found from the benchmark's output folder upwards.</summary>
    public static string AssetsRoot() => Gameplay.AutopilotBenchmark.AssetsRoot();
}
