using System.Security.Cryptography;
using System.Text;

namespace CorvanPlugin.Security;

/// <summary>
/// AES-CBC with zero padding. Key and IV are the UTF-8 bytes of the given texts (key 16, 24 or 32
/// bytes, IV 16 bytes). Cipher text travels as Base64; the byte forms carry the UTF-8 bytes of that
/// Base64 text.
/// </summary>
public static class AESUtil
{
    private const int BlockSize = 16;

    public static byte[] Encrypt(byte[] data, string key, string iv)
        => Encoding.UTF8.GetBytes(EncryptToBase64(data, key, iv));

    public static string Encrypt(string data, string key, string iv)
        => EncryptToBase64(Encoding.UTF8.GetBytes(data), key, iv);

    public static byte[] Decrypt(byte[] data, string key, string iv)
        => DecryptInternal(Encoding.UTF8.GetString(data), key, iv);

    public static string Decrypt(string data, string key, string iv)
        => Encoding.UTF8.GetString(DecryptInternal(data, key, iv));

    /// <summary>Base64 text to plain bytes, with every trailing zero byte removed.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The cipher is not a whole number of blocks.</exception>
    public static byte[] DecryptInternal(string data, string key, string iv)
    {
        byte[] cipher = Convert.FromBase64String(data);
        using var aes = Create(key, iv);
        byte[] plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.None);
        int length = plain.Length;
        while (length > 0 && plain[length - 1] == 0) length--;
        return length == plain.Length ? plain : plain.AsSpan(0, length).ToArray();
    }

    public static string DefaultEncrypt(string text) => Encrypt(text, AESKey.DefaultKey, AESKey.DefaultIV);

    public static string DefaultDecrypt(string text) => Decrypt(text, AESKey.DefaultKey, AESKey.DefaultIV);

    private static string EncryptToBase64(byte[] data, string key, string iv)
    {
        using var aes = Create(key, iv);
        int padded = (data.Length + BlockSize - 1) / BlockSize * BlockSize;
        byte[] plain = data;
        if (padded != data.Length)
        {
            plain = new byte[padded];
            data.CopyTo(plain, 0);
        }
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.None));
    }

    private static Aes Create(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(key);
            byte[] ivBytes = Encoding.UTF8.GetBytes(iv);
            if (ivBytes.Length != BlockSize)
                throw new CryptographicException($"The AES IV must be {BlockSize} bytes of UTF-8; it has {ivBytes.Length}.");
            aes.IV = ivBytes;
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
