using System.Globalization;

namespace Skyhop.Bench.Drawing;

/// <summary>Arguments of the draw benchmark and of each loop it runs in a process of its own.</summary>
public sealed class DrawLoopOptions
{
    public int Frames { get; init; } = 1200;
    public int Warmup { get; init; } = 200;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>The loops take turns this many times, so that a change in the machine's load touches all of them alike.</summary>
    public int Rounds { get; init; } = 3;
    public string? Loop { get; init; }
    public string ContentPath { get; init; } = "";

    /// <summary>Reads <c>--frames N --warmup N --rounds N --size WxH --loop NAME --content PATH</c>; null with a message for anything else.</summary>
    public static DrawLoopOptions? Parse(string[] args, out string? error)
    {
        error = null;
        int frames = 1200, warmup = 200, width = 540, height = 960, rounds = 3;
        string? loop = null, content = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when TryCount(value, out frames): i++; break;
                case "--warmup" when TryCount(value, out warmup): i++; break;
                case "--rounds" when TryCount(value, out rounds): i++; break;
                case "--loop" when value is "game" or "bare" or "cubes": loop = value; i++; break;
                case "--content" when value is not null: content = value; i++; break;
                case "--size" when value is not null && TrySize(value, out width, out height): i++; break;
                default:
                    error = $"unknown or incomplete argument '{args[i]}' (use --frames N, --warmup N, --rounds N, --size WxH)";
                    return null;
            }
        }
        return new DrawLoopOptions { Frames = frames, Warmup = warmup, Width = width, Height = height, Rounds = rounds, Loop = loop, ContentPath = content ?? "" };
    }

    public string[] ChildArgs(string loop, string content) =>
    [
        "draw", "--loop", loop, "--content", content,
        "--frames", Math.Max(1, Frames / Rounds).ToString(CultureInfo.InvariantCulture), "--warmup", Warmup.ToString(CultureInfo.InvariantCulture),
        "--size", string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}"),
    ];

    private static bool TryCount(string? s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;

    private static bool TrySize(string s, out int w, out int h)
    {
        w = h = 0;
        var parts = s.Split('x');
        return parts.Length == 2 && TryCount(parts[0], out w) && TryCount(parts[1], out h);
    }
}
