using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>
/// The device's key/value preference store: typed entries in "prefs.json" in the writable data
/// folder, or in memory when the runtime has no data folder.
/// </summary>
/// <remarks>
/// Changes are written at the end of the frame they were made in, on <see cref="Save"/> and when the
/// runtime shuts down; each write replaces the file atomically. While the file cannot be written the
/// end-of-frame retries back off (doubling up to <see cref="MaxRetryFrames"/> frames) and the failure
/// is logged once. Reading an entry as another type
/// than it was stored gives the caller's default (numbers convert where no precision is lost).
/// Main thread only.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>The longest wait, in frames, between retries of a failing write.</summary>
    public const int MaxRetryFrames = 600;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly StoreFile? _file;
    private bool _dirty;
    private int _retryFrames;
    private int _framesToRetry;

    private enum Kind { Int, Long, Float, String, Bool }

    private readonly record struct Entry(Kind Kind, long Integer, double Number, string? Text);

    /// <summary>A store over <paramref name="path"/>, or in memory when it is null.</summary>
    public PreferenceStore(string? path, Log log, IWallClock clock)
    {
        Path = path;
        _log = log;
        if (path is null) return;
        _file = new StoreFile(path, log, clock, "PREFS");
        Read(_file.Read());
    }

    private PreferenceStore(Runtime runtime)
        : this(runtime.Options.DataDir is { } dir ? System.IO.Path.Combine(dir, FileName) : null, runtime.Log, runtime.WallClock)
    {
    }

    /// <summary>The runtime's store, opened on first use; the frame's preference stage writes its changes.</summary>
    public static PreferenceStore Of(Runtime runtime) => runtime.GetService(r => new PreferenceStore(r));

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? Path { get; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _dirty = true;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetLong(string key, long value) => Set(key, new Entry(Kind.Long, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetBool(string key, bool value) => Set(key, new Entry(Kind.Bool, value ? 1 : 0, 0, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0, value));
    }

    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(key, out var e) && e.Kind is Kind.Int or Kind.Long && e.Integer is >= int.MinValue and <= int.MaxValue
            ? (int)e.Integer : defaultValue;

    public long GetLong(string key, long defaultValue = 0)
        => _entries.TryGetValue(key, out var e) && e.Kind is Kind.Int or Kind.Long ? e.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!_entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            Kind.Float => (float)e.Number,
            Kind.Int or Kind.Long => e.Integer,
            _ => defaultValue,
        };
    }

    public bool GetBool(string key, bool defaultValue = false)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Bool ? e.Integer != 0 : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    /// <summary>
    /// Writes the store to its file now (nothing for an in-memory store, or one whose file could not
    /// be read). A failure keeps the changes in memory for a later retry.
    /// </summary>
    public void Save()
    {
        _dirty = false;
        if (_file is null || _file.Held) return;
        if (_file.Write(Serialise()))
        {
            _retryFrames = 0;
            return;
        }
        _dirty = true;
        _retryFrames = Math.Clamp(_retryFrames * 2, 1, MaxRetryFrames);
        _framesToRetry = _retryFrames;
    }

    public void Dispose()
    {
        if (_dirty) Save();
    }

    internal void FlushIfDirty()
    {
        if (!_dirty) return;
        if (_framesToRetry > 0 && --_framesToRetry > 0) return;
        Save();
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        _dirty = true;
    }

    private byte[] Serialise()
    {
        var root = new JsonObject();
        foreach (var (key, e) in _entries)
        {
            JsonNode value = e.Kind switch
            {
                Kind.Int or Kind.Long => JsonValue.Create(e.Integer),
                // JSON has no NaN or infinities; those are kept as their names.
                Kind.Float => float.IsFinite((float)e.Number) ? JsonValue.Create((float)e.Number)
                    : JsonValue.Create(((float)e.Number).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                Kind.Bool => JsonValue.Create(e.Integer != 0),
                _ => JsonValue.Create(e.Text!),
            };
            root[key] = new JsonObject { ["type"] = KindName(e.Kind), ["value"] = value };
        }
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Read(JsonObject? root)
    {
        if (root is null) return;
        bool dropped = false;
        foreach (var (key, node) in root)
        {
            try
            {
                var type = (string?)node?["type"];
                var value = node?["value"];
                if (value is null) throw new FormatException("no value");
                Entry entry = type switch
                {
                    "int" => new Entry(Kind.Int, value.GetValue<int>(), 0, null),
                    "long" => new Entry(Kind.Long, value.GetValue<long>(), 0, null),
                    "float" => new Entry(Kind.Float, 0, ReadFloat(value), null),
                    "bool" => new Entry(Kind.Bool, value.GetValue<bool>() ? 1 : 0, 0, null),
                    "string" => new Entry(Kind.String, 0, 0, value.GetValue<string>()),
                    _ => throw new FormatException($"unknown type '{type}'"),
                };
                _entries[key] = entry;
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
            {
                _log.Error($"PREFS: entry '{LogText.Excerpt(key)}' in '{Path}' is unreadable ({LogText.Excerpt(e.Message)}); dropped.");
                dropped = true;
            }
        }
        if (dropped) _file!.KeepCopy();
    }

    private static double ReadFloat(JsonNode value)
        => value.GetValueKind() == JsonValueKind.String
            ? float.Parse(value.GetValue<string>(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture)
            : value.GetValue<double>();

    private static string KindName(Kind kind) => kind switch
    {
        Kind.Int => "int",
        Kind.Long => "long",
        Kind.Float => "float",
        Kind.Bool => "bool",
        _ => "string",
    };
}
