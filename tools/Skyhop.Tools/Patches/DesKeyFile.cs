using System.Text.Json;

namespace Skyhop.Tools.Patches;

/// <summary>The DES key and IV of a key asset file ("DESKey.json" among the built-in resources).</summary>
public sealed record DesKeyFile(string Key, string IV)
{
    public static string DefaultPath => Path.Combine("assets", "Resources", "DESKey.json");

    /// <exception cref="InvalidDataException">The file is not a key asset with an 8-character key and IV.</exception>
    public static DesKeyFile Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        string? key = doc.RootElement.TryGetProperty("key", out var k) ? k.GetString() : null;
        string? iv = doc.RootElement.TryGetProperty("iv", out var v) ? v.GetString() : null;
        if (key is not { Length: 8 } || iv is not { Length: 8 })
            throw new InvalidDataException($"{path} must hold \"key\" and \"iv\" of 8 characters each.");
        return new DesKeyFile(key, iv);
    }
}
