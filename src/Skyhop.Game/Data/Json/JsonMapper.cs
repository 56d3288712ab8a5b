using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Globalization;
using System.Reflection;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// Converts plain objects to JSON text and back without the token tree: export writes an object's
/// public properties and fields, import fills a new instance of the requested type from the reader.
/// </summary>
/// <remarks>
/// Safe to call from several threads. Type descriptions are cached per type; the custom converter
/// tables are replaced whole on every change, so a lookup always sees one consistent table.
/// </remarks>
public static partial class JsonMapper
{
    private const int MaxNestingDepth = 100;

    private static readonly IFormatProvider DatetimeFormat = DateTimeFormatInfo.InvariantInfo;

    private static readonly FrozenDictionary<Type, ExporterFunc> BaseExporters = BuildBaseExporters();
    private static readonly FrozenDictionary<(Type Json, Type Value), ImporterFunc> BaseImporters = BuildBaseImporters();

    // Replaced whole under TablesLock and never changed after publishing.
    private static readonly Lock TablesLock = new();
    private static volatile Dictionary<Type, ExporterFunc> _customExporters = new();
    private static volatile Dictionary<(Type Json, Type Value), ImporterFunc> _customImporters = new();

    private static readonly ConcurrentDictionary<Type, ArrayMetadata> ArrayMetadataCache = new();
    private static readonly ConcurrentDictionary<(Type Target, Type Source), MethodInfo?> ConvOps = new();
    private static readonly ConcurrentDictionary<Type, ObjectMetadata> ObjectMetadataCache = new();
    private static readonly ConcurrentDictionary<Type, PropertyMetadata[]> TypeProperties = new();

    private static readonly Lock StaticWriterLock = new();
    private static readonly JsonWriter StaticWriter = new();

    /// <summary>The JSON text of <paramref name="obj"/>, compact or pretty printed.</summary>
    /// <exception cref="JsonException">The object nests deeper than 100 levels, or is a bare scalar.</exception>
    public static string ToJson(object obj, bool pretty)
    {
        ArgumentNullException.ThrowIfNull(obj);
        lock (StaticWriterLock)
        {
            StaticWriter.ResetWithIndentation();
            StaticWriter.PrettyPrint = pretty;
            WriteValue(obj, StaticWriter, 0);
            return StaticWriter.ToString();
        }
    }

    /// <summary>Writes <paramref name="obj"/> into the caller's writer.</summary>
    public static void ToJson(object? obj, JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        WriteValue(obj, writer, 0);
    }

    /// <summary>A new <typeparamref name="T"/> read from the first JSON text in <paramref name="json"/>; default for a text without tokens.</summary>
    /// <exception cref="JsonException">The text is malformed or does not fit <typeparamref name="T"/>.</exception>
    public static T ToObject<T>(string json) => ToObject<T>(new JsonReader(json));

    public static T ToObject<T>(TextReader reader) => ToObject<T>(new JsonReader(reader));

    public static T ToObject<T>(JsonReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        object? value = ReadValue(typeof(T), reader);
        return value is null ? default! : (T)value;
    }

    /// <summary>Sets how values of exactly type <typeparamref name="T"/> are written, replacing an earlier exporter.</summary>
    public static void RegisterExporter<T>(ExporterFunc<T> exporter)
    {
        ArgumentNullException.ThrowIfNull(exporter);
        lock (TablesLock)
        {
            _customExporters = new Dictionary<Type, ExporterFunc>(_customExporters)
            {
                [typeof(T)] = (obj, writer) => exporter((T)obj, writer),
            };
        }
    }

    /// <summary>Sets how a JSON scalar of type <typeparamref name="TJson"/> becomes a <typeparamref name="TValue"/>.</summary>
    public static void RegisterImporter<TJson, TValue>(ImporterFunc<TJson, TValue> importer)
    {
        ArgumentNullException.ThrowIfNull(importer);
        lock (TablesLock)
        {
            _customImporters = new Dictionary<(Type, Type), ImporterFunc>(_customImporters)
            {
                [(typeof(TJson), typeof(TValue))] = input => importer((TJson)input)!,
            };
        }
    }

    /// <summary>Drops every registered exporter; the built-in ones stay.</summary>
    public static void UnregisterExporters()
    {
        lock (TablesLock) _customExporters = new Dictionary<Type, ExporterFunc>();
    }

    /// <summary>Drops every registered importer; the built-in ones stay.</summary>
    public static void UnregisterImporters()
    {
        lock (TablesLock) _customImporters = new Dictionary<(Type, Type), ImporterFunc>();
    }

    private static FrozenDictionary<Type, ExporterFunc> BuildBaseExporters() => new Dictionary<Type, ExporterFunc>
    {
        [typeof(byte)] = (obj, w) => w.Write((int)(byte)obj),
        [typeof(sbyte)] = (obj, w) => w.Write((int)(sbyte)obj),
        [typeof(short)] = (obj, w) => w.Write((int)(short)obj),
        [typeof(ushort)] = (obj, w) => w.Write((int)(ushort)obj),
        [typeof(char)] = (obj, w) => w.Write(((char)obj).ToString()),
        [typeof(DateTime)] = (obj, w) => w.Write(((DateTime)obj).ToString(DatetimeFormat)),
        [typeof(decimal)] = (obj, w) => w.Write((decimal)obj),
        [typeof(uint)] = (obj, w) => w.Write((ulong)(uint)obj),
        [typeof(ulong)] = (obj, w) => w.Write((ulong)obj),
    }.ToFrozenDictionary();

    private static FrozenDictionary<(Type, Type), ImporterFunc> BuildBaseImporters() => new Dictionary<(Type, Type), ImporterFunc>
    {
        [(typeof(int), typeof(byte))] = input => checked((byte)(int)input),
        [(typeof(int), typeof(ulong))] = input => checked((ulong)(int)input),
        [(typeof(int), typeof(long))] = input => (long)(int)input,
        [(typeof(int), typeof(sbyte))] = input => checked((sbyte)(int)input),
        [(typeof(int), typeof(short))] = input => checked((short)(int)input),
        [(typeof(int), typeof(ushort))] = input => checked((ushort)(int)input),
        [(typeof(int), typeof(uint))] = input => checked((uint)(int)input),
        [(typeof(int), typeof(float))] = input => (float)(int)input,
        [(typeof(int), typeof(double))] = input => (double)(int)input,
        [(typeof(double), typeof(decimal))] = input => checked((decimal)(double)input),
        [(typeof(long), typeof(uint))] = input => checked((uint)(long)input),
        [(typeof(string), typeof(char))] = input => Convert.ToChar((string)input, CultureInfo.InvariantCulture),
        [(typeof(string), typeof(DateTime))] = input => Convert.ToDateTime((string)input, DatetimeFormat),
    }.ToFrozenDictionary();
}
