using Skyhop.Engine;

namespace CorvanPlugin.Security;

/// <summary>Form fields encrypted with the default AES key asset.</summary>
public static class WWWFormAESExtention
{
    /// <summary>Adds <paramref name="field"/> with the AES text of <paramref name="value"/>.</summary>
    public static void AddFieldAES(this WebForm form, string field, string value)
        => form.AddField(field, AESUtil.Encrypt(value, AESKey.DefaultKey, AESKey.DefaultIV));

    /// <summary>Adds a field whose name and value are both AES text.</summary>
    public static void AddFieldAESAll(this WebForm form, string field, string value)
        => form.AddField(AESUtil.Encrypt(field, AESKey.DefaultKey, AESKey.DefaultIV),
                         AESUtil.Encrypt(value, AESKey.DefaultKey, AESKey.DefaultIV));
}
