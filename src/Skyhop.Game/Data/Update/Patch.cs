using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Update;

/// <summary>One patch file: its version, its size as the service gives it and its MD5 digest (empty: delete the file).</summary>
public struct Patch
{
    public int Version;
    public float Size;
    public string MD5;

    public readonly bool NeedDelete => string.IsNullOrEmpty(MD5);

    /// <summary>Reads "Version", "Size" and "MD5" leniently, with 0, 0 and empty text as defaults.</summary>
    public static Patch FromJson(JToken json) => new()
    {
        Version = json["Version"].OptInt(0),
        Size = json["Size"].OptFloat(0f),
        MD5 = json["MD5"].OptString(string.Empty) ?? string.Empty,
    };

    public readonly JObject ToJson() => new() { ["Version"] = Version, ["Size"] = Size, ["MD5"] = MD5 ?? string.Empty };
}
