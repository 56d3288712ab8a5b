using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>A finished fetch of a URL: its bytes, or the error text that ended it.</summary>
public sealed class FetchResult
{
    public FetchResult(string url, byte[]? bytes, string? error)
    {
        Url = url;
        Bytes = bytes ?? [];
        Error = error;
    }

    public string Url { get; }
    public byte[] Bytes { get; }

    /// <summary>Null on success.</summary>
    public string? Error { get; }

    public string Text => Encoding.UTF8.GetString(Bytes);
}
