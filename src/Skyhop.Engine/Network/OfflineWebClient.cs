namespace Skyhop.Engine;

/// <summary>A web client without a network: every request ends at once with a transport error.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string OfflineError = "offline";

    public WebRequest Post(string url, WebForm form) => Fail(new WebRequest("POST", url));

    public WebRequest Get(string url) => Fail(new WebRequest("GET", url));

    private static WebRequest Fail(WebRequest request)
    {
        request.Complete(0, [], new Dictionary<string, string>(), OfflineError);
        return request;
    }
}
