/*
 * Offers DES for text and raw bytes. The text overloads convert and hand over to the byte
 * overloads, which build a cipher for that one call with Create, take an encryptor or decryptor
 * from it and push the input through Run. The Default forms look up the DESKey asset on each call,
 * so a missing asset surfaces as an InvalidOperationException.
 */
using System.Security.Cryptography;
using System.Text;

namespace CorvanPlugin.Security;

/// <summary>
/// DES-CBC with PKCS #7 padding. Key and IV are the ASCII bytes of the given 8-character texts. The
/// text forms carry Base64 cipher text; the byte forms carry raw cipher bytes.
/// </summary>
public static class DESUtil
{
    public static string Encrypt(string text, string key, string iv)
        => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text), key, iv));

    /// <summary>
    /// Text that is not Base64 fails with FormatException before a cipher is made.
    /// </summary>
    public static string Decrypt(string text, string key, string iv)
        => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text), key, iv));

    public static byte[] Encrypt(byte[] bytes, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var des = Create(key, iv);
        using var transform = des.CreateEncryptor();
        return Run(transform, bytes);
    }

    /// <exception cref="CryptographicException">Bad length or padding.</exception>
    public static byte[] Decrypt(byte[] bytes, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var des = Create(key, iv);
        using var transform = des.CreateDecryptor();
        return Run(transform, bytes);
    }

    public static string DefaultEncrypt(string text) => Encrypt(text, DESKey.DefaultKey, DESKey.DefaultIV);

    public static string DefaultDecrypt(string text) => Decrypt(text, DESKey.DefaultKey, DESKey.DefaultIV);

    public static byte[] DefaultEncrypt(byte[] bytes) => Encrypt(bytes, DESKey.DefaultKey, DESKey.DefaultIV);

    public static byte[] DefaultDecrypt(byte[] bytes) => Decrypt(bytes, DESKey.DefaultKey, DESKey.DefaultIV);

    private static byte[] Run(ICryptoTransform transform, byte[] input)
    {
        using var output = new MemoryStream();
        using (var crypto = new CryptoStream(output, transform, CryptoStreamMode.Write, leaveOpen: true))
        {
            crypto.Write(input, 0, input.Length);
            // Encrypting, this emits the padded last block, so 8 input bytes become 16;
            // decrypting, it checks and strips the padding. The output is complete only
            // afterwards.
            crypto.FlushFinalBlock();
        }
        return output.ToArray();
    }

    private static DES Create(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        var des = DES.Create();
        try
        {
            des.Mode = CipherMode.CBC;
            des.Padding = PaddingMode.PKCS7;
            des.Key = Encoding.ASCII.GetBytes(key);
            des.IV = Encoding.ASCII.GetBytes(iv);
            return des;
        }
        catch
        {
            // The caller's using owns the cipher only once it is returned, so when a key or IV of
            // the wrong length throws, it must be released here.
            des.Dispose();
            throw;
        }
    }
}
