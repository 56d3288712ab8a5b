/*
 * Serves one endpoint that picks an action by name and answers with an ApiReply body. The handler
 * reads the form first, returns any parse error, and then hands the parameters to a private method
 * here or to OrderApi. Report and Alive check their input and record it in the ServiceStore.
 * Rejected input is answered with an "E" text in the body, not with an HTTP error status.
 */
using System.Text.Json.Nodes;
using Skyhop.Services.Store;

namespace Skyhop.Services.Api;

/// <summary>"POST /api": the backend's actions, named by the form field "A" with parameters in "P".</summary>
public static class BackendApi
{
    /// <summary>
    /// Matched by exact case: "Open" is refused. The error text in Report repeats this list, so
    /// change both together.
    /// </summary>
    private static readonly HashSet<string> LogTypes = new(StringComparer.Ordinal) { "open", "close", "login", "valid" };

    public static void Map(WebApplication app)
        => app.MapPost("/api", async (HttpRequest request, ServiceStore store, ServiceSettings settings) =>
        {
            var (form, p, error) = await ApiForm.ReadAsync(request);
            if (error is not null) return ApiReply.Error(error);
            // When ReadAsync gives no error, both the form and the parameters are set, which is
            // what the null-forgiving operators here rely on.
            string action = form!["A"].ToString();
            return action switch
            {
                "" => ApiReply.Error("Missing action \"A\"."),
                "Client.Report" => Report(p!, store, settings),
                "Client.Alive" => Alive(p!, store),
                "Feedback.RedPoint" => ApiReply.Ok(false),
                "Order.GetList" => OrderApi.GetList(settings),
                "Order.CreateOrder" => OrderApi.CreateOrder(p!, store, settings),
                "Order.GetPayResult" => OrderApi.GetPayResult(p!, store, settings),
                "Order.Pay" => OrderApi.Pay(p!, store, settings),
                _ => ApiReply.Error($"Unknown action \"{Shorten(action)}\"."),
            };
        });

    /// <summary>
    /// Checks the whole batch before storing anything, so one bad entry rejects the report and
    /// leaves the store untouched. An empty "logs" array is accepted.
    /// </summary>
    private static IResult Report(JsonObject p, ServiceStore store, ServiceSettings settings)
    {
        if (p["logs"] is not JsonArray logs) return ApiReply.Error("\"logs\" must be an array of log entries.");
        if (ApiForm.Long(p, "time") is not long time) return ApiReply.Error("\"time\" must be Unix seconds.");
        var entries = new List<RecordedLog>(logs.Count);
        foreach (var node in logs)
        {
            if (node is not JsonObject e
                || ApiForm.Text(e, "type") is not { } type || !LogTypes.Contains(type)
                || ApiForm.Text(e, "sid") is not { } sid
                || ApiForm.Long(e, "time") is not long at)
                return ApiReply.Error("Each log entry needs a \"type\" (open, close, login, valid), a \"sid\" and a \"time\".");
            // "uid" and "name" are optional and stay null when absent or not strings.
            entries.Add(new RecordedLog(type, sid, at, ApiForm.Text(e, "uid"), ApiForm.Text(e, "name")));
        }
        // The id is checked only if the batch holds an "open" entry; other reports are stored with
        // whatever id they carry, null included.
        string? appId = ApiForm.Text(p, "appId");
        if (entries.Exists(e => e.Type == "open") && !IsAppId(appId))
            return ApiReply.Error("Unknown appId.");
        store.AddReport(time, appId, ApiForm.Text(p, "pkgType"), ApiForm.Text(p, "pkgVersion"), ApiForm.Text(p, "udid"),
            p["info"] as JsonObject, entries);
        // The settings object is shared by all requests and a JsonNode can have only one parent,
        // so the reply needs its own clone of the configuration. Attaching the shared node itself
        // would make the next report throw.
        return ApiReply.Ok(new JsonObject
        {
            ["hbTime"] = settings.HeartbeatSeconds,
            ["config"] = settings.RemoteConfig.DeepClone(),
        });
    }

    /// <summary>
    /// Records a sign of life for a session; an absent, empty or non-string "sessionId" is refused.
    /// </summary>
    private static IResult Alive(JsonObject p, ServiceStore store)
    {
        if (ApiForm.Text(p, "sessionId") is not { Length: > 0 } sid) return ApiReply.Error("\"sessionId\" is missing.");
        store.AddAlive(sid);
        return ApiReply.Empty();
    }

    /// <summary>An application id is 32 hexadecimal digits.</summary>
    private static bool IsAppId(string? id) => id is { Length: 32 } && id.All(Uri.IsHexDigit);

    /// <summary>
    /// Limits how much of the caller's text is echoed: a name of 70 characters comes back as its
    /// first 64 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 64 ? text : text[..64] + "…";
}
