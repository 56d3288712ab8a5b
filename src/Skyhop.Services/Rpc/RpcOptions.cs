using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhop.Services.Rpc;

/// <summary>
/// Behaviour of the websocket endpoint, from the "Rpc" settings section only: the answering mode, an
/// answer delay, a script of messages and closes run on each new connection, and the message cipher.
/// </summary>
/// <remarks>
/// "Rpc:Script" is a JSON array of steps, each waiting "DelayMs" after the previous one and then
/// either sending "Send" (a message object, as it is) or, with "Close": true, closing the connection.
/// </remarks>
public sealed class RpcOptions
{
    public RpcMode Mode { get; init; } = RpcMode.Echo;

    /// <summary>Milliseconds before each echo answer.</summary>
    public int DelayMs { get; init; }

    public IReadOnlyList<RpcStep> Script { get; init; } = [];

    /// <summary>Run the script on the first connection only.</summary>
    public bool ScriptOnce { get; init; }

    /// <summary>AES key and IV texts; when both are set every message travels encrypted, as the client's.</summary>
    public string Key { get; init; } = string.Empty;
    public string IV { get; init; } = string.Empty;

    public bool Encrypted => Key.Length > 0 && IV.Length > 0;

    public static RpcOptions From(IConfigurationSection section)
    {
        string modeText = section["Mode"] ?? nameof(RpcMode.Echo);
        if (!Enum.TryParse(modeText, ignoreCase: true, out RpcMode mode) || !Enum.IsDefined(mode))
            throw new ArgumentException($"Rpc:Mode must be Echo, Silent or Garbage, not '{modeText}'.");
        int delay = section.GetValue("DelayMs", 0);
        ArgumentOutOfRangeException.ThrowIfNegative(delay, "Rpc:DelayMs");
        var options = new RpcOptions
        {
            Mode = mode,
            DelayMs = delay,
            Script = ParseScript(section["Script"]),
            ScriptOnce = section.GetValue("ScriptOnce", false),
            Key = section["Key"] ?? string.Empty,
            IV = section["IV"] ?? string.Empty,
        };
        if (options.Encrypted) RpcCipher.Check(options.Key, options.IV);
        return options;
    }

    private static RpcStep[] ParseScript(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        JsonArray steps;
        try
        {
            steps = JsonNode.Parse(text) as JsonArray ?? throw new ArgumentException("Rpc:Script must be a JSON array of steps.");
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"Rpc:Script is not JSON: {e.Message}");
        }
        var list = new List<RpcStep>();
        foreach (var node in steps)
        {
            if (node is not JsonObject step) throw new ArgumentException("Each Rpc:Script step must be an object.");
            int delay = step["DelayMs"]?.GetValue<int>() ?? 0;
            ArgumentOutOfRangeException.ThrowIfNegative(delay, "Rpc:Script DelayMs");
            bool close = step["Close"]?.GetValue<bool>() ?? false;
            var send = step["Send"] as JsonObject;
            if (close == (send is not null))
                throw new ArgumentException("Each Rpc:Script step has either \"Send\" (a message object) or \"Close\": true.");
            list.Add(new RpcStep(delay, send?.ToJsonString(), close));
        }
        return list.ToArray();
    }
}

/// <summary>One scripted step: wait, then send a message text or close.</summary>
public sealed record RpcStep(int DelayMs, string? Send, bool Close);
