using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Update;

/// <summary>A whole package the update service offers: its version code, download address and notice.</summary>
public sealed class MainPakIndex
{
    public int Version = 10000;
    public string URL = "http://127.0.0.1:5180/MainDownload/110.apk";
    public string Info = "默认整包更新公告";

    /// <summary>Reads "Version" (default <paramref name="defaultVersion"/>), "URL" and "Info".</summary>
    public static MainPakIndex FromJson(JToken json, int defaultVersion) => new()
    {
        Version = json["Version"].OptInt(defaultVersion),
        URL = json["URL"].OptString(string.Empty) ?? string.Empty,
        Info = json["Info"].OptString(string.Empty) ?? string.Empty,
    };
}
