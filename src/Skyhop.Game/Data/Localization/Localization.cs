/*
 * Holds one process-wide language value and derives from it the resource folder prefix, the
 * current culture and the change notification. Assigning Language, directly or through Init,
 * stores the value, hooks the folder prefix into LResources, switches the culture and then calls
 * the subscribers. SystemLang only works out a starting language, from a shipped file or else from
 * the device, and does not apply it; the caller has to assign the result.
 */
using System.Globalization;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.Localization;

public delegate void LanguageChange(LanguageEnum oldLang, LanguageEnum newLang);

/// <summary>The display language of the process and its resource folder ("zht/").</summary>
public static class Localization
{
    /// <summary>
    /// Has an entry for each LanguageEnum member, with the member's name as the folder, so renaming
    /// a member also changes the folder it loads from.
    /// </summary>
    public static readonly Dictionary<LanguageEnum, string> LanguagePath = BuildPaths();

    /// <summary>
    /// A language without an entry here, such as vi, gets "en-US" in the Language setter.
    /// </summary>
    public static readonly Dictionary<LanguageEnum, string> CultureInfos = new()
    {
        [LanguageEnum.en] = "en-US", [LanguageEnum.zh] = "zh-CN", [LanguageEnum.zht] = "zh-TW",
        [LanguageEnum.fr] = "fr-FR", [LanguageEnum.jp] = "ja-JP", [LanguageEnum.kr] = "ko-KR",
        [LanguageEnum.de] = "de-DE", [LanguageEnum.ru] = "ru-RU", [LanguageEnum.pt] = "pt-PT",
        [LanguageEnum.es] = "es-ES", [LanguageEnum.it] = "it-IT", [LanguageEnum.nl] = "nl-NL",
    };

    public static LanguageChange? OnLanguageChanged;

    private static LanguageEnum _language;

    public static LanguageEnum Language
    {
        get => _language;
        set
        {
            Runtime.Current.Log.Info("设置语言:" + value);
            var old = _language;
            // Stored before the subscribers run, so a handler that reads Language or CurrentPath
            // already sees the new value. Assigning the same language again repeats every step,
            // including the notification.
            _language = value;
            // A delegate rather than a string, so the prefix is worked out again at each call and
            // follows later changes.
            LResources.CurrentPath = () => CurrentPath;
            CultureInfo.CurrentCulture = new CultureInfo(CultureInfos.GetValueOrDefault(value, "en-US"));
            OnLanguageChanged?.Invoke(old, value);
        }
    }

    public static void Init(LanguageEnum lang) => Language = lang;

    /// <summary>The largest "language.txt" read, in bytes.</summary>
    public const int MaxLanguageFileBytes = 1024;

    public static string CurrentPath => LanguagePath.GetValueOrDefault(_language, "");

    /// <summary>
    /// Plain concatenation: the prefix brings its own slash, so "ui/a" becomes "zht/ui/a" under zht
    /// and stays "ui/a" under unkonwn.
    /// </summary>
    public static string ConvertAssetPath(string path) => CurrentPath + path;

    /// <summary>
    /// The language named in the shipped file "language.txt" (a downloaded "language" wins), else the
    /// device language mapped to a language of the game (<see cref="LanguageEnum.unkonwn"/> for others).
    /// </summary>
    /// <remarks>A file that names no language is logged as an error and the device language is used.</remarks>
    public static LanguageEnum SystemLang
    {
        get
        {
            var log = Runtime.Current.Log;
            var shipped = UResources.LoadStreamingAsset("language.txt");
            if (shipped.Error is null && shipped.Bytes.Length > MaxLanguageFileBytes)
                log.Error($"LOC: \"language.txt\" is {shipped.Bytes.Length} bytes, more than the {MaxLanguageFileBytes} a language name needs; the device language is used.");
            else if (shipped.Error is null)
            {
                string text = shipped.Text.Trim();
                // Enum.TryParse also accepts numbers, so "3" would pass without the first-letter
                // test. Case matters: "zht" is accepted, while "ZHT" falls through to the device
                // language.
                if (Enum.TryParse<LanguageEnum>(text, ignoreCase: false, out var named) && text.Length > 0 && char.IsAsciiLetter(text[0]))
                {
                    log.Info("使用StreamingAsset中的语言:" + text + " => " + named);
                    return named;
                }
                log.Error($"LOC: \"language.txt\" names no language ('{LogText.Excerpt(text)}'); the device language is used.");
            }
            string device = Runtime.Current.Device.SystemLanguage;
            var lang = FromDevice(device);
            Runtime.Current.Log.Info("没有找到StreamingAsset中的语言,使用系统语言:" + device + " => " + lang);
            return lang;
        }
    }

    private static LanguageEnum FromDevice(string device)
    {
        string d = device.ToLowerInvariant();
        // Tested before the cut to two letters, which would turn "zh-Hant-HK" into plain "zh" and
        // lose the Traditional script.
        if (d.StartsWith("zh-tw", StringComparison.Ordinal) || d.StartsWith("zh-hk", StringComparison.Ordinal)
            || d.StartsWith("zh-hant", StringComparison.Ordinal)) return LanguageEnum.zht;
        // "en-US" is cut to "en"; a shorter string is used whole, because slicing it would throw,
        // and ends as unkonwn.
        return (d.Length >= 2 ? d[..2] : d) switch
        {
            "zh" => LanguageEnum.zh,
            "en" => LanguageEnum.en,
            "fr" => LanguageEnum.fr,
            "de" => LanguageEnum.de,
            "it" => LanguageEnum.it,
            "ja" => LanguageEnum.jp,
            "ko" => LanguageEnum.kr,
            "pt" => LanguageEnum.pt,
            "ru" => LanguageEnum.ru,
            "es" => LanguageEnum.es,
            "vi" => LanguageEnum.vi,
            "nl" => LanguageEnum.nl,
            _ => LanguageEnum.unkonwn,
        };
    }

    private static Dictionary<LanguageEnum, string> BuildPaths()
    {
        var map = new Dictionary<LanguageEnum, string>();
        foreach (var lang in Enum.GetValues<LanguageEnum>())
            map[lang] = lang == LanguageEnum.unkonwn ? "" : lang + "/";
        return map;
    }

    /// <summary>Back to no language (tests).</summary>
    internal static void ResetForTests()
    {
        // Written to the field, not the property, so no handler is called.
        _language = LanguageEnum.unkonwn;
        OnLanguageChanged = null;
    }
}
