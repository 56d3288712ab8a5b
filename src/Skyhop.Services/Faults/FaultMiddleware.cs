/*
 * Delays, replaces or withholds answers according to the configured faults. InvokeAsync passes a
 * request straight on when no fault is set or AppliesAsync does not select it. Otherwise it waits
 * first, then sends one faulty answer or, if only a delay is set, calls the next handler.
 */
namespace Skyhop.Services.Faults;

/// <summary>Applies the configured <see cref="FaultOptions"/> before a request reaches its handler.</summary>
public sealed class FaultMiddleware(RequestDelegate next, FaultOptions faults, IHostApplicationLifetime lifetime)
{
    public const string MalformedBody = "<html>not json";

    public async Task InvokeAsync(HttpContext context)
    {
        // Any is tested first, so without faults the request's form is not read here.
        if (!faults.Any || !await AppliesAsync(context))
        {
            await next(context);
            return;
        }
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        try
        {
            // Hang never completes normally, so it overrides every other fault. Cancellation, by
            // client or shutdown, drops the connection without an answer.
            if (faults.Hang) await Task.Delay(Timeout.Infinite, linked.Token);
            if (faults.DelayMs > 0) await Task.Delay(faults.DelayMs, linked.Token);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return;
        }
        // Status takes precedence over Malformed when both are set.
        if (faults.Status != 0)
        {
            context.Response.StatusCode = faults.Status;
            await context.Response.WriteAsync($"fault: status {faults.Status}");
        }
        else if (faults.Malformed)
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(MalformedBody);
        }
        else
        {
            await next(context);
        }
    }

    /// <summary>
    /// Both lists must match when both are filled: with path "/feedback" and action "Order.Pay", no
    /// request is selected.
    /// </summary>
    private async Task<bool> AppliesAsync(HttpContext context)
    {
        var path = context.Request.Path;
        // Whole segments are compared: "/api" covers "/api/x" but not "/apix".
        if (faults.Paths.Count > 0 && !faults.Paths.Any(p => path.StartsWithSegments(p, StringComparison.OrdinalIgnoreCase)))
            return false;
        if (faults.Actions.Count == 0) return true;
        if (!path.Equals("/api", StringComparison.OrdinalIgnoreCase) || !context.Request.HasFormContentType) return false;
        // Buffering makes the body seekable, so it can be rewound after the form is read and the
        // later handler still finds it from the start.
        context.Request.EnableBuffering();
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        context.Request.Body.Position = 0;
        return faults.Actions.Contains(form["A"].ToString(), StringComparer.Ordinal);
    }
}
