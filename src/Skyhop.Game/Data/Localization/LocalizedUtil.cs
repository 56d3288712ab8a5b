using System.Text.Json;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.Localization;

/// <summary>Text-key lookups as extensions of text: <c>"MAPINFOCELL_AWAKE".T()</c>.</summary>
public static class LocalizedUtil
{
    public const string NEWLINE_PLACEHOLDER = "$$$";

    public static string T(this string str) => LocalizedDict.Localized(str, null);

    public static string T(this string str, params object[] p) => LocalizedDict.Localized(str, p);

    public static string ToLocalized(this string str) => LocalizedDict.Localized(str, null);

    public static string ToLocalized(this string str, params object[] p) => LocalizedDict.Localized(str, p);

    public static string RecoverNewLine(this string str) => str.Replace(NEWLINE_PLACEHOLDER, "\r\n");
}
