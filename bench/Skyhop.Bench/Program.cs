/*
 * Picks a benchmark by the first command-line argument and runs it, passing on the rest and
 * returning its result as the exit code.
 */
namespace Skyhop.Bench;

/// <summary>Benchmarks: <c>dotnet run -c Release --project bench/Skyhop.Bench -- NAME</c>.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case: json is found, JSON is not.
    /// </summary>
    private static readonly Dictionary<string, (string Help, Func<string[], int> Run)> Benchmarks = new(StringComparer.Ordinal)
    {
        ["draw"] = ("the game's window against a bare loop of the same content and a 300-cube loop: frame time, draw share, peak memory", Drawing.DrawBenchmark.Run),
        ["autopilot"] = ("autopilot world 1, levels 1-30: frame time and bytes allocated per frame", Gameplay.AutopilotBenchmark.Run),
        ["json"] = ("JSON parse, write and object-mapper throughput against Newtonsoft.Json", Json.JsonBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var bench))
        {
            Console.WriteLine("Usage: Skyhop.Bench NAME [args]");
            foreach (var (name, b) in Benchmarks.OrderBy(k => k.Key)) Console.WriteLine($"  {name,-20} {b.Help}");
            // Giving no name just asks for the list and counts as success; an unknown name exits
            // with 2.
            return args.Length == 0 ? 0 : 2;
        }
        return bench.Run(args[1..]);
    }
}
