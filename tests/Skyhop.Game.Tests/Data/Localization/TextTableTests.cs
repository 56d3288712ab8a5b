/*
 * Checks the shipped translation files themselves rather than the code that loads them. One test
 * reads the JSON tables directly and compares keys and placeholders across languages and with the
 * constants of LString. Another loads them through the game's own path and expects no logged
 * error. The last walks the UI templates and lists labels that no table key covers. A new key
 * therefore needs an entry in each language, and a new LString constant also changes the expected
 * count.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using CorvanPlugin.Localization;
using Skyhop.Game.Tests.Data.Security;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Data.Localization;

/// <summary>The shipped text tables of the three languages.</summary>
public sealed partial class TextTableTests
{
    private static readonly string[] Languages = ["zh", "zht", "en"];
    private static readonly string[] Tables = ["TessikText", "ScriptText", "UIPrefabText"];

    private static Dictionary<string, string> Read(string lang, string table)
    {
        string file = Path.Combine(ShippedAssets.Root, "Resources", lang, table + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
    }

    /// <summary>
    /// Only plain placeholders such as {0} match; one with a format part, such as {0:N2}, would go
    /// unnoticed by the comparison.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Duplicates are removed and the rest sorted, because a translation may reorder or repeat
    /// them: "{1} of {0}, {1}" gives "{0},{1}".
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Placeholder().Matches(text).Select(m => m.Value).Distinct().Order());

    [Fact]
    public void TheThreeLanguages_HoldTheSameKeysAndPlaceholders_AndNoKeyIsInTwoTables()
    {
        // Maps each key to the table it was first seen in, so a second table with the same key can
        // be named in the message.
        var owner = new Dictionary<string, string>();
        foreach (string table in Tables)
        {
            var en = Read("en", table);
            foreach (string lang in Languages)
            {
                var t = Read(lang, table);
                Assert.Equal(en.Keys.Order(), t.Keys.Order());
                foreach (var (key, text) in t)
                {
                    Assert.False(string.IsNullOrWhiteSpace(text), $"{lang}/{table}: {key} is empty");
                    Assert.True(Placeholders(en[key]) == Placeholders(text), $"{lang}/{table}: {key} has other placeholders than en");
                    // At least one Chinese character is the sign of a translation, so an entry
                    // copied unchanged from English fails.
                    if (lang != "en") Assert.True(text.ContainChinese(), $"{lang}/{table}: {key} is not translated");
                }
            }
            // The English keys are enough here, since the loop above has shown that the other
            // languages hold the same ones.
            foreach (string key in en.Keys) Assert.True(owner.TryAdd(key, table), $"{key} is in {owner.GetValueOrDefault(key)} and {table}");
        }

        // IsLiteral keeps only const fields. Each must have its own name as its value, so the
        // constant can serve directly as a table key.
        var constants = typeof(LString).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
        Assert.Equal(136, constants.Count);
        foreach (var c in constants)
        {
            Assert.Equal(c.Name, c.GetRawConstantValue());
            Assert.True(owner.ContainsKey(c.Name), $"no text for {c.Name}");
        }
        // These numbered keys are checked one by one, so a gap in either series fails.
        for (int i = 1; i <= 22; i++) Assert.Contains("PETINFOCELL_AWAKE_" + i, owner.Keys);
        for (int i = 1; i <= 15; i++) Assert.Contains("TRAILINFOCELL_AWAKE_" + i, owner.Keys);
    }

    [Theory]
    [InlineData(LanguageEnum.zh, "点击屏幕，转弯或跳跃", "在绿野通过5关")]
    [InlineData(LanguageEnum.zht, "點擊螢幕，轉彎或跳躍", "在綠野通過5關")]
    [InlineData(LanguageEnum.en, "Tap to turn or jump", "Clear 5 levels in the Meadow")]
    public void LoadingTheTables_InALanguage_LogsNoErrorAndFormats(LanguageEnum lang, string tutorial, string trail)
    {
        using var f = new ShellFixture(withMenu: false);
        // The language must be set before the tables load, because Init decides which folder they
        // come from.
        CorvanPlugin.Localization.Localization.Init(lang);
        LString.Load_TessikText();
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        Assert.Empty(f.Host.Log.Errors);
        Assert.Equal(tutorial, LString.InGameBoard_TutorialText.T());
        // The 5 fills the placeholder of the trail text, which shows that formatting works in each
        // language.
        Assert.Equal(trail, LString.TRAILCELL_INIT_1.T(5));
    }

    // Labels whose words are not for translation: the game's name.
    private static readonly string[] Untranslated = ["Skyhop"];

    [Fact]
    public void EveryWordedLabelOfTheScreenTemplates_TakesItsTextFromATableKey()
    {
        // English stands for the three languages, as the first test requires equal keys.
        var keys = Tables.SelectMany(t => Read("en", t).Keys).ToHashSet();
        // Gaps are collected instead of asserted at once, so one failing run lists them together.
        var missing = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(ShippedAssets.Root, "Resources", "UI"), "*.json"))
        {
            // The document is disposed after each file, which is fine because Walk stores only
            // strings built from it.
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Walk(doc.RootElement, Path.GetFileNameWithoutExtension(file));
        }
        Assert.Empty(missing);

        // Visits a node and then its children, extending the path with each child's name so a
        // message can locate the label. A component without a type or a child without a name
        // throws and fails the test.
        void Walk(JsonElement node, string path)
        {
            var components = node.TryGetProperty("components", out var c) ? c.EnumerateArray().ToList() : [];
            // When nothing matches, FirstOrDefault gives a default JsonElement whose ValueKind is
            // Undefined, so the kind is tested before a property is read.
            var text = components.FirstOrDefault(x => x.GetProperty("type").GetString() == "Text");
            if (text.ValueKind == JsonValueKind.Object && text.TryGetProperty("Content", out var content)
                && content.GetString()!.Any(char.IsLetter) && !Untranslated.Contains(content.GetString()))
            {
                var helper = components.FirstOrDefault(x => x.GetProperty("type").GetString() == "CorvanLocalization.TextHelper");
                string? key = helper.ValueKind == JsonValueKind.Object ? helper.GetProperty("Key").GetString() : null;
                if (key is null || !keys.Contains(key)) missing.Add($"{path}: \"{content.GetString()}\" ({key ?? "no key"})");
            }
            if (node.TryGetProperty("children", out var children))
                foreach (var child in children.EnumerateArray())
                    Walk(child, path + "/" + child.GetProperty("name").GetString());
        }
    }
}
