namespace CorvanPlugin.Data.Json;

/// <summary>A value that can describe itself as a JSON object.</summary>
public interface IToJson
{
    JObject ToJson();
}
