using System.Text.Json.Nodes;

namespace Skyhop.Services.Api;

/// <summary>The backend's reply bodies: {"P": result} or {"E": error text}.</summary>
public static class ApiReply
{
    public static IResult Ok(JsonNode? result) => Json(new JsonObject { ["P"] = result });

    /// <summary>An action that has no result: an empty object, so "P" is absent.</summary>
    public static IResult Empty() => Json(new JsonObject());

    public static IResult Error(string text) => Json(new JsonObject { ["E"] = text });

    private static IResult Json(JsonObject body) => Results.Text(body.ToJsonString(), "application/json", System.Text.Encoding.UTF8);
}
