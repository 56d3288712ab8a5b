using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Engine;

/// <summary>
/// The key/value save store: one file "save.json" in the writable data folder (in memory when the
/// runtime has no data folder), each key holding <c>{"__type": name, "value": ...}</c>.
/// </summary>
/// <remarks>
/// Values are primitives, strings, lists, arrays, dictionaries and plain classes or structs, whose
/// public fields and properties are written by name. <see cref="Save{T}"/> writes the file at once,
/// atomically; <see cref="Load{T}"/> returns a fresh copy. Main thread only.
/// </remarks>
public sealed class SaveStore
{
    public const string FileName = "save.json";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly JsonObject _root;
    private readonly Log _log;

    /// <summary>A store over <paramref name="path"/>, or in memory when it is null.</summary>
    public SaveStore(string? path, Log log, IWallClock clock)
    {
        Path = path;
        _log = log;
        _root = (path is null ? null : AtomicFile.ReadObject(path, log, clock, "SAVE")) ?? new JsonObject();
    }

    /// <summary>The runtime's store, created on first use.</summary>
    public static SaveStore Of(Runtime runtime) => runtime.GetService(r => new SaveStore(
        r.Options.DataDir is { } dir ? System.IO.Path.Combine(dir, FileName) : null, r.Log, r.WallClock));

    /// <summary>The save file, or null for an in-memory store.</summary>
    public string? Path { get; }

    public bool KeyExists(string key) => _root.ContainsKey(key);

    /// <summary>
    /// The value under <paramref name="key"/> as <typeparamref name="T"/>; <paramref name="defaultValue"/>
    /// when the key is missing or its value does not read as <typeparamref name="T"/> (logged).
    /// </summary>
    public T Load<T>(string key, T defaultValue = default!)
    {
        if (!_root.TryGetPropertyValue(key, out var entry) || entry is null) return defaultValue;
        try
        {
            var value = entry is JsonObject o && o.ContainsKey(TypeKey) ? o[ValueKey] : entry;
            if (value is null) return default(T) is null ? default! : defaultValue;
            return value.Deserialize<T>(JsonOptions) ?? defaultValue;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            _log.Error($"SAVE: key '{key}' does not read as {TypeName(typeof(T))}: {e.Message}");
            return defaultValue;
        }
    }

    /// <summary>Stores a copy of <paramref name="value"/> under <paramref name="key"/> and writes the file.</summary>
    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var node = JsonSerializer.SerializeToNode(value, JsonOptions);
        _root[key] = new JsonObject
        {
            [TypeKey] = TypeName(value?.GetType() ?? typeof(T)),
            [ValueKey] = node,
        };
        Write();
    }

    private const string TypeKey = "__type";
    private const string ValueKey = "value";

    private void Write()
    {
        if (Path is null) return;
        try
        {
            AtomicFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(_root, JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"SAVE: could not write '{Path}': {e.Message}");
        }
    }

    /// <summary>A readable type name: "Int32", "List&lt;String&gt;", "Game.SundryData".</summary>
    internal static string TypeName(Type type)
    {
        if (type.IsArray) return TypeName(type.GetElementType()!) + "[]";
        var name = type.IsPrimitive || type == typeof(string) ? type.Name : type.FullName ?? type.Name;
        if (!type.IsGenericType) return name.Replace('+', '.');
        var tick = type.Name.IndexOf('`');
        var bare = (type.Namespace is { Length: > 0 } ns && !ns.StartsWith("System", StringComparison.Ordinal) ? ns + "." : "")
                   + (tick < 0 ? type.Name : type.Name[..tick]);
        return $"{bare}<{string.Join(",", type.GetGenericArguments().Select(TypeName))}>";
    }
}
