/*
 * Runs a real Kestrel server on the loopback address and hands each request to the test's answer
 * function, whatever its path or method. The constructor returns only once the server is
 * listening, so BaseUrl can be used immediately. Dispose blocks until the server is shut down.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Skyhop.Services.Tests.Update;

/// <summary>A loopback server that answers every request with the text a test gives it.</summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly WebApplication _app;

    public ScriptedServer(Func<HttpRequest, string> answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the address can be read only after the start
        // below.
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(async context =>
        {
            // Reading the form up front lets the answer function use request.Form synchronously.
            if (context.Request.HasFormContentType) await context.Request.ReadFormAsync();
            await context.Response.WriteAsync(answer(context.Request));
        });
        _app.StartAsync().GetAwaiter().GetResult();
        BaseUrl = _app.Urls.First().TrimEnd('/');
    }

    public string BaseUrl { get; }

    public void Dispose() => _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
