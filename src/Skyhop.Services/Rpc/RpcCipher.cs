/*
 * Converts RPC message texts to and from encrypted Base64. Encrypt and Decrypt each build a fresh
 * Aes through Create, which also validates the key and IV; Check uses only that validation, so
 * that bad settings can be found before the first message.
 */
using System.Security.Cryptography;
using System.Text;

namespace Skyhop.Services.Rpc;

/// <summary>The message cipher the game's client speaks: AES-CBC, zero padding, Base64 text; key and IV as UTF-8.</summary>
public static class RpcCipher
{
    public static void Check(string key, string iv)
    {
        using var aes = Create(key, iv);
    }

    public static string Encrypt(string text, string key, string iv)
    {
        byte[] data = Encoding.UTF8.GetBytes(text);
        // Rounds up to whole 16-byte blocks: 5 bytes become 16, 16 stay 16 and 17 become 32.
        // Resizing fills the rest with zeros, which is why the cipher itself is told to add no
        // padding.
        int padded = (data.Length + 15) / 16 * 16;
        Array.Resize(ref data, padded);
        using var aes = Create(key, iv);
        return Convert.ToBase64String(aes.EncryptCbc(data, aes.IV, PaddingMode.None));
    }

    /// <exception cref="FormatException">Not Base64.</exception>
    /// <exception cref="CryptographicException">Not whole blocks.</exception>
    public static string Decrypt(string text, string key, string iv)
    {
        using var aes = Create(key, iv);
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(text), aes.IV, PaddingMode.None);
        // The padding carries no length, so all trailing zero bytes are removed; a text that
        // itself ends in a NUL character loses it.
        int length = plain.Length;
        while (length > 0 && plain[length - 1] == 0) length--;
        return Encoding.UTF8.GetString(plain, 0, length);
    }

    /// <summary>
    /// The caller owns and disposes the result; on a bad size it is disposed here. Sizes count
    /// UTF-8 bytes, not characters.
    /// </summary>
    private static Aes Create(string key, string iv)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(key);
            aes.IV = Encoding.UTF8.GetBytes(iv);
            return aes;
        }
        catch (CryptographicException e)
        {
            aes.Dispose();
            throw new ArgumentException($"Rpc:Key must be 16, 24 or 32 bytes and Rpc:IV 16 bytes of UTF-8: {e.Message}");
        }
    }
}
