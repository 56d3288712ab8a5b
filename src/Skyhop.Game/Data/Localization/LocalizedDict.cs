using System.Globalization;
using System.Text.Json;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.Localization;

/// <summary>The process-wide table of text key → text, filled from JSON text tables.</summary>
public sealed class LocalizedDict
{
    private static LocalizedDict? _ins;

    public readonly Dictionary<string, string> Dict = new(StringComparer.Ordinal);

    private static LocalizedDict Ins => _ins ??= new LocalizedDict();

    /// <summary>Loads the text table at <paramref name="dictionaryPath"/> (language folder first) into the table.</summary>
    public static void Load(string dictionaryPath)
    {
        var log = Runtime.Current.Log;
        if (LResources.Load<TextAsset>(dictionaryPath) is not { } asset)
        {
            log.Error("没有找到当前语言对应的资源" + dictionaryPath);
            return;
        }
        using var doc = JsonDocument.Parse(asset.Text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var dict = Ins.Dict;
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
                throw new InvalidOperationException($"{dictionaryPath}: the text of '{member.Name}' is not a string.");
            if (dict.ContainsKey(member.Name)) log.Error(string.Format(CultureInfo.InvariantCulture, "发现重复的key{0},将替换该key对应的值", member.Name));
            dict[member.Name] = member.Value.GetString()!;
        }
    }

    public static void UnLoad() => _ins?.Dict.Clear();

    /// <summary>The text of <paramref name="key"/> (the key itself when the table has none), formatted with <paramref name="args"/>.</summary>
    public static string Localized(string key, object[]? args)
    {
        string text = Ins.Dict.GetValueOrDefault(key, key);
        if (args is null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Runtime.Current.Log.Warning($"LOC: the text of '{key}' does not take {args.Length} arguments.");
            return text;
        }
    }
}
