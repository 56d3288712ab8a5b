using System.Globalization;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.Localization;

/// <summary>The process-wide table of text key → text, filled from JSON text tables.</summary>
/// <remarks>Main thread only.</remarks>
public sealed class LocalizedDict
{
    private static LocalizedDict? _ins;

    public readonly Dictionary<string, string> Dict = new(StringComparer.Ordinal);

    private static LocalizedDict Ins => _ins ??= new LocalizedDict();

    /// <summary>
    /// Merges the text table at <paramref name="dictionaryPath"/> (language folder first) into the
    /// table; a key already there is replaced, with an error log.
    /// </summary>
    /// <exception cref="JsonException">The table is not JSON.</exception>
    /// <exception cref="JInvalidTypeException">The table is not an object, or a member is not a string (members read before it stay).</exception>
    public static void Load(string dictionaryPath)
    {
        var log = Runtime.Current.Log;
        if (LResources.Load<TextAsset>(dictionaryPath) is not { } asset)
        {
            log.Error("没有找到当前语言对应的资源" + dictionaryPath);
            return;
        }
        var table = (JToken.Parse(asset.Text) ?? new JNull()).AsObject();
        var dict = Ins.Dict;
        foreach (string key in table.Keys)
        {
            string text = table[key].AsString()!;
            if (dict.ContainsKey(key)) log.Error(string.Format(CultureInfo.InvariantCulture, "发现重复的key{0},将替换该key对应的值", key));
            dict[key] = text;
        }
    }

    public static void UnLoad() => _ins?.Dict.Clear();

    /// <summary>
    /// The text of <paramref name="key"/>, formatted with <paramref name="args"/> when any are given,
    /// with every "$$$" turned into a line break; the key itself when it has no text.
    /// </summary>
    /// <remarks>A text whose placeholders need more arguments than given is shown unformatted, with an error log.</remarks>
    public static string Localized(string key, object[]? args)
    {
        var log = Runtime.Current.Log;
        if (!Ins.Dict.TryGetValue(key, out string? text) || text.Length == 0)
        {
            log.Error("没有找到相应的本地化字符串:" + key);
            return key;
        }
        if (args is { Length: > 0 })
        {
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, text, args);
            }
            catch (FormatException)
            {
                log.Error($"LOC: the text of '{key}' does not take the {args.Length} argument(s) given; shown unformatted.");
            }
        }
        return text.RecoverNewLine();
    }
}
