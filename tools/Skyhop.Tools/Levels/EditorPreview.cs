/*
 * Rebuilds one level with the editor's course builder and reports whether the result is a valid
 * course. Verb parses the arguments and calls Run, which reads the level, fills a workspace with
 * links and generated assets, and passes it to Lay. Lay runs the builder in a headless host and
 * returns the resting positions, which Run validates and saves as preview.json. The order matters:
 * the workspace must be complete before the host loads from it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using CorvanPlugin.Update;
using Game;
using Game.Widget;
using Skyhop.Engine;

namespace Skyhop.Tools.Levels;

/// <summary>
/// Lays a shipped level with the editor course builder: writes the level's editor assets (segment
/// lengths, move codes, block widths), loads them back by level number, lets the builder lay the
/// course headless and checks the laid course.
/// </summary>
public static class EditorPreview
{
    /// <summary>Frames the preview may take before it counts as stuck.</summary>
    public const int MaxFrames = 20_000;

    /// <summary>
    /// Pieces holds world positions in the order of the pool's children; an empty Faults means the
    /// preview is valid.
    /// </summary>
    public sealed record Result(IReadOnlyList<Vector3> Pieces, List<string> Faults);

    /// <summary>Usage: W-L [OUTDIR] [--resources DIR].</summary>
    public static int Verb(string[] args)
    {
        var (rest, resources) = Patches.ToolArgs.Take(args, "--resources", Path.Combine("assets", "Resources"));
        if (rest.Count is < 1 or > 2 || !TryParseLevel(rest[0], out int world, out int level))
            return Patches.ToolArgs.Usage("levels-preview W-L [OUTDIR] [--resources DIR]");
        string outDir = rest.Count > 1 ? rest[1] : Path.Combine(Path.GetTempPath(), $"skyhop-preview-{world}-{level}");
        // Set inside the lambda, so it stays null when Run doesn't complete, and the code from
        // ToolArgs.Run is returned instead.
        Result? result = null;
        int code = Patches.ToolArgs.Run(() => result = Run(resources!, world, level, outDir));
        if (result is null) return code;
        // Prints at most 20 faults; the summary below still gives the full count.
        foreach (var f in result.Faults.Take(20)) Console.Error.WriteLine(f);
        Console.WriteLine($"world {world} level {level}: {result.Pieces.Count} pieces laid, written to {Path.Combine(outDir, "preview.json")}");
        Console.WriteLine(result.Faults.Count == 0 ? "preview valid" : $"{result.Faults.Count} preview faults");
        return result.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so signs and blanks are refused. "2-15" gives world
    /// 2, level 15, while "1-2-3" and "1-0" fail. The out values mean nothing when the result is
    /// false.
    /// </summary>
    public static bool TryParseLevel(string text, out int world, out int level)
    {
        world = level = 0;
        var parts = text.Split('-');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out world)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && world >= 1 && level >= 1;
    }

    /// <summary>Lays level <paramref name="level"/> of world <paramref name="world"/> in a preview workspace under <paramref name="outDir"/>.</summary>
    /// <exception cref="ArgumentException">No such world or level.</exception>
    public static Result Run(string resources, int world, int level, string outDir)
    {
        string worldFile = LevelFiles.WorldPath(resources, world);
        if (!File.Exists(worldFile)) throw new ArgumentException($"no world {world} ({worldFile})");
        var levels = LevelFiles.ReadWorld(worldFile);
        // Only the upper bound is checked here; level must already be at least 1, as TryParseLevel
        // ensures, for the index below to hold.
        if (level > levels.Count) throw new ArgumentException($"world {world} has {levels.Count} levels, not {level}");
        var info = levels[level - 1];
        // The tuning row is found by the level's own levelIndex, not its position in the world;
        // without a row the distance is 0.
        int tileGenDistance = LevelFiles.ReadTuning(LevelFiles.TuningPath(resources)).TryGetValue(info.levelIndex, out var row) ? row.TileGenDistance : 0;

        string workRes = Path.Combine(outDir, "Resources");
        LinkShipped(resources, workRes);
        // The three lists run parallel, with one entry per move in opty. Their file names carry
        // the level number alone, because the builder's assets are loaded by level without a
        // world.
        WriteList(Path.Combine(workRes, Game.Level.MusicPath + level + ".json"), "Game.MusicInfo", "musicInfo", EditorLengths(info, tileGenDistance).Select(Num));
        WriteList(Path.Combine(workRes, Game.Level.OpTypePath + level + ".json"), "Game.OperateType", "operateType", info.opty.Select(c => c.ToString(CultureInfo.InvariantCulture)));
        WriteList(Path.Combine(workRes, Game.Level.WidthPath + level + ".json"), "Game.CubeWidth", "cubeWidth", info.opty.Select(_ => Num(info.mapWidth)));

        var pieces = Lay(outDir, level);
        var faults = new List<string>();
        // An empty course gets its own fault, so it can't pass as valid whatever the course check
        // says about an empty list.
        if (pieces.Count == 0) faults.Add($"world {world} level {level}: the preview laid nothing");
        faults.AddRange(LevelValidator.CourseFaults($"world {world} level {level} preview", pieces, 1f));
        // Written even when there are faults, so a bad course can be inspected.
        File.WriteAllText(Path.Combine(outDir, "preview.json"), PiecesJson(world, level, pieces), new UTF8Encoding(false));
        return new Result(pieces, faults);
    }

    /// <summary>
    /// Segment lengths that make the builder lay as many blocks per move as the game does (its start
    /// always lays three blocks before its length).
    /// </summary>
    public static List<float> EditorLengths(LevelInfo level, int tileGenDistance)
    {
        var counter = new BlockCounter(level.opty.Count);
        // Replays the level through the cursor purely to fill counter.Blocks, which the loop below
        // then reads.
        new CourseCursor().LayLevel(level, tileGenDistance, counter);
        var lengths = new List<float>(level.opty.Count);
        for (int i = 0; i < level.opty.Count; i++)
        {
            int blocks = counter.Blocks[i];
            // A start with 5 blocks gets length 2, as three are laid anyway, and one with 2 blocks
            // is held at 0. For 4 blocks, a left or right move gets 4.5 and other moves get 4.
            lengths.Add(level.opty[i] switch
            {
                (int)DirType.Start => Math.Max(0, blocks - 3),
                (int)DirType.Left or (int)DirType.Right => blocks + 0.5f,
                _ => blocks,
            });
        }
        return lengths;
    }

    /// <summary>
    /// Counts plain and framed pieces per move. nextType is one-based, so 1 lands in Blocks[0];
    /// other pieces and values outside 1 to the number of moves are ignored.
    /// </summary>
    private sealed class BlockCounter(int moves) : ICourseSink
    {
        public readonly int[] Blocks = new int[moves];

        public void Lay(CoursePiece piece, Vector3 position, Vector3 heading, int nextType)
        {
            if (piece is CoursePiece.Plain or CoursePiece.Framed && nextType >= 1 && nextType <= Blocks.Length) Blocks[nextType - 1]++;
        }
    }

    // The builder in a headless runtime over the workspace; the resting places of the laid pieces.
    private static List<Vector3> Lay(string outDir, int level)
    {
        // The workspace is the assets root, so the loads below find the linked resources and the
        // generated lists together.
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Path.GetFullPath(outDir) });
        host.Runtime.MakeCurrent();
        var pool = host.Create<MapPool>("MapPool");
        var assets = new Game.Level(level);
        if (assets.musicInfo is null || assets.operateTy is null)
            throw new InvalidDataException($"the editor assets of level {level} did not load back");
        // Created inactive so that the templates, lengths and moves are all set before SetActive
        // lets the builder run.
        var obj = host.CreateObject("MapGenInEditor", active: false);
        var builder = obj.AddComponent<MapGenInEditor>();
        builder.Cube = UResources.Load<Template>("Cube");
        builder.StartCir = UResources.Load<Template>("Start");
        builder.cutMusicInfo = assets.musicInfo;
        builder._Type = assets.operateTy;
        obj.SetActive(true);
        // One frame runs before the wait, which would end at once if IsGenerating were still false
        // at its first poll.
        host.Step();
        if (!host.StepUntil(() => !builder.IsGenerating, MaxFrames)) throw new InvalidDataException("the preview did not finish laying");
        // Pieces are still flying in when generation ends; stepping slightly past that time means
        // the positions read below are final.
        host.StepSeconds(MapGenInEditor.FlyInSeconds + 0.1f);
        // Throws on the first logged error, so a course laid with errors is never returned.
        foreach (var error in host.Log.Errors) throw new InvalidDataException("the preview logged: " + error.Message);
        var pieces = new List<Vector3>();
        for (int i = 0; i < pool.Object.ChildCount; i++)
        {
            var child = pool.Object.GetChild(i);
            // Inactive children of the pool are not part of the laid course.
            if (child.ActiveSelf) pieces.Add(child.Transform.Position);
        }
        return pieces;
    }

    // The workspace's resources: the shipped entries linked in, the editor assets beside them.
    private static void LinkShipped(string resources, string workRes)
    {
        // Links only the top-level entries, so a folder comes in whole through one link and writes
        // through it reach the shipped folder. Names already present are kept, which lets the same
        // output folder be used again.
        Directory.CreateDirectory(workRes);
        foreach (var entry in new DirectoryInfo(resources).EnumerateFileSystemInfos())
        {
            string link = Path.Combine(workRes, entry.Name);
            if (Path.Exists(link)) continue;
            if (entry is DirectoryInfo) Directory.CreateSymbolicLink(link, entry.FullName);
            else File.CreateSymbolicLink(link, entry.FullName);
        }
    }

    /// <summary>
    /// Values go into the JSON array as they are, so callers must pass ready number literals; a
    /// string value would need its own quotes.
    /// </summary>
    private static void WriteList(string path, string type, string field, IEnumerable<string> values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $"{{\"type\": \"{type}\", \"{field}\": [{string.Join(", ", values)}]}}\n", new UTF8Encoding(false));
    }

    private static string PiecesJson(int world, int level, List<Vector3> pieces)
    {
        var sb = new StringBuilder();
        sb.Append("{\"world\": ").Append(world).Append(", \"level\": ").Append(level).Append(", \"pieces\": [\n");
        for (int i = 0; i < pieces.Count; i++)
            sb.Append("  [").Append(Num(pieces[i].X)).Append(", ").Append(Num(pieces[i].Y)).Append(", ").Append(Num(pieces[i].Z)).Append(']')
              .Append(i + 1 < pieces.Count ? ",\n" : "\n");
        return sb.Append("]}\n").ToString();
    }

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 4.5 stays "4.5" and 2 becomes "2".
    /// The invariant culture keeps the point, as a decimal comma would split one number into two
    /// array entries.
    /// </summary>
    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
