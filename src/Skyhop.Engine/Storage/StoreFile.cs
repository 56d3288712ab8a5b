using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>
/// The file behind a key/value store. It is read and decoded whole inside one guard; a file that
/// does not parse is renamed aside, while a file that cannot be read (an I/O error) is left as it is
/// and never written. Writes are atomic; a failing write is logged once until a write succeeds.
/// </summary>
internal sealed class StoreFile
{
    private readonly Log _log;
    private readonly IWallClock _clock;
    private readonly string _prefix;
    private bool _copyKept;

    public StoreFile(string path, Log log, IWallClock clock, string prefix)
    {
        Path = path;
        _log = log;
        _clock = clock;
        _prefix = prefix;
    }

    public string Path { get; }

    /// <summary>True when the file exists but could not be read: the store runs without writing it.</summary>
    public bool Held { get; private set; }

    /// <summary>True from a failed write until the next write succeeds.</summary>
    public bool Failing { get; private set; }

    /// <summary>
    /// The file's JSON object, built completely (keys and texts decoded); null when there is no file
    /// or it does not read. Texts that are not valid UTF-8 are kept with replacement characters and
    /// logged once per top-level key.
    /// </summary>
    public JsonObject? Read()
    {
        if (!File.Exists(Path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Held = true;
            _log.Error($"{_prefix}: could not read '{Path}' ({e.Message}); running without writing it, the file is left as it is.");
            return null;
        }
        var repaired = new List<string>();
        JsonObject root;
        try
        {
            var parsed = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject
                ?? throw new FormatException("the file does not hold a JSON object");
            root = new JsonObject();
            foreach (var (key, value) in parsed)
            {
                bool bad = false;
                root.Add(key, Build(value, ref bad));
                if (bad) repaired.Add(key);
            }
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or ArgumentException)
        {
            string aside = MoveAside();
            _log.Error($"{_prefix}: '{Path}' is unreadable ({LogText.Excerpt(e.Message, 200)}); kept as '{aside}', starting empty.");
            return null;
        }
        foreach (var key in repaired)
            _log.Warning($"{_prefix}: '{LogText.Excerpt(key)}' in '{Path}' holds text that is not valid UTF-8; it reads with replacement characters (U+FFFD) and is saved so.");
        return root;
    }

    /// <summary>Copies the file aside once, before an entry that does not read is written over.</summary>
    public void KeepCopy()
    {
        if (_copyKept || Held || !File.Exists(Path)) return;
        try
        {
            string aside = AsideFile.NameFor(Path, _clock);
            File.Copy(Path, aside);
            _copyKept = true;
            _log.Warning($"{_prefix}: a copy of '{Path}' as it was is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{_prefix}: could not keep a copy of '{Path}': {e.Message}");
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>; false when held or the write failed.</summary>
    public bool Write(byte[] bytes)
    {
        if (Held) return false;
        try
        {
            AtomicFile.Write(Path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Failing) _log.Error($"{_prefix}: could not write '{Path}': {e.Message}; changes stay in memory and the write is retried.");
            Failing = true;
            return false;
        }
        if (Failing) _log.Info($"{_prefix}: '{Path}' written again.");
        Failing = false;
        return true;
    }

    // Copies a lazily decoded node into plain nodes, so that nothing is decoded after the guard.
    private static JsonNode? Build(JsonNode? node, ref bool repaired)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject o:
                var obj = new JsonObject();
                foreach (var (key, value) in o) obj.Add(key, Build(value, ref repaired));
                return obj;
            case JsonArray a:
                var array = new JsonArray();
                foreach (var item in a) array.Add(Build(item, ref repaired));
                return array;
            default:
                var v = node.AsValue();
                if (v.GetValueKind() != JsonValueKind.String) return v.DeepClone();
                try
                {
                    return JsonValue.Create(v.GetValue<string>());
                }
                catch (InvalidOperationException)
                {
                    // The writer turns bad UTF-8 into U+FFFD; keep that and report it.
                    repaired = true;
                    return JsonNode.Parse(v.ToJsonString());
                }
        }
    }

    private string MoveAside()
    {
        try
        {
            string aside = AsideFile.NameFor(Path, _clock);
            File.Move(Path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over what could not be kept.
            Held = true;
            return $"(not moved: {e.Message}; the file is left as it is and not written)";
        }
    }
}
