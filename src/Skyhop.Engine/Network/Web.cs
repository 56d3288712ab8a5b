namespace Skyhop.Engine;

/// <summary>Where game code gets its web client.</summary>
public static class Web
{
    /// <summary>The runtime's web client: an <see cref="HttpWebClient"/> unless a host or test set another with <see cref="Runtime.SetService{T}"/>.</summary>
    public static IWebClient Of(Runtime runtime) => runtime.GetService<IWebClient>(_ => new HttpWebClient());

    /// <summary>The runtime's websocket client: a <see cref="WebSocketClient"/> unless a host or test set another with <see cref="Runtime.SetService{T}"/>.</summary>
    public static IWebSocketClient WebSocketsOf(Runtime runtime) => runtime.GetService<IWebSocketClient>(r => new WebSocketClient(r.Log));
}
