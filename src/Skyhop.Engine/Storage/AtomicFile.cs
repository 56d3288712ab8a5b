using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>
/// Whole-file JSON storage that never leaves a half-written file: the new text goes to a temporary
/// file beside the target, is flushed to the disk and then renamed over the target.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void Write(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Reads the JSON object at <paramref name="path"/>. A missing file gives null. A file that cannot
    /// be read as a JSON object is renamed aside ("name.corrupt-yyyyMMdd-HHmmss"), an error is logged
    /// and null is returned, so the caller starts empty without losing the old bytes.
    /// </summary>
    /// <remarks>A leftover temporary file from an interrupted write is ignored: the target still holds the last whole write.</remarks>
    public static JsonObject? ReadObject(string path, Log log, IWallClock clock, string prefix)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (JsonNode.Parse(bytes, documentOptions: new System.Text.Json.JsonDocumentOptions { AllowDuplicateProperties = false }) is JsonObject obj) return obj;
            throw new FormatException("the file does not hold a JSON object");
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var aside = SetAside(path, clock);
            log.Error($"{prefix}: '{path}' is unreadable ({e.Message}); kept as '{aside}', starting empty.");
            return null;
        }
    }

    private static string SetAside(string path, IWallClock clock)
    {
        var stamp = clock.LocalNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {e.Message})";
        }
    }
}
