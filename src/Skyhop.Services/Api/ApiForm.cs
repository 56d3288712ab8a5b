/*
 * Turns a form post into a parameter object and reads typed values from it. ReadAsync reports bad
 * input as an error text instead of throwing on it, and Text and Long give null for a missing or
 * wrongly typed value, so callers decide what is required.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Services.Api;

/// <summary>Reads the "P" form field of a request as a JSON object.</summary>
public static class ApiForm
{
    /// <summary>The parameters, or null with <paramref name="error"/> set.</summary>
    public static async Task<(IFormCollection? Form, JsonObject? P, string? Error)> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return (null, null, "Expected a form post with the fields \"A\" and \"P\".");
        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        string text = form["P"].ToString();
        // A missing or empty "P" counts as no parameters, not as an error.
        if (text.Length == 0) return (form, new JsonObject(), null);
        try
        {
            // Valid JSON of another kind, such as [1] or null, ends in the second branch.
            return JsonNode.Parse(text) is JsonObject p
                ? (form, p, null)
                : (form, null, "Parameters \"P\" must be a JSON object.");
        }
        catch (JsonException)
        {
            return (form, null, "Parameters \"P\" are not JSON.");
        }
    }

    public static string? Text(JsonObject p, string name)
        => p[name] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    /// <summary>
    /// Whole numbers written as decimals are accepted too: 5 and 5.0 give 5, while 5.5 and the
    /// string "5" give null. The bound on the double path keeps the cast within long and in the
    /// range where doubles hold whole numbers exactly.
    /// </summary>
    public static long? Long(JsonObject p, string name)
        => p[name] is JsonValue v && v.TryGetValue(out long l) ? l
         : p[name] is JsonValue d && d.TryGetValue(out double x) && x == Math.Floor(x) && Math.Abs(x) < 9e15 ? (long)x
         : null;
}
