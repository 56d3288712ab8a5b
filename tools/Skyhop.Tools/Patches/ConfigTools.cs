using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;

namespace Skyhop.Tools.Patches;

/// <summary>The "config" verbs: the shipped "Config.json" is DES text (Base64) of a JSON object.</summary>
public static class ConfigTools
{
    public static string DefaultShipped => Path.Combine("assets", "StreamingAssets", "Config.json");

    /// <summary>The DES text of <paramref name="json"/>, which must be a JSON object.</summary>
    /// <exception cref="InvalidDataException">Not a JSON object.</exception>
    public static string Encrypt(string json, DesKeyFile key)
    {
        var data = JObject.OptParse(json, null) ?? throw new InvalidDataException("the configuration must be a JSON object");
        return DESUtil.Encrypt(data.ToString(), key.Key, key.IV);
    }

    /// <summary>The plain JSON text of a shipped file's content, pretty-printed.</summary>
    /// <exception cref="InvalidDataException">The text does not decrypt with the key or is not a JSON object.</exception>
    public static string Decrypt(string cipher, DesKeyFile key)
    {
        string plain;
        try
        {
            plain = DESUtil.Decrypt(cipher.Trim(), key.Key, key.IV);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            throw new InvalidDataException("the file does not decrypt with this key");
        }
        return (JObject.OptParse(plain, null) ?? throw new InvalidDataException("the decrypted text is not a JSON object")).ToFormatString();
    }

    /// <summary>config-encrypt PLAIN.json [OUT] [--key DESKey.json]</summary>
    public static int EncryptVerb(string[] args)
    {
        var (rest, keyPath) = ToolArgs.Take(args, "--key", DesKeyFile.DefaultPath);
        if (rest.Count is < 1 or > 2) return ToolArgs.Usage("config-encrypt PLAIN.json [OUT] [--key DESKey.json]");
        string target = rest.Count > 1 ? rest[1] : DefaultShipped;
        return ToolArgs.Run(() =>
        {
            File.WriteAllText(target, Encrypt(File.ReadAllText(rest[0]), DesKeyFile.Read(keyPath!)));
            Console.WriteLine($"wrote {target}");
        });
    }

    /// <summary>config-decrypt [IN] [OUT] [--key DESKey.json]; without OUT the JSON goes to standard output.</summary>
    public static int DecryptVerb(string[] args)
    {
        var (rest, keyPath) = ToolArgs.Take(args, "--key", DesKeyFile.DefaultPath);
        if (rest.Count > 2) return ToolArgs.Usage("config-decrypt [IN] [OUT] [--key DESKey.json]");
        string source = rest.Count > 0 ? rest[0] : DefaultShipped;
        return ToolArgs.Run(() =>
        {
            string json = Decrypt(File.ReadAllText(source), DesKeyFile.Read(keyPath!));
            if (rest.Count > 1) File.WriteAllText(rest[1], json);
            else Console.WriteLine(json);
        });
    }
}
