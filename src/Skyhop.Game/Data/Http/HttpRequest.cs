using Skyhop.Engine;

namespace CorvanPlugin.Http;

/// <summary>A request the pump watches.</summary>
public sealed class HttpRequest
{
    public WebRequest www = null!;
    public OnHttpResponse? onDone;
    public OnProgress? onProgress;

    /// <summary>Real seconds since start-up when the request was added.</summary>
    public float AddTime;

    /// <summary>Seconds until the request is reported as timed out; 0 or less: never.</summary>
    public float TimeOut;
}
