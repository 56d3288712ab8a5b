/*
 * Converts levels and tuning rows to and from JSON files. The writers build the text by hand, one
 * level or row per line, while the readers parse it with JsonDocument. Each pair must agree on
 * names and order: a property renamed in WriteWorld must change in ReadWorld too, and tuning rows
 * have no names at all, only column positions.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Game;

namespace Skyhop.Tools.Levels;

/// <summary>Reads and writes the level worlds and the tuning table under assets/Resources/Levels.</summary>
public static class LevelFiles
{
    public static string WorldPath(string resources, int world) => Path.Combine(resources, "Levels", $"World{world}.json");
    public static string TuningPath(string resources) => Path.Combine(resources, "Levels", "LevelConfig.json");

    public static void WriteWorld(string path, IReadOnlyList<LevelInfo> levels)
    {
        // Starts with room for about a million characters, which saves regrowing the buffer for
        // large worlds.
        var sb = new StringBuilder(1 << 20);
        sb.Append("{\"type\": \"Game.LevelWorld\",\n \"LevelInfoSet\": [\n");
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            sb.Append("  {\"levelIndex\": ").Append(l.levelIndex)
              .Append(", \"levelWorldIndex\": ").Append(l.levelWorldIndex)
              .Append(", \"mapWidth\": ").Append(Num(l.mapWidth))
              .Append(", \"animalSpeed\": ").Append(Num(l.animalSpeed))
              .Append(", \"cameraRoleTy\": ").Append(l.cameraRoleTy)
              .Append(", \"thinNum\": ").Append(l.thinNum)
              .Append(", \"opty\": [").AppendJoin(", ", l.opty).Append(']')
              .Append(", \"optyLen\": [").AppendJoin(", ", l.optyLen).Append(']')
              .Append(", \"opty_map\": [").AppendJoin(", ", l.opty_map).Append("]}")
              .Append(i + 1 < levels.Count ? ",\n" : "\n");
        }
        sb.Append(" ]\n}\n");
        Write(path, sb.ToString());
    }

    /// <summary>
    /// Keeps the file's order, which callers may rely on to find level n at index n - 1. A missing
    /// property throws rather than falling back to a default.
    /// </summary>
    public static List<LevelInfo> ReadWorld(string path)
    {
        // The document is disposed on return, so the values are copied out with ToList; a lazy
        // query over its elements would fail later.
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<LevelInfo>();
        foreach (var e in doc.RootElement.GetProperty("LevelInfoSet").EnumerateArray())
        {
            list.Add(new LevelInfo
            {
                levelIndex = e.GetProperty("levelIndex").GetInt32(),
                levelWorldIndex = e.GetProperty("levelWorldIndex").GetInt32(),
                mapWidth = e.GetProperty("mapWidth").GetSingle(),
                animalSpeed = e.GetProperty("animalSpeed").GetSingle(),
                cameraRoleTy = e.GetProperty("cameraRoleTy").GetInt32(),
                thinNum = e.GetProperty("thinNum").GetInt32(),
                opty = e.GetProperty("opty").EnumerateArray().Select(v => v.GetInt32()).ToList(),
                optyLen = e.GetProperty("optyLen").EnumerateArray().Select(v => v.GetInt32()).ToList(),
                opty_map = e.GetProperty("opty_map").EnumerateArray().Select(v => v.GetInt32()).ToList(),
            });
        }
        return list;
    }

    /// <summary>
    /// Column order comes from TuningRow.ToColumns and must match what FromColumns expects when the
    /// row is read back.
    /// </summary>
    public static void WriteTuning(string path, IReadOnlyList<TuningRow> rows)
    {
        var sb = new StringBuilder();
        sb.Append("{\"levelConfig\": {\"Values\": [\n");
        for (int i = 0; i < rows.Count; i++)
        {
            sb.Append("  [").AppendJoin(", ", rows[i].ToColumns().Select(Num)).Append(']');
            sb.Append(i + 1 < rows.Count ? ",\n" : "\n");
        }
        sb.Append("]}}\n");
        Write(path, sb.ToString());
    }

    public static Dictionary<int, TuningRow> ReadTuning(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var rows = new Dictionary<int, TuningRow>();
        foreach (var r in doc.RootElement.GetProperty("levelConfig").GetProperty("Values").EnumerateArray())
        {
            var row = TuningRow.FromColumns(r.EnumerateArray().Select(v => v.GetDouble()).ToList());
            // Rows are keyed by LevelIndex; if two share an index, the later one wins.
            rows[row.LevelIndex] = row;
        }
        return rows;
    }

    private static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    /// <summary>
    /// Going through decimal rounds the float to about seven significant digits, so 1.0005f, held
    /// as roughly 1.00049996, counts as 1.0005 before the cut to three decimals. The cast throws on
    /// NaN, infinity and values beyond decimal's range.
    /// </summary>
    private static string Num(float v) => ((double)(decimal)v).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Creates the folder if needed and replaces an existing file; the text is UTF-8 without a byte
    /// order mark.
    /// </summary>
    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }
}
