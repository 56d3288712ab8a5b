using System.Collections;
using System.Globalization;

namespace CorvanPlugin.Data.Json;

public static partial class JsonMapper
{
    /// <summary>The next value of the reader as <paramref name="type"/>; null for JSON null, the end of an array or of the input.</summary>
    private static object? ReadValue(Type type, JsonReader reader)
    {
        if (!reader.Read() || reader.Token == JsonToken.ArrayEnd) return null;
        return CurrentValue(type, reader);
    }

    /// <summary>The value that starts at the reader's current token, as <paramref name="type"/>.</summary>
    private static object? CurrentValue(Type type, JsonReader reader)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        var valueType = underlying ?? type;

        switch (reader.Token)
        {
            case JsonToken.Null:
                if (type.IsValueType && underlying is null)
                    throw new JsonException($"Can't assign null to an Instance of type {type.FullName}");
                return null;
            case JsonToken.Double or JsonToken.Float or JsonToken.Int or JsonToken.Long or JsonToken.String or JsonToken.Boolean:
                return ReadScalar(type, valueType, reader);
            case JsonToken.ArrayStart:
                return ReadArray(type, reader);
            case JsonToken.ObjectStart:
                return ReadObject(valueType, reader);
            default:
                return null;
        }
    }

    private static object ReadScalar(Type type, Type valueType, JsonReader reader)
    {
        object value = reader.Value!;
        var jsonType = value.GetType();
        if (valueType.IsAssignableFrom(jsonType)) return value;

        if (_customImporters.TryGetValue((jsonType, valueType), out var importer)) return importer(value);
        // A fraction into double or decimal takes the number as written, not its float rounding.
        if (reader.Token is JsonToken.Float or JsonToken.Double && (valueType == typeof(double) || valueType == typeof(decimal)))
            return ParseFraction(reader.FractionalText, valueType);
        if (BaseImporters.TryGetValue((jsonType, valueType), out importer)) return importer(value);
        if (valueType.IsEnum && value is int or long) return Enum.ToObject(valueType, value);
        if (ConversionOperator(valueType, jsonType) is { } op) return op.Invoke(null, [value])!;

        throw new JsonException(
            $"Can't assign value '{Convert.ToString(value, CultureInfo.InvariantCulture)}' (type {jsonType.FullName}) to type {type.FullName}");
    }

    private static object ParseFraction(ReadOnlySpan<char> text, Type valueType)
    {
        if (valueType == typeof(double)) return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static object ReadArray(Type type, JsonReader reader)
    {
        if (type == typeof(List<int>)) return ReadIntList(reader);
        var meta = ArrayDescription(type);
        if (!meta.IsArray && !meta.IsList) throw new JsonException($"Type {type.FullName} can't act as an array");
        var elementType = meta.ElementType
            ?? throw new JsonException($"Type {type.FullName} can't act as an array: it has no indexer taking an int to give its element type");

        var list = meta.IsArray ? (IList)Create(typeof(List<>).MakeGenericType(elementType)) : (IList)Create(type);
        while (true)
        {
            object? item = ReadValue(elementType, reader);
            if (item is null && reader.Token == JsonToken.ArrayEnd) break;
            list.Add(item);
        }
        if (!meta.IsArray) return list;
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    // Move and length lists make up most of a level record: their ints skip the boxing.
    private static List<int> ReadIntList(JsonReader reader)
    {
        var list = new List<int>();
        while (reader.Read() && reader.Token != JsonToken.ArrayEnd)
            list.Add(reader.Token == JsonToken.Int ? reader.IntToken : (int)CurrentValue(typeof(int), reader)!);
        return list;
    }

    private static object ReadObject(Type valueType, JsonReader reader)
    {
        var meta = ObjectDescription(valueType);
        object instance = Create(valueType);
        while (reader.Read() && reader.Token != JsonToken.ObjectEnd)
        {
            string name = (string)reader.Value!;
            if (meta.Properties.TryGetValue(name, out var member))
            {
                object? value = ReadValue(member.Type, reader);
                member.Set?.Invoke(instance, value); // a read-only property drops the value
            }
            else if (meta.IsDictionary)
            {
                object key = MapKey(name, meta.KeyType);
                ((IDictionary)instance).Add(key, ReadValue(meta.ElementType ?? typeof(object), reader));
            }
            else if (!reader.SkipNonMembers)
            {
                throw new JsonException($"The type {valueType.FullName} doesn't have the property '{name}'");
            }
            else
            {
                SkipValue(reader);
            }
        }
        return instance;
    }

    private static object MapKey(string name, Type keyType)
    {
        try
        {
            return keyType.IsEnum
                ? Enum.Parse(keyType, name)
                : Convert.ChangeType(name, keyType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            throw new JsonException($"Can't use '{name}' as a key of type {keyType.FullName}", e);
        }
    }

    /// <summary>Reads past one value, with everything nested in it.</summary>
    private static void SkipValue(JsonReader reader)
    {
        if (!reader.Read() || reader.Token is not (JsonToken.ObjectStart or JsonToken.ArrayStart)) return;
        int depth = 1;
        while (depth > 0 && reader.Read())
        {
            if (reader.Token is JsonToken.ObjectStart or JsonToken.ArrayStart) depth++;
            else if (reader.Token is JsonToken.ObjectEnd or JsonToken.ArrayEnd) depth--;
        }
    }

    private static object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is MemberAccessException or ArgumentException or NotSupportedException)
        {
            throw new JsonException($"Type {type.FullName} can't be created: it needs a public constructor without arguments", e);
        }
    }
}
