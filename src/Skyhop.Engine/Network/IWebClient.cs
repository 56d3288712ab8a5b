namespace Skyhop.Engine;

/// <summary>Starts web requests; they run off the main thread and are polled through <see cref="WebRequest"/>.</summary>
public interface IWebClient
{
    WebRequest Post(string url, WebForm form);

    WebRequest Get(string url);
}
