using System.Text.Json;
using Skyhop.Engine;

namespace CorvanPlugin.CorvanGameCenter;

/// <summary>
/// Where the game-service backend is and how long to wait for it. Read once per runtime from the
/// environment ("SKYHOP_BACKEND_URL", "SKYHOP_BACKEND_APP_ID"), then the settings file
/// "services.json" in the writable folder ({"BackendUrl": …, "AppId": …}), then the defaults.
/// </summary>
public sealed class BackendSettings
{
    public const string FileName = "services.json";

    /// <summary>The stand-in services' default address on this machine.</summary>
    public const string DefaultBaseUrl = "http://127.0.0.1:5180";

    /// <summary>The shipped backend application id.</summary>
    public const string DefaultAppId = "5A3C0F2E9B7D41C68E2F1A0B3C4D5E6F";

    public string BaseUrl { get; init; } = DefaultBaseUrl;
    public string AppId { get; init; } = DefaultAppId;

    /// <summary>Seconds before a backend request counts as failed in transport.</summary>
    public float RequestTimeout { get; init; } = 20f;

    /// <summary>Seconds between two report attempts after a transport failure.</summary>
    public float RetryDelay { get; init; } = 5f;

    /// <summary>The runtime's settings, read on first use; tests set their own with <see cref="Runtime.SetService{T}"/>.</summary>
    public static BackendSettings Of(Runtime runtime) => runtime.GetService(Read);

    private static BackendSettings Read(Runtime runtime)
    {
        string? fileUrl = null, fileAppId = null;
        if (runtime.Options.DataDir is { } dir && File.Exists(Path.Combine(dir, FileName)))
        {
            string path = Path.Combine(dir, FileName);
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    fileUrl = Text(doc.RootElement, "BackendUrl");
                    fileAppId = Text(doc.RootElement, "AppId");
                }
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                runtime.Log.Error($"BACKEND: settings file {path} could not be read ({e.Message}); using the defaults.");
            }
        }
        string url = Pick(Environment.GetEnvironmentVariable("SKYHOP_BACKEND_URL"), fileUrl, DefaultBaseUrl);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            runtime.Log.Error($"BACKEND: backend address '{url}' is not an http or https address; using {DefaultBaseUrl}.");
            url = DefaultBaseUrl;
        }
        return new BackendSettings
        {
            BaseUrl = url.TrimEnd('/'),
            AppId = Pick(Environment.GetEnvironmentVariable("SKYHOP_BACKEND_APP_ID"), fileAppId, DefaultAppId),
        };
    }

    private static string? Text(JsonElement obj, string name)
        => obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string Pick(params string?[] values) => values.First(v => !string.IsNullOrWhiteSpace(v))!.Trim();
}
