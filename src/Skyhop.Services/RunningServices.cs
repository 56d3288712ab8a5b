using Skyhop.Services.Rpc;
using Skyhop.Services.Store;

namespace Skyhop.Services;

/// <summary>Started services: where they listen, their data folder and store; disposing stops them.</summary>
public sealed class RunningServices(WebApplication app, string baseUrl, string dataDir, ServiceStore store, RpcRecorder rpc) : IAsyncDisposable
{
    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseUrl { get; } = baseUrl;

    public int Port { get; } = new Uri(baseUrl).Port;
    public string DataDir { get; } = dataDir;
    public ServiceStore Store { get; } = store;

    /// <summary>What the RPC websocket received.</summary>
    public RpcRecorder Rpc { get; } = rpc;

    /// <summary>"ws://127.0.0.1:PORT/rpc".</summary>
    public string RpcUrl => "ws" + BaseUrl["http".Length..] + RpcEndpoint.Path;

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    private int _disposed;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5)))
        {
            try { await app.StopAsync(stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { }
        }
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
