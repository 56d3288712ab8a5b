namespace CorvanPlugin.Data.Json;

/// <summary>Error of the JSON reader, writer or token tree.</summary>
public class JsonException : ApplicationException
{
    public JsonException() { }

    public JsonException(string message) : base(message) { }

    public JsonException(string message, Exception? inner) : base(message, inner) { }
}
