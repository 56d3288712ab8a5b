using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Host.Desktop;

/// <summary>
/// The desktop's payment side: a confirmed purchase is reported to the services' "Order.Pay",
/// signed with the store key the services share (HMAC-SHA256 of the order id). The key is never logged.
/// </summary>
public sealed class StandInStore : IDisposable
{
    /// <summary>Environment variable holding the store key for the desktop game.</summary>
    public const string KeyVariable = "SKYHOP_STORE_KEY";

    private readonly string _baseUrl;
    private readonly byte[] _key;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public StandInStore(string baseUrl, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseUrl);
        ArgumentException.ThrowIfNullOrEmpty(key);
        _baseUrl = baseUrl.TrimEnd('/');
        _key = Encoding.UTF8.GetBytes(key);
    }

    /// <summary>A store over <paramref name="baseUrl"/> with the key from <see cref="KeyVariable"/>; null when it is not set.</summary>
    public static StandInStore? FromEnvironment(string baseUrl)
        => Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } key ? new StandInStore(baseUrl, key) : null;

    /// <summary>Reports the payment of <paramref name="orderId"/>; null when accepted, else why not.</summary>
    public async Task<string?> PayAsync(string orderId)
    {
        string sign = Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(orderId)));
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["A"] = "Order.Pay",
            ["P"] = new JsonObject { ["orderId"] = orderId, ["sign"] = sign }.ToJsonString(),
        });
        try
        {
            using var reply = await _http.PostAsync(_baseUrl + "/api", form).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode) return $"the services answered {(int)reply.StatusCode}";
            var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync().ConfigureAwait(false)) as JsonObject;
            if (body is null) return "the services' answer is not an object";
            return body["E"] is JsonValue e && e.TryGetValue(out string? error) ? error : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            return e.Message;
        }
    }

    public void Dispose() => _http.Dispose();
}
