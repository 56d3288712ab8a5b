/*
 * Accepts websocket connections and gives each one its own RpcPeer, which runs until it ends or is
 * cancelled. Plain HTTP requests get status 400.
 */
namespace Skyhop.Services.Rpc;

/// <summary>"GET /rpc" upgraded to a websocket that speaks the game's RPC messages (see <see cref="RpcOptions"/>).</summary>
public static class RpcEndpoint
{
    public const string Path = "/rpc";

    public static void Map(WebApplication app)
    {
        // Must come before the endpoint runs, or its requests would not be recognised as websocket
        // requests.
        app.UseWebSockets();
        app.Map(Path, async (HttpContext context, RpcOptions options, RpcRecorder recorder, IHostApplicationLifetime lifetime, ILoggerFactory logs) =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await context.Response.WriteAsync("websocket requests only");
                return;
            }
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            // Cancelled when the request is aborted or the application stops, so open connections
            // do not hold up shutdown.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
            var peer = new RpcPeer(socket, recorder.Open(), options, recorder, logs.CreateLogger("Skyhop.Services.Rpc"));
            // Awaited because the socket and the token source are disposed when the handler
            // returns.
            await peer.RunAsync(stop.Token);
        });
    }
}
