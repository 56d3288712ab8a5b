using System.Security.Cryptography;
using System.Text;

namespace CorvanPlugin.Security;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits.</summary>
public static class MD5Util
{
    public static string GetMD5(string text) => GetMD5(Encoding.UTF8.GetBytes(text));

    public static string GetMD5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    public static string GetMD5ForFile(string filePath)
    {
        using var stream = File.OpenRead(filePath);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    public static bool EqualIgnoreCase(string thiz, string other)
        => string.Equals(thiz, other, StringComparison.OrdinalIgnoreCase);
}
