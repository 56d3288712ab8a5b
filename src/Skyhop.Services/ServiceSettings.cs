using System.Text.Json.Nodes;

namespace Skyhop.Services;

/// <summary>What the services answer with: heartbeat interval, remote configuration, main package.</summary>
public sealed class ServiceSettings
{
    /// <summary>"hbTime" of a report reply, in seconds; 0 turns heartbeats off.</summary>
    public int HeartbeatSeconds { get; init; } = 60;

    /// <summary>"config" of a report reply.</summary>
    public JsonObject RemoteConfig { get; init; } = new();

    /// <summary>Version code of the newest whole package; 0: none offered.</summary>
    public int MainVersion { get; init; }

    public string MainUrl { get; init; } = string.Empty;
    public string MainInfo { get; init; } = string.Empty;

    /// <summary>The pay orders "Order.GetList" answers with.</summary>
    public JsonArray Products { get; init; } = DefaultProducts();

    /// <summary>Key the stand-in store signs payments with; empty: payments are refused.</summary>
    public string StoreKey { get; init; } = string.Empty;

    private static JsonArray DefaultProducts() => (JsonArray)JsonNode.Parse("""
        [ { "id": 1, "name": "Gem pack", "payload": [ { "type": "gem", "count": 100 } ],
            "info": { "name": "100 gems", "desc": "A pouch of gems", "img": "gem_pack", "type": 0 },
            "usPrice": 0.99, "cnPrice": 6, "order": 1, "googlePlayID": "skyhop.gems.100" },
          { "id": 2, "name": "No ads", "payload": [ { "type": "noads", "count": 1 } ],
            "info": { "name": "No ads", "desc": "Removes advertisements", "img": "no_ads", "type": 1 },
            "usPrice": 2.99, "cnPrice": 18, "order": 2, "googlePlayID": "skyhop.noads" } ]
        """)!;

    public static ServiceSettings From(IConfiguration config)
    {
        JsonObject remote;
        string text = config["Services:RemoteConfig"] ?? "{}";
        try
        {
            remote = JsonNode.Parse(text) as JsonObject
                     ?? throw new ArgumentException("Services:RemoteConfig must be a JSON object.");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new ArgumentException($"Services:RemoteConfig is not JSON: {e.Message}");
        }
        var products = DefaultProducts();
        if (config["Store:Products"] is { Length: > 0 } productsText)
        {
            try
            {
                products = JsonNode.Parse(productsText) as JsonArray
                           ?? throw new ArgumentException("Store:Products must be a JSON array of pay orders.");
            }
            catch (System.Text.Json.JsonException e)
            {
                throw new ArgumentException($"Store:Products is not JSON: {e.Message}");
            }
        }
        string mainUrl = config["Update:MainUrl"] ?? string.Empty;
        if (mainUrl.Length > 0 && !(Uri.TryCreate(mainUrl, UriKind.Absolute, out var u) && (u.Scheme == "http" || u.Scheme == "https")))
            throw new ArgumentException($"Update:MainUrl must be an http or https address, not '{mainUrl}'.");
        return new ServiceSettings
        {
            HeartbeatSeconds = config.GetValue("Services:HeartbeatSeconds", 60),
            RemoteConfig = remote,
            MainVersion = config.GetValue("Update:MainVersion", 0),
            MainUrl = mainUrl,
            MainInfo = config["Update:MainInfo"] ?? string.Empty,
            Products = products,
            StoreKey = config["Store:Key"] ?? string.Empty,
        };
    }
}
