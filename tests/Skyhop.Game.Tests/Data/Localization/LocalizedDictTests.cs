/*
 * Tests the string dictionary behind T: loading JSON tables, looking up and formatting entries,
 * and the components that show the result. The constructor resets the static state and loads a
 * small Words table, which the tests then extend, replace or unload. Loaded entries and the
 * current language are static, so a test that switches language has to unload and load again to
 * see the other folder's texts.
 */
using System.Globalization;
using CorvanLocalization;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanPlugin.Update;
using Skyhop.Engine;
using Skyhop.Game.Tests.Data.Resources;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Data.Localization;

public sealed class LocalizedDictTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    public LocalizedDictTests()
    {
        ShellFixture.ResetStatics();
        _f.BuiltIn("Words.json", """
            { "Two": "one$$$two", "Pair": "{0}$$${1}", "Empty": "", "Slot": "at {0}", "Both": "{0} and {1}" }
            """);
        LocalizedDict.Load("Words");
    }

    public void Dispose()
    {
        _f.Dispose();
        ShellFixture.ResetStatics();
    }

    /// <summary>
    /// "$$$" stands for a line break, so "{0}$$${1}" with 3 and 4 ends as "3", CR LF, "4". With
    /// null arguments no formatting takes place and "{0}" stays. Too few arguments give the raw
    /// text and an error, while an empty entry is treated like a missing one and gives the key.
    /// </summary>
    [Theory]
    [InlineData("Two", null, "one\r\ntwo", false)]
    [InlineData("Pair", new object[] { 3, 4 }, "3\r\n4", false)]
    [InlineData("Slot", null, "at {0}", false)]
    [InlineData("Both", new object[] { 1 }, "{0} and {1}", true)]
    [InlineData("Empty", null, "Empty", true)]
    [InlineData("Missing", new object[] { 1 }, "Missing", true)]
    public void Lookup_FormatsBeforeLineBreaks_AndNeverThrows(string key, object[]? args, string expected, bool error)
    {
        Assert.Equal(expected, LocalizedDict.Localized(key, args));
        Assert.Equal(error, _f.Host.Log.Errors.Any());
        if (key is "Empty" or "Missing") Assert.True(_f.Host.Log.Contains("没有找到相应的本地化字符串:" + key));
    }

    [Fact]
    public void Load_MergesTables_ADuplicateReplacesWithAnError_AndANonStringStopsTheLoad()
    {
        _f.BuiltIn("More.json", """{ "Two": "second", "New": "new" }""");
        // Entries are taken in file order and stay when a later one throws: "Before" is kept, the
        // number stops the load, and "After" is never reached, so its lookup gives the key.
        _f.BuiltIn("Bad.json", """{ "Before": "kept", "Number": 5, "After": "never" }""");
        LocalizedDict.Load("More");
        Assert.Equal("second", "Two".T());
        Assert.True(_f.Host.Log.Contains("发现重复的keyTwo,将替换该key对应的值"));

        Assert.Throws<JInvalidTypeException>(() => LocalizedDict.Load("Bad"));
        Assert.Equal("kept", "Before".T());
        Assert.Equal("After", "After".T());

        LocalizedDict.Load("Absent");
        Assert.True(_f.Host.Log.Contains("没有找到当前语言对应的资源Absent"));
    }

    [Fact]
    public void TheLanguageFolderWins_AndNoLanguageLooksOnlyAtPlainPaths()
    {
        _f.BuiltIn("zht/Words.json", """{ "Two": "一$$$二" }""");
        // The constructor's plain Words table must go first, otherwise its entries would count as
        // duplicates of the zht ones.
        LocalizedDict.UnLoad();
        CorvanPlugin.Localization.Localization.Init(LanguageEnum.zht);
        // Init also changes the current culture of the thread, not just the folder.
        Assert.Equal("zh-TW", CultureInfo.CurrentCulture.Name);
        LocalizedDict.Load("Words");
        Assert.Equal("一\r\n二", "Two".T());

        // This value stands for no language: the folder prefix becomes empty, so Words is found at
        // its plain path, and the culture becomes en-US.
        CorvanPlugin.Localization.Localization.Init(LanguageEnum.unkonwn);
        Assert.Equal("", CorvanPlugin.Localization.Localization.CurrentPath);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        LocalizedDict.UnLoad();
        LocalizedDict.Load("Words");
        Assert.Equal("one\r\ntwo", "Two".T());
    }

    [Theory]
    [InlineData("123", false, false)]
    [InlineData("a1", false, true)]
    [InlineData("关卡", true, true)]
    public void ChineseAndEnglishDetection(string text, bool chinese, bool either)
    {
        Assert.Equal(chinese, text.ContainChinese());
        Assert.Equal(either, text.ContainChineseOrEnglish());
    }

    [Fact]
    public void ReplaceNewLine_TurnsEveryLineBreakIntoThePlaceholder()
    {
        // CR LF counts as one break, not two. The way back yields CR LF in each case, so a lone CR
        // or LF does not return in its old form.
        Assert.Equal("a$$$b$$$c$$$d", "a\r\nb\rc\nd".ReplaceNewLine());
        Assert.Equal("a\r\nb", "a$$$b".RecoverNewLine());
    }

    [Theory]
    [InlineData(LanguageEnum.en, false)]
    [InlineData(LanguageEnum.zh, true)]
    public void ShowByLang_WithShowFalse_HidesItsObjectForTheListedLanguages(LanguageEnum lang, bool shown)
    {
        // The language is set before activation, because that is when the component compares it
        // with its list.
        CorvanPlugin.Localization.Localization.Init(lang);
        var obj = _f.Host.Runtime.CreateObject("Tag", null, false);
        var c = obj.AddComponent<ShowByLang>();
        // With show false the list names the languages that hide the object: en is listed and
        // hides it, zh is not and leaves it active.
        c.show = false;
        c.langs = [LanguageEnum.en];
        obj.SetActive(true);
        Assert.Equal(shown, obj.ActiveSelf);
    }

    [Fact]
    public void TextHelper_GivesItsTextTheLocalizedKey()
    {
        var obj = _f.Host.Runtime.CreateObject("Label", null, false, rect: true);
        var text = obj.AddComponent<Text>();
        // The key is set while the object is inactive; activating it then fills in the text.
        obj.AddComponent<TextHelper>().Key = "Two";
        obj.SetActive(true);
        Assert.Equal("one\r\ntwo", text.Content);
    }
}
