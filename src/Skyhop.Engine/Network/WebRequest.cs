namespace Skyhop.Engine;

/// <summary>
/// One running web request. A worker thread fills it; the main thread polls <see cref="IsDone"/>
/// once per frame and reads the rest only after it turned true.
/// </summary>
public sealed class WebRequest
{
    private volatile bool _done;
    private volatile float _progress;

    public WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>True once the request ended, with a reply or an error.</summary>
    public bool IsDone => _done;

    /// <summary>Download progress from 0 to 1; 1 once done.</summary>
    public float Progress => _done ? 1f : _progress;

    /// <summary>Empty on success; the transport error or the HTTP status line otherwise.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>HTTP status code; 0 when no reply came.</summary>
    public int ResponseCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public IReadOnlyDictionary<string, string> Headers { get; private set; } = new Dictionary<string, string>();

    internal void ReportProgress(float progress) => _progress = Math.Clamp(progress, 0f, 1f);

    internal void Complete(int code, byte[] bytes, IReadOnlyDictionary<string, string> headers, string error)
    {
        ResponseCode = code;
        Bytes = bytes;
        Headers = headers;
        Error = error;
        _done = true;
    }
}
