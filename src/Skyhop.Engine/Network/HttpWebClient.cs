/*
 * Turns each Post or Get into a WebRequest that is returned at once, while a pool task sends the
 * message, copies status and headers and reads the body in chunks. The task hands over its result
 * through WebRequest.Complete, which sets the done flag last, so a poller that sees IsDone also
 * sees the rest. Failures while building, sending or reading become the request's Error instead of
 * an exception. Requests share one HttpClient.
 */
using System.Net.Http.Headers;

namespace Skyhop.Engine;

/// <summary>
/// Web requests over HTTP on the thread pool. A request has no time-out of its own (callers time
/// out by polling); a reply body larger than <see cref="MaxResponseBytes"/> ends it with an error.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Largest reply body accepted, in bytes.</summary>
    public long MaxResponseBytes { get; init; } = 64L * 1024 * 1024;

    public WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var request = new WebRequest("POST", url);
        // Copied on the caller's thread because the message is built later on a worker; fields
        // added after Post returns are not sent.
        var fields = form.Fields.ToArray();
        Start(request, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) });
        return request;
    }

    public WebRequest Get(string url)
    {
        var request = new WebRequest("GET", url);
        Start(request, () => new HttpRequestMessage(HttpMethod.Get, url));
        return request;
    }

    /// <summary>
    /// The factory runs inside RunAsync's try, so a malformed URL ends as a request error rather
    /// than an exception from Get or Post.
    /// </summary>
    private void Start(WebRequest request, Func<HttpRequestMessage> make)
        => _ = Task.Run(() => RunAsync(request, make));

    private async Task RunAsync(WebRequest request, Func<HttpRequestMessage> make)
    {
        // Declared outside the try so the catch can pass on what had arrived: an oversized 200
        // reply completes with code 200, its headers, no bytes and an error.
        int code = 0;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var message = make();
            // Returns once the headers are in; by default the whole body would be buffered before
            // the size limit and progress could apply.
            using var reply = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            code = (int)reply.StatusCode;
            Copy(reply.Headers, headers);
            Copy(reply.Content.Headers, headers);
            byte[] body = await ReadBodyAsync(request, reply.Content).ConfigureAwait(false);
            string error = reply.IsSuccessStatusCode ? string.Empty : $"HTTP/1.1 {code} {reply.ReasonPhrase}";
            request.Complete(code, body, headers, error);
        }
        catch (Exception e)
        {
            // An empty Error means success, so an exception without a message falls back to its
            // type name.
            request.Complete(code, [], headers, string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message);
        }
    }

    private async Task<byte[]> ReadBodyAsync(WebRequest request, HttpContent content)
    {
        long? length = content.Headers.ContentLength;
        // An unknown length is null and passes this comparison; the check inside the loop then
        // enforces the limit.
        if (length > MaxResponseBytes) throw new InvalidDataException($"Reply of {length} bytes is larger than the limit of {MaxResponseBytes}.");
        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream(length is > 0 ? (int)length.Value : 0);
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxResponseBytes)
                throw new InvalidDataException($"Reply is larger than the limit of {MaxResponseBytes} bytes.");
            buffer.Write(chunk, 0, read);
            if (length is > 0) request.ReportProgress((float)buffer.Length / length.Value);
        }
        return buffer.ToArray();
    }

    private static void Copy(HttpHeaders from, Dictionary<string, string> to)
    {
        foreach (var h in from) to[h.Key] = string.Join(", ", h.Value);
    }

    public void Dispose() => _http.Dispose();
}
