namespace Skyhop.Engine;

/// <summary>
/// One websocket connection carrying text messages. Its events arrive on the connection's own
/// thread, in order: <see cref="Opened"/> once, then messages, then <see cref="Closed"/> once
/// (also when opening failed). Handlers only hand the event over to the main thread.
/// </summary>
public interface IWebSocketConnection
{
    event Action? Opened;
    event Action<string>? MessageReceived;
    event Action? Closed;

    /// <summary>Opened and not yet closing.</summary>
    bool IsOpen { get; }

    /// <summary>Starts opening; returns at once. A connection opens once.</summary>
    void Open();

    /// <summary>Queues one text message; dropped when the connection is not open.</summary>
    void Send(string text);

    /// <summary>Starts closing; returns at once. <see cref="Closed"/> follows unless it already came (at once, on the calling thread, for a connection never opened).</summary>
    void Close();
}
