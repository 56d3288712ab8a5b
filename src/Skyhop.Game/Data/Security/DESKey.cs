namespace CorvanPlugin.Security;

/// <summary>DES key and IV; their ASCII bytes are used (8 bytes each).</summary>
public sealed class DESKey : KeyAsset
{
    public const string DEFAULT_NAME = "DESKey";

    public static string DefaultKey => Key(DEFAULT_NAME);
    public static string DefaultIV => IV(DEFAULT_NAME);

    public static string Key(string keyName) => Find<DESKey>(keyName).key;
    public static string IV(string keyName) => Find<DESKey>(keyName).iv;
}
