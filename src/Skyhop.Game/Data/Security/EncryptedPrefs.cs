using System.Globalization;
using System.Security.Cryptography;
using Skyhop.Engine;

namespace CorvanPlugin.Security;

/// <summary>
/// Key/value settings over the device's preference store, each kept under the MD5 of its key with
/// an AES text value (default key asset). Typed values are stored as text; numbers are formatted and
/// parsed with the current thread culture. Main thread only.
/// </summary>
public static class EncryptedPrefs
{
    private static PreferenceStore Store => PreferenceStore.Of(Runtime.Current);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.SetString(MD5Util.GetMD5(key), AESUtil.Encrypt(value, AESKey.DefaultKey, AESKey.DefaultIV));
    }

    /// <summary>
    /// The stored text, or <paramref name="opt"/> when the entry is missing or empty. An entry that
    /// is not valid cipher text is logged as an error and also reads as <paramref name="opt"/>.
    /// </summary>
    public static string? GetString(string key, string? opt)
    {
        string stored = Store.GetString(MD5Util.GetMD5(key), "");
        if (stored.Length == 0) return opt;
        try
        {
            return AESUtil.Decrypt(stored, AESKey.DefaultKey, AESKey.DefaultIV);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Runtime.Current.Log.Error($"PREFS: the stored value of \"{key}\" is not valid cipher text; the default is used.");
            return opt;
        }
    }

    public static bool hasKey(string keyName) => Store.HasKey(MD5Util.GetMD5(keyName));

    public static void SetBool(string key, bool value) => SetString(key, value.ToString());
    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));
    public static void SetDouble(string key, double value) => SetString(key, value.ToString(CultureInfo.CurrentCulture));

    public static bool GetBool(string key, bool opt)
        => bool.TryParse(GetString(key, null), out var value) ? value : opt;

    public static int GetInt(string key, int opt)
        => int.TryParse(GetString(key, null), NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : opt;

    public static long GetLong(string key, long opt)
        => long.TryParse(GetString(key, null), NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : opt;

    public static float GetFloat(string key, float opt)
        => float.TryParse(GetString(key, null), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) ? value : opt;

    public static double GetDouble(string key, double opt)
        => double.TryParse(GetString(key, null), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) ? value : opt;
}
