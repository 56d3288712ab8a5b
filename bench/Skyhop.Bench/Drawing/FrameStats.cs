using System.Globalization;

namespace Skyhop.Bench.Drawing;

/// <summary>Frame times of one loop after its warm-up, and the process's peak resident memory.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frames = new();
    private readonly List<double> _draw = new();
    private readonly List<double> _before = new();

    /// <summary>One frame: its whole time, the time of its draw phase and the time before the draw phase (input and game logic).</summary>
    public void Add(double frameMs, double drawMs = 0, double beforeDrawMs = 0)
    {
        _frames.Add(frameMs);
        _draw.Add(drawMs);
        _before.Add(beforeDrawMs);
    }

    public int Count => _frames.Count;

    /// <summary>One result line: name=value pairs, read back by <see cref="Parse"/>.</summary>
    public string Format(string loop, IReadOnlyDictionary<string, string>? extra = null)
    {
        var sorted = _frames.Order().ToArray();
        var pairs = new Dictionary<string, string>
        {
            ["loop"] = loop,
            ["frames"] = Count.ToString(CultureInfo.InvariantCulture),
            ["mean"] = F(sorted.Average()),
            ["p99"] = F(sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)]),
            ["max"] = F(sorted[^1]),
            ["over16"] = sorted.Count(t => t > 16.7).ToString(CultureInfo.InvariantCulture),
            ["draw"] = F(_draw.Average()),
            ["logic"] = F(_before.Average()),
            ["peakMB"] = F(PeakResidentBytes() / (1024.0 * 1024.0)),
        };
        if (extra is not null) foreach (var (k, v) in extra) pairs[k] = v;
        return "RESULT " + string.Join(' ', pairs.Select(p => $"{p.Key}={p.Value}"));
    }

    public static Dictionary<string, string>? Parse(string line)
    {
        if (!line.StartsWith("RESULT ", StringComparison.Ordinal)) return null;
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in line[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0) d[part[..eq]] = part[(eq + 1)..];
        }
        return d;
    }

    private static string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>VmHWM of this process (0 where /proc is not available).</summary>
    public static long PeakResidentBytes() => Status("VmHWM:");

    /// <summary>Resident memory of this process now, in MB.</summary>
    public static double ResidentMB() => Status("VmRSS:") / (1024.0 * 1024.0);

    private static long Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var kb = line[field.Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
            }
        }
        catch (IOException) { }
        return 0;
    }
}
