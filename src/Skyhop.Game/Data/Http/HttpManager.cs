using Skyhop.Engine;

namespace CorvanPlugin.Http;

/// <summary>
/// Runs web requests without blocking: each is started at once and watched once per frame, which
/// reports its end, error or time-out and its progress. Main thread only.
/// </summary>
/// <remarks>
/// A timed-out request is not cancelled; nothing more is reported for it. The component lives on
/// "HttpManager(Auto)", kept across scene loads, so pending requests survive a game restart.
/// </remarks>
public sealed class HttpManager : Behaviour
{
    public const string TIMEOUT_ERROR = "TimeOut";
    public const float DEFAUT_TIMEOUT = 20f;
    public const string ObjectName = "HttpManager(Auto)";

    [ThreadStatic] private static HttpManager? _ins;

    private readonly List<HttpRequest> _reqests = new();

    /// <summary>The pump of the current runtime, created on first use.</summary>
    public static HttpManager ins
    {
        get
        {
            var runtime = Runtime.Current;
            if (_ins.IsAlive() && _ins!.Runtime == runtime) return _ins;
            var obj = runtime.CreateObject(ObjectName);
            runtime.KeepAcrossLoads(obj);
            return obj.AddComponent<HttpManager>();
        }
    }

    /// <summary>Requests not yet reported, in the order they were added.</summary>
    public int PendingCount => _reqests.Count;

    public static HttpRequest Post(string url, WebForm form, OnHttpResponse? onResponse, OnProgress? onProgress, float timeOut)
    {
        var pump = ins;
        return pump.Add(Web.Of(pump.Runtime).Post(url, form), onResponse, onProgress, timeOut);
    }

    public static HttpRequest Get(string url, OnHttpResponse? onResponse, OnProgress? onProgress, float TimeOut)
    {
        var pump = ins;
        return pump.Add(Web.Of(pump.Runtime).Get(url), onResponse, onProgress, TimeOut);
    }

    public static HttpRequest SimplePost(string url, WebForm form, OnHttpResponse? onResponse, OnProgress? onProgress)
        => Post(url, form, onResponse, onProgress, DEFAUT_TIMEOUT);

    public static HttpRequest SimpleGet(string url, OnHttpResponse? onResponse, OnProgress? onProgress)
        => Get(url, onResponse, onProgress, DEFAUT_TIMEOUT);

    private HttpRequest Add(WebRequest www, OnHttpResponse? onDone, OnProgress? onProgress, float timeOut)
    {
        var request = new HttpRequest
        {
            www = www,
            onDone = onDone,
            onProgress = onProgress,
            AddTime = (float)Runtime.Time.RealtimeSinceStartup,
            TimeOut = timeOut,
        };
        _reqests.Add(request);
        return request;
    }

    protected override void OnCreated() => _ins = this;

    protected override void OnDestroyed()
    {
        if (_ins == this) _ins = null;
    }

    protected override void OnUpdate() => Poll();

    /// <summary>Reports every request that has ended or timed out; the per-frame walk.</summary>
    public void Poll()
    {
        float now = (float)Runtime.Time.RealtimeSinceStartup;
        // Indexed walk: a callback may add requests, which join at the end of this same walk.
        for (int i = 0; i < _reqests.Count;)
        {
            var request = _reqests[i];
            if (request.www.IsDone)
            {
                _reqests.RemoveAt(i);
                string error = request.www.Error;
                Report(request, string.IsNullOrEmpty(error) ? null : error);
            }
            else if (request.TimeOut > 0 && now - request.AddTime >= request.TimeOut)
            {
                _reqests.RemoveAt(i);
                Report(request, TIMEOUT_ERROR);
            }
            else
            {
                i++;
            }
            if (request.onProgress is { } progress)
            {
                try { progress(request.www.Progress); }
                catch (Exception e) { LogCallbackError(e); }
            }
        }
    }

    private void Report(HttpRequest request, string? error)
    {
        if (request.onDone is not { } done) return;
        try { done(error, request.www); }
        catch (Exception e) { LogCallbackError(e); }
    }

    private void LogCallbackError(Exception e)
        => Runtime.Log.Error($"HTTP: a request callback threw: {e}", this);
}
