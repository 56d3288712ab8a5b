namespace CorvanPlugin.Data.Json;

public abstract partial class JToken
{
    /// <summary>
    /// The tree of the first JSON text in <paramref name="json"/>; null when the text holds no token
    /// (empty, white space or comments only).
    /// </summary>
    /// <exception cref="JsonException">The text is not well-formed.</exception>
    public static JToken? Parse(string json)
    {
        var reader = new JsonReader(json);
        reader.Read();
        return ParseToken(reader);
    }

    /// <summary><see cref="Parse"/>, or <paramref name="def"/> when parsing fails.</summary>
    public static JToken? OptParse(string json, JToken? def)
    {
        try
        {
            return Parse(json);
        }
        catch (Exception)
        {
            return def;
        }
    }

    /// <summary>
    /// Builds the node for the reader's current token, reading on for arrays and objects; null when
    /// the current token starts no value.
    /// </summary>
    public static JToken? ParseToken(JsonReader reader)
    {
        switch (reader.Token)
        {
            case JsonToken.Null: return new JNull();
            case JsonToken.String: return new JString(reader.StringToken);
            case JsonToken.Boolean: return new JBool(reader.BoolToken);
            case JsonToken.Int: return new JInt(reader.IntToken);
            case JsonToken.Long: return new JLong(reader.LongToken);
            case JsonToken.Float: return new JFloat(reader.FloatToken);
            case JsonToken.Double: return new JDouble(reader.DoubleToken);
            case JsonToken.ArrayStart:
            {
                var array = new JArray();
                while (reader.Read() && reader.Token != JsonToken.ArrayEnd)
                {
                    var element = ParseToken(reader);
                    if (element is null) break;
                    array.Add(element);
                }
                return array;
            }
            case JsonToken.ObjectStart:
            {
                var obj = new JObject();
                while (reader.Read() && reader.Token != JsonToken.ObjectEnd)
                {
                    if (reader.Token != JsonToken.PropertyName) continue;
                    string name = reader.StringToken!;
                    if (!reader.Read()) break;
                    var value = ParseToken(reader);
                    if (value is null) break;
                    obj[name] = value;
                }
                return obj;
            }
            default:
                return null;
        }
    }
}
