using System.Collections.Concurrent;

namespace Skyhop.Engine;

/// <summary>
/// Websocket connections on <see cref="System.Net.WebSockets.ClientWebSocket"/>. Disposing aborts
/// the connections still open.
/// </summary>
public sealed class WebSocketClient(Log? log = null) : IWebSocketClient, IDisposable
{
    private readonly ConcurrentDictionary<WebSocketConnection, byte> _live = new();

    /// <summary>Largest message accepted, in bytes; a larger one closes the connection.</summary>
    public int MaxMessageBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Seconds an opening may take before it fails.</summary>
    public float ConnectTimeout { get; init; } = 10f;

    public IWebSocketConnection Create(string url)
    {
        var connection = new WebSocketConnection(new Uri(url), MaxMessageBytes, TimeSpan.FromSeconds(ConnectTimeout), log);
        _live[connection] = 0;
        connection.Closed += () => _live.TryRemove(connection, out _);
        return connection;
    }

    public void Dispose()
    {
        foreach (var connection in _live.Keys) connection.Abort();
        _live.Clear();
    }
}
