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
/// atomically; <see cref="Load{T}"/> returns a fresh copy. An entry that does not read is copied aside
/// with the whole file before anything is written over it. Main thread only.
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

    // More bad fields than this in one record and the whole record takes the default.
    private const int MaxDefaultedFields = 16;

    private readonly JsonObject _root;
    private readonly Log _log;
    private readonly StoreFile? _file;

    /// <summary>A store over <paramref name="path"/>, or in memory when it is null.</summary>
    public SaveStore(string? path, Log log, IWallClock clock)
    {
        Path = path;
        _log = log;
        if (path is not null) _file = new StoreFile(path, log, clock, "SAVE");
        _root = _file?.Read() ?? new JsonObject();
    }

    /// <summary>The runtime's store, created on first use.</summary>
    public static SaveStore Of(Runtime runtime) => runtime.GetService(r => new SaveStore(
        r.Options.DataDir is { } dir ? System.IO.Path.Combine(dir, FileName) : null, r.Log, r.WallClock));

    /// <summary>The save file, or null for an in-memory store.</summary>
    public string? Path { get; }

    public bool KeyExists(string key) => _root.ContainsKey(key);

    /// <summary>
    /// The value under <paramref name="key"/> as <typeparamref name="T"/>; <paramref name="defaultValue"/>
    /// when the key is missing or its value does not read as <typeparamref name="T"/> (logged). In a
    /// record or map, a member that does not read takes its default alone (logged) and the rest is kept.
    /// </summary>
    public T Load<T>(string key, T defaultValue = default!)
    {
        if (!_root.TryGetPropertyValue(key, out var entry) || entry is null) return defaultValue;
        var value = entry is JsonObject o && o.ContainsKey(TypeKey) ? o[ValueKey] : entry;
        if (value is null) return default(T) is null ? default! : defaultValue;
        List<string>? defaulted = null;
        while (true)
        {
            try
            {
                var result = value.Deserialize<T>(JsonOptions);
                if (defaulted is not null)
                {
                    _file?.KeepCopy();
                    _log.Error($"SAVE: key '{key}': {string.Join(", ", defaulted)} did not read as part of {TypeName(typeof(T))} and took the default; the rest is kept.");
                }
                return result ?? defaultValue;
            }
            catch (JsonException e) when ((defaulted?.Count ?? 0) < MaxDefaultedFields && TopMember(e.Path) is { } member
                                          && value is JsonObject obj && obj.ContainsKey(member))
            {
                if (defaulted is null) value = obj = (JsonObject)obj.DeepClone();
                obj.Remove(member);
                (defaulted ??= new()).Add($"'{LogText.Excerpt(member)}'");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
            {
                _file?.KeepCopy();
                _log.Error($"SAVE: key '{key}' does not read as {TypeName(typeof(T))}: {LogText.Excerpt(e.Message, 200)}");
                return defaultValue;
            }
        }
    }

    // The first member of a JSON path such as "$.score", "$.ranks[2]" or "$['a.b']".
    private static string? TopMember(string? path)
    {
        if (path is null) return null;
        if (path.StartsWith("$['", StringComparison.Ordinal))
        {
            int end = path.IndexOf("']", 3, StringComparison.Ordinal);
            return end > 3 ? path[3..end] : null;
        }
        if (!path.StartsWith("$.", StringComparison.Ordinal)) return null;
        int stop = path.IndexOfAny(['.', '['], 2);
        var name = stop < 0 ? path[2..] : path[2..stop];
        return name.Length > 0 ? name : null;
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
        if (_file is null || _file.Held) return;
        _file.Write(JsonSerializer.SerializeToUtf8Bytes(_root, JsonOptions));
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
