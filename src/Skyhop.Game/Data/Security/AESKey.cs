using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.Security;

/// <summary>An AES key and IV kept as a built-in data asset; the texts' UTF-8 bytes are used.</summary>
public sealed class AESKey : Asset
{
    public const string DEFAULT_NAME = "AESKey";

    public string key = "";
    public string iv = "";

    public static string DefaultKey => Key(DEFAULT_NAME);
    public static string DefaultIV => IV(DEFAULT_NAME);

    /// <summary>The key of the asset named <paramref name="keyName"/>, read afresh on every call.</summary>
    /// <exception cref="InvalidOperationException">No such asset.</exception>
    public static string Key(string keyName) => Find(keyName).key;

    public static string IV(string keyName) => Find(keyName).iv;

    private static AESKey Find(string keyName)
        => BuiltInResources.Load<AESKey>(keyName)
           ?? throw new InvalidOperationException($"SECURITY: no AES key asset \"{keyName}\" among the built-in resources; add it under assets/Resources.");
}
