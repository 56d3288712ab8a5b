namespace Skyhop.Tools;

/// <summary>Content tools. Each tool is a verb: <c>dotnet run --project tools/Skyhop.Tools -- VERB ...</c>.</summary>
public static class Program
{
    private static readonly Dictionary<string, (string Help, Func<string[], int> Run)> Verbs = new(StringComparer.Ordinal)
    {
        ["levels-generate"] = ("[RESOURCES] write the six level worlds and the tuning table, then validate", Levels.LevelTools.Generate),
        ["audio-generate"] = ("[RESOURCES] synthesise the tap, gem, button and music clips as WAV files", Audio.AudioTools.Generate),
        ["levels-validate"] = ("[RESOURCES] check the level worlds against the course rules", Levels.LevelTools.Validate),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Verbs.TryGetValue(args[0], out var verb))
        {
            Console.WriteLine("Usage: Skyhop.Tools VERB [args]");
            foreach (var (name, v) in Verbs.OrderBy(k => k.Key)) Console.WriteLine($"  {name,-20} {v.Help}");
            return args.Length == 0 ? 0 : 2;
        }
        return verb.Run(args[1..]);
    }
}
