/*
 * Thin string extensions: the lookups pass the key to LocalizedDict.Localized, which calls
 * RecoverNewLine on the text it finds, and the rest test which script a string contains.
 */
using System.Text.RegularExpressions;

namespace CorvanPlugin.Localization;

/// <summary>Text-key lookups as extensions of text: <c>"MAPINFOCELL_AWAKE".T()</c>.</summary>
public static class LocalizedUtil
{
    /// <summary>
    /// Stands for a line break inside table texts. A round trip normalizes breaks: "a\nb" becomes
    /// "a$$$b" and comes back as "a\r\nb".
    /// </summary>
    public const string NEWLINE_PLACEHOLDER = "$$$";

    /// <summary>A character of the basic CJK block, U+4E00 to U+9FA5.</summary>
    public static readonly Regex RegexChineseStr = new("[\u4e00-\u9fa5]", RegexOptions.CultureInvariant);

    public static readonly Regex RegexEnglishStr = new("[a-zA-Z]", RegexOptions.CultureInvariant);

    /// <summary>
    /// A call without arguments binds here rather than to the params overload, so the text is not
    /// run through string.Format and its braces stay as written.
    /// </summary>
    public static string T(this string str) => LocalizedDict.Localized(str, null);

    public static string T(this string str, params object[] p) => LocalizedDict.Localized(str, p);

    public static string ToLocalized(this string str) => LocalizedDict.Localized(str, null);

    public static string ToLocalized(this string str, params object[] p) => LocalizedDict.Localized(str, p);

    /// <summary>Every "$$$" becomes "\r\n".</summary>
    public static string RecoverNewLine(this string str) => str.Replace(NEWLINE_PLACEHOLDER, "\r\n");

    /// <summary>"\r\n", then "\r", then "\n" each become "$$$".</summary>
    public static string ReplaceNewLine(this string str) =>
        str.Replace("\r\n", NEWLINE_PLACEHOLDER).Replace("\r", NEWLINE_PLACEHOLDER).Replace("\n", NEWLINE_PLACEHOLDER);

    public static bool ContainChinese(this string str) => RegexChineseStr.IsMatch(str);

    /// <summary>
    /// False for text with neither script, such as "123"; only unaccented Latin letters count as
    /// English.
    /// </summary>
    public static bool ContainChineseOrEnglish(this string str) => ContainChinese(str) || RegexEnglishStr.IsMatch(str);
}
