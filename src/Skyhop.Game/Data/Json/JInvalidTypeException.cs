namespace CorvanPlugin.Data.Json;

/// <summary>An accessor used on a node of the wrong kind, or a value with no node form.</summary>
public class JInvalidTypeException : JsonException
{
    public JInvalidTypeException(string message) : base(message) { }

    internal static JInvalidTypeException For(string operation, JToken token) =>
        new($"Try to do {operation}() on {token.Type} token! (name=\"{token.Name}\")");

    internal static JInvalidTypeException CannotCast(object? value) =>
        new($"Can not cast from {value?.GetType().FullName ?? "null"} to {typeof(JToken).FullName}!");
}
