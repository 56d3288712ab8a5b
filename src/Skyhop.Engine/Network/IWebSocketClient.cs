namespace Skyhop.Engine;

/// <summary>Makes websocket connections; each one runs off the main thread.</summary>
public interface IWebSocketClient
{
    /// <summary>A connection for <paramref name="url"/>, not yet opened.</summary>
    IWebSocketConnection Create(string url);
}
