/*
 * Writes the generated worlds and tuning table into a resources folder, then reads them back from
 * disk and checks them, so generating reports success only when the written files pass. Both verbs
 * take the folder from their first argument.
 */
namespace Skyhop.Tools.Levels;

/// <summary>The "levels" verbs: generate the worlds and tuning table, and validate them.</summary>
public static class LevelTools
{
    public static int Generate(string[] args)
    {
        string resources = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources");
        for (int w = 1; w <= LevelGenerator.Worlds; w++)
            LevelFiles.WriteWorld(LevelFiles.WorldPath(resources, w), LevelGenerator.World(w));
        LevelFiles.WriteTuning(LevelFiles.TuningPath(resources), LevelGenerator.TuningTable());
        Console.WriteLine($"wrote {LevelGenerator.Worlds} worlds of {LevelGenerator.LevelsPerWorld} levels and the tuning table under {resources}");
        // Passing the same args makes validation read the folder just written; faults turn the
        // exit code to 1, but the files stay in place.
        return Validate(args);
    }

    public static int Validate(string[] args)
    {
        string resources = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources");
        var tuning = LevelFiles.ReadTuning(LevelFiles.TuningPath(resources));
        int faults = 0;
        for (int w = 1; w <= LevelGenerator.Worlds; w++)
        {
            var levels = LevelFiles.ReadWorld(LevelFiles.WorldPath(resources, w));
            var found = LevelValidator.Validate(w, levels, tuning);
            // Printing stops at 20 faults per world while the total counts them all: 35 faults
            // print 20 lines and add 35.
            foreach (var f in found.Take(20)) Console.Error.WriteLine(f);
            faults += found.Count;
            var (first, perHundred) = LevelValidator.TurnShares(levels, tuning);
            Console.WriteLine($"world {w}: first camera turn at level {first}; levels with a turn per hundred: {string.Join(" ", perHundred)}");
        }
        Console.WriteLine(faults == 0 ? "levels valid" : $"{faults} level faults");
        return faults == 0 ? 0 : 1;
    }
}
