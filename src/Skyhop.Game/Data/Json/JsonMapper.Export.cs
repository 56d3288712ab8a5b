using System.Collections;
using System.Globalization;

namespace CorvanPlugin.Data.Json;

public static partial class JsonMapper
{
    private static void WriteValue(object? obj, JsonWriter writer, int depth)
    {
        if (depth > MaxNestingDepth)
            throw new JsonException($"Max allowed object depth reached while trying to export from type {obj?.GetType().FullName ?? "null"}");

        switch (obj)
        {
            case null: writer.Write((string?)null); return;
            case string s: writer.Write(s); return;
            case float f: writer.Write(f); return;
            case double d: writer.Write(d); return;
            case int i: writer.Write(i); return;
            case bool b: writer.Write(b); return;
            case long l: writer.Write(l); return;
            case IList list:
                writer.WriteArrayStart();
                foreach (object? item in list) WriteValue(item, writer, depth + 1);
                writer.WriteArrayEnd();
                return;
            case IDictionary map:
                writer.WriteObjectStart();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    WriteValue(entry.Value, writer, depth + 1);
                }
                writer.WriteObjectEnd();
                return;
        }

        var type = obj.GetType();
        if (_customExporters.TryGetValue(type, out var exporter) || BaseExporters.TryGetValue(type, out exporter))
        {
            exporter(obj, writer);
            return;
        }
        if (type.IsEnum)
        {
            WriteEnum(obj, type, writer);
            return;
        }

        writer.WriteObjectStart();
        foreach (var member in ExportDescription(type))
        {
            writer.WritePropertyName(member.Name);
            WriteValue(member.Get!(obj), writer, depth + 1);
        }
        writer.WriteObjectEnd();
    }

    // Every base type keeps its full range: unsigned ones as ulong, signed ones as long or int.
    private static void WriteEnum(object value, Type type, JsonWriter writer)
    {
        var underlying = Enum.GetUnderlyingType(type);
        if (underlying == typeof(ulong) || underlying == typeof(uint))
            writer.Write(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else if (underlying == typeof(long))
            writer.Write(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        else
            writer.Write(Convert.ToInt32(value, CultureInfo.InvariantCulture));
    }
}
