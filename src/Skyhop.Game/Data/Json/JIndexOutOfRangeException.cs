/*
 * Signals a bad array position; the factory builds a message from the index, the array's count and
 * its name.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>An array position outside the array.</summary>
public class JIndexOutOfRangeException : JsonException
{
    public JIndexOutOfRangeException(string message) : base(message) { }

    internal static JIndexOutOfRangeException For(int index, JArray array) =>
        new($"Index {index} out of array range! (count={array.Count},name=\"{array.Name}\")");
}
