/*
 * Times the game's own JSON code and Newtonsoft.Json on the same inputs and prints one table row
 * per operation. Run takes three text documents, checking first that each reads back from its own
 * written form, and RunMapper then does the same for a saved game mapped to objects. Both hand
 * pairs of delegates to Measure, which sizes the rounds with Calibrate and gets its timings from
 * Time. Report turns each pair into a row and a verdict, and Run combines the verdicts into the
 * closing line.
 */
using System.Diagnostics;
using System.Text;
using CorvanPlugin.Data.Json;
using NJ = Newtonsoft.Json;
using NL = Newtonsoft.Json.Linq;

namespace Skyhop.Bench.Json;

/// <summary>
/// Parse and write throughput of the game's JSON library against Newtonsoft.Json's JToken, and of
/// its object mapper against Newtonsoft.Json's serializer on a saved game with its level records.
/// </summary>
public static class JsonBenchmark
{
    private const double RoundSeconds = 0.2;
    private const int Rounds = 9;

    public static int Run(string[] args)
    {
        var documents = new (string Name, string Text)[]
        {
            ("level data", JsonDocuments.LevelData()),
            ("backend reply", JsonDocuments.BackendReply()),
            ("text table", JsonDocuments.TextTable()),
        };

        Console.WriteLine($"{"document",-14} {"size",9} {"op",-6} {"ours MB/s",10} {"Newtonsoft MB/s",16} {"ratio",7}");
        bool allFaster = true;
        foreach (var (name, text) in documents)
        {
            // Megabytes are counted in UTF-8 bytes, while the size column gets text.Length in
            // characters, so a Chinese character adds 3 to one and 1 to the other.
            double mb = Encoding.UTF8.GetByteCount(text) / 1e6;
            var ours = (JCollection)JToken.Parse(text)!;
            var theirs = NL.JToken.Parse(text);
            if (JToken.Parse(ours.ToString())!.ToString() != ours.ToString())
                throw new InvalidOperationException($"{name}: the written text does not read back");

            var (oursParse, theirsParse) = Measure(() => JToken.Parse(text)!, () => NL.JToken.Parse(text));
            var (oursWrite, theirsWrite) = Measure(() => ours.ToString(), () => theirs.ToString(NJ.Formatting.None));

            // The &= operator evaluates its right side even when allFaster is already false, so
            // the row is still printed; && would drop it.
            allFaster &= Report(name, text.Length, "parse", mb / oursParse, mb / theirsParse);
            allFaster &= Report(name, text.Length, "write", mb / oursWrite, mb / theirsWrite);
        }
        allFaster &= RunMapper();
        Console.WriteLine(allFaster ? "ours is faster on every document" : "ours is slower on at least one document");
        return 0;
    }

    private static bool RunMapper()
    {
        var game = SavedGame.Make(levelsPerWorld: 50);
        string text = JsonMapper.ToJson(game, false);
        double mb = Encoding.UTF8.GetByteCount(text) / 1e6;
        // Both readers are checked through the same writer, so a written field that either one
        // loses or changes shows up as a text difference before anything is timed.
        if (JsonMapper.ToJson(JsonMapper.ToObject<SavedGame>(text), false) != text
            || JsonMapper.ToJson(NJ.JsonConvert.DeserializeObject<SavedGame>(text)!, false) != text)
            throw new InvalidOperationException("saved game: the mapped text does not read back the same");

        var (oursExport, theirsExport) = Measure(() => JsonMapper.ToJson(game, false), () => NJ.JsonConvert.SerializeObject(game));
        var (oursImport, theirsImport) = Measure(() => JsonMapper.ToObject<SavedGame>(text), () => NJ.JsonConvert.DeserializeObject<SavedGame>(text)!);
        bool faster = Report("saved game", text.Length, "export", mb / oursExport, mb / theirsExport);
        faster &= Report("saved game", text.Length, "import", mb / oursImport, mb / theirsImport);
        return faster;
    }

    private static bool Report(string name, int chars, string op, double ours, double theirs)
    {
        Console.WriteLine($"{name,-14} {chars,9} {op,-6} {ours,10:F1} {theirs,16:F1} {ours / theirs,7:F2}");
        return ours > theirs;
    }

    /// <summary>
    /// Best seconds per call of each operation over several rounds, after a warm-up; the two run
    /// in turns within every round so that a busy machine slows both alike.
    /// </summary>
    private static (double Ours, double Theirs) Measure(Func<object> ours, Func<object> theirs)
    {
        // Each side gets its own call count, so a slow and a fast operation run for about the same
        // time per round.
        int oursPerRound = Calibrate(ours);
        int theirsPerRound = Calibrate(theirs);
        double bestOurs = double.MaxValue, bestTheirs = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            // Interruptions only add time, so the lowest round is the closest to the undisturbed
            // cost.
            bestOurs = Math.Min(bestOurs, Time(ours, oursPerRound));
            bestTheirs = Math.Min(bestTheirs, Time(theirs, theirsPerRound));
        }
        return (bestOurs, bestTheirs);
    }

    /// <summary>Warms <paramref name="op"/> up and returns how many calls fill a round.</summary>
    private static int Calibrate(Func<object> op)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < RoundSeconds) op();
        int calls = 0;
        sw.Restart();
        // Counting stops after half of RoundSeconds, 0.1 s: an operation of 2 ms gives about 50
        // calls, which Time then runs without reading the clock between them.
        while (sw.Elapsed.TotalSeconds < RoundSeconds / 2)
        {
            op();
            calls++;
        }
        return Math.Max(1, calls);
    }

    private static double Time(Func<object> op, int calls)
    {
        // Collecting first keeps garbage left by the other operation from being charged to this
        // one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++) op();
        return sw.Elapsed.TotalSeconds / calls;
    }
}
