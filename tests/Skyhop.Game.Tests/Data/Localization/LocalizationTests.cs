/*
 * Checks how the game picks its language and how a key becomes text. The start language comes from
 * the stored setting and then from the device, while SystemLang looks at a language.txt in
 * StreamingAssets before the device. Tests of these two create their own HeadlessHost with a
 * chosen device language and, where needed, a temporary assets folder. The others use the shared
 * shell fixture and read its log to see what was reported.
 */
using CorvanPlugin.Localization;
using CorvanPlugin.Update;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using UI;
using Xunit;

namespace Skyhop.Game.Tests.Data.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void T_GivesTheLoadedTextOrTheKey_AndFormatsArguments()
    {
        // Before a table is loaded, T returns the key itself, and after UnLoad it does so again.
        Assert.Equal("MainBoard_ButtonArea_BtnEscape_Text", "MainBoard_ButtonArea_BtnEscape_Text".T());
        LocalizedDict.Load("UIPrefabText");
        Assert.Equal("Escape", "MainBoard_ButtonArea_BtnEscape_Text".T());
        Assert.Equal("UNKNOWN_KEY", "UNKNOWN_KEY".T());

        // A missing table is only logged; Load returns normally.
        LocalizedDict.Load("NoSuchTable");
        Assert.True(_f.Host.Log.Contains("没有找到当前语言对应的资源NoSuchTable"));
        LocalizedDict.UnLoad();
        Assert.Equal("MainBoard_ButtonArea_BtnEscape_Text", "MainBoard_ButtonArea_BtnEscape_Text".T());
    }

    [Theory]
    [InlineData(null, "fr-FR", LanguageEnum.en)]
    [InlineData(null, "zh-TW", LanguageEnum.zht)]
    [InlineData(null, "zh-CN", LanguageEnum.zh)]
    [InlineData("ZHT", "en-US", LanguageEnum.zht)]
    [InlineData("jp", "en-US", LanguageEnum.jp)]
    [InlineData("unkonwn", "zh-CN", LanguageEnum.zh)]
    [InlineData("klingon", "de-DE", LanguageEnum.en)]
    [InlineData("1001", "en-US", LanguageEnum.en)]
    public void StartLanguage_StoredLanguageFirst_ThenTheDeviceWhenItIsOneOfTheThree(string? stored, string device, LanguageEnum expected)
    {
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Data.Security.ShippedAssets.Root, Device = new DeviceSettings { SystemLanguage = device } });
        using (host)
        {
            // The setting is written while this host is alive and before StartLanguage reads it.
            if (stored is not null) CorvanPlugin.Security.EncryptedPrefs.SetString("lang", stored);
            Assert.Equal(expected, ModMenu.StartLanguage());
        }
    }

    [Theory]
    [InlineData("zht\n", LanguageEnum.zht, false)]
    [InlineData("en", LanguageEnum.en, false)]
    [InlineData("klingon", LanguageEnum.zh, true)]
    [InlineData("ZHT", LanguageEnum.zh, true)]
    [InlineData("1001", LanguageEnum.zh, true)]
    [InlineData("", LanguageEnum.zh, true)]
    public void SystemLang_TheShippedLanguageFileWins_AndOneNamingNoLanguageFallsBackToTheDevice(string file, LanguageEnum expected, bool error)
    {
        string root = Directory.CreateTempSubdirectory("skyhop-lang").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "StreamingAssets"));
            File.WriteAllText(Path.Combine(root, "StreamingAssets", "language.txt"), file);
            // The using declaration ends with the try block, so the host is disposed before the
            // finally block deletes its folder.
            using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root, Device = new DeviceSettings { SystemLanguage = "zh-CN" } });
            Assert.Equal(expected, CorvanPlugin.Localization.Localization.SystemLang);
            Assert.Equal(error, host.Log.Contains("names no language"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A size of 0 keeps the file as long as its text. The other two sizes lie just beyond one
    /// limit each: 2000 bytes is above the 1024 for a language file, and MaxFileBytes + 1 is above
    /// what the fetcher takes at all.
    /// </summary>
    [Theory]
    [InlineData(0, "kl\n[Error] forged line", "'kl\\n[Error] forged line'")]
    [InlineData(2000, "", "2000 bytes, more than the 1024")]
    [InlineData(FileResourceFetcher.MaxFileBytes + 1, "", "more than the 16777216 a fetched file may be")]
    public void SystemLang_AnOversizedOrMultiLineLanguageFile_IsLoggedAsOneShortLine(long size, string text, string logged)
    {
        string root = Directory.CreateTempSubdirectory("skyhop-lang").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "StreamingAssets"));
            using (var f = File.Create(Path.Combine(root, "StreamingAssets", "language.txt")))
            {
                f.Write(System.Text.Encoding.UTF8.GetBytes(text));
                // SetLength extends the file without writing the content, which keeps the case of
                // over 16 MB quick.
                if (size > 0) f.SetLength(size);
            }
            using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root, Device = new DeviceSettings { SystemLanguage = "en-US" } });
            Assert.Equal(LanguageEnum.en, CorvanPlugin.Localization.Localization.SystemLang);
            // Exactly one error is allowed, and a line break from the file must appear in it as a
            // backslash and an n, so the log entry stays on one line.
            var line = Assert.Single(host.Log.Errors);
            Assert.Contains(logged, line.Message);
            Assert.DoesNotContain('\n', line.Message);
            Assert.True(line.Message.Length < 300, line.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Language_SetsTheResourceFolder()
    {
        // Init sets the folder prefix that LResources reports as well, and ConvertAssetPath puts
        // it in front of a plain path.
        CorvanPlugin.Localization.Localization.Init(LanguageEnum.zht);
        Assert.Equal("zht/", CorvanPlugin.Localization.Localization.CurrentPath);
        Assert.Equal("zht/", LResources.CurrentPath());
        Assert.Equal("zht/UI/MainBoard", CorvanPlugin.Localization.Localization.ConvertAssetPath("UI/MainBoard"));
        Assert.True(_f.Host.Log.Contains("设置语言:zht"));
    }
}
