namespace CorvanPlugin.Security;

/// <summary>AES key and IV; their UTF-8 bytes are used (key 16, 24 or 32 bytes, IV 16).</summary>
public sealed class AESKey : KeyAsset
{
    public const string DEFAULT_NAME = "AESKey";

    public static string DefaultKey => Key(DEFAULT_NAME);
    public static string DefaultIV => IV(DEFAULT_NAME);

    public static string Key(string keyName) => Find<AESKey>(keyName).key;
    public static string IV(string keyName) => Find<AESKey>(keyName).iv;
}
