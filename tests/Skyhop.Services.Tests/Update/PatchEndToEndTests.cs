/*
 * Takes files made with the patch and config tools all the way into the game. The first test
 * replaces one text, builds and publishes a bundle, and follows check, download and restart until
 * the text shows on a board. The config test decrypts, edits and encrypts the shipped config, then
 * lays it into the game's `Update` folder by hand, without a service. The last one feeds
 * `BuildResourceBundle` unacceptable paths. Edited files are written to `_dir`, while the
 * repository's assets are only read.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanPlugin.Update;
using GameClient;
using Skyhop.Engine;
using Skyhop.Tools.Patches;
using UI;

namespace Skyhop.Services.Tests.Update;

/// <summary>Patches built and published with the tools, fetched by the game from the stand-in services.</summary>
public sealed class PatchEndToEndTests : IDisposable
{
    private const string Key = "PrepareBoard_BtnStart_Text";
    private readonly TestFolder _dir = new();

    public void Dispose()
    {
        // The pass time is static; left set, it could affect the update checks of a later test.
        ModUpdate.passUpdateTime = 0;
        _dir.Dispose();
    }

    private static string RepoFile(params string[] parts) => Path.Combine([Services.RepoAssets, .. parts]);

    [Fact]
    public void APublishedTextPatch_IsDownloadedVerified_AndAfterTheAutomaticRestartTheNewTextShows()
    {
        // A copy of the English text table with one text replaced, built into a bundle and published.
        var table = JObject.Parse(File.ReadAllText(RepoFile("Resources", "en", "UIPrefabText.json")))!;
        table[Key] = "Patched Start";
        string source = _dir.Sub("UIPrefabText.json");
        File.WriteAllText(source, table.ToString());
        var (name, bundle) = PatchTools.BuildResourceBundle("en/UIPrefabText", source);

        using var services = Services.Scope(_dir.Sub("services"));
        using var game = new GameRig(services.BaseUrl, _dir.Sub("game"));
        ModMenu.LanguageOverride = LanguageEnum.en;
        try
        {
            SceneManager.Of(game.Host.Runtime).Load("Menu");
            Assert.True(game.PumpUntil(() => Client.IsInited && game.Host.Runtime.Find("MainBoard") is not null));
            // Records the text before the patch, so that the change seen later must come from it.
            Assert.Equal("Start", LocalizedDict.Localized(Key, null));
            var firstMenu = ModMenu.Ins;

            int versionCode = Client.Ins!.Config.VersionCode;
            Assert.Equal(1, versionCode);
            // Bundle names are flat: the slash in "en/UIPrefabText" becomes "_!_".
            Assert.Equal("en_!_UIPrefabText", name);
            // Published under the client's own version code, because that is the code it asks
            // with.
            PatchTools.Publish(services.Services.DataDir, versionCode, name, bundle, "Texts");

            Client.Ins.Config.UpdateNativeConfig(new JObject());
            // The manager needs the version code before the check, as it decides which local patch
            // index is valid.
            UpdateManager.Ins.Init(versionCode);
            var update = new ModUpdate();
            update.CheckUpdateIfNeed();

            // A new menu alone is not enough: the client must be ready again and the patched table
            // loaded, or the board below would be opened too early.
            Assert.True(game.PumpUntil(() => ModMenu.Ins is { } menu && menu != firstMenu && Client.IsInited
                                             && LocalizedDict.Localized(Key, null) == "Patched Start"));
            PrepareBoard.Show();
            // Looks for the text in the scene's `Text` objects, not just in the table.
            Assert.True(game.PumpUntil(() => game.Host.Runtime.FindAll<Text>().Any(t => t.Content == "Patched Start")));
            Assert.Equal(1, UpdateManager.Ins.PatchVersionCode);
            Assert.Single(game.Host.Log.Entries, e => e.Message.Contains("the game restarts", StringComparison.Ordinal));
        }
        finally
        {
            ModMenu.LanguageOverride = null;
        }
    }

    [Fact]
    public void TheShippedConfig_DecryptsAndEncryptsBackToWhatTheGameReads()
    {
        var key = DesKeyFile.Read(RepoFile("Resources", "DESKey.json"));
        string shipped = File.ReadAllText(RepoFile("StreamingAssets", "Config.json"));
        string json = ConfigTools.Decrypt(shipped, key);
        Assert.Equal(1, JObject.Parse(json)!["VersionCode"].AsInt());

        var edited = JObject.Parse(json)!;
        edited["VersionCode"] = 42;
        edited["TVMode"] = true;
        string cipher = ConfigTools.Encrypt(edited.ToString(), key);
        // Both sides are printed from parsed objects, so differences in layout do not matter, only
        // content and order.
        Assert.Equal(edited.ToString(), JObject.Parse(ConfigTools.Decrypt(cipher, key))!.ToString());
        // "[1]" is valid JSON but no object, and is refused before it could become a config the
        // game cannot read.
        Assert.Throws<InvalidDataException>(() => ConfigTools.Encrypt("[1]", key));
        Assert.Throws<InvalidDataException>(() => ConfigTools.Decrypt("garbage", key));

        // A downloaded "Config" built from it replaces the shipped file for the game.
        string plainFile = _dir.Sub("Config.json");
        File.WriteAllText(plainFile, cipher);
        // The patch name drops the extension, so the file must lie in `Update` as "Config".
        var (name, bytes) = PatchTools.BuildShippedPatch("Config.json", plainFile);
        Assert.Equal("Config", name);
        using var game = new GameRig("http://127.0.0.1:1", _dir.Sub("game"));
        Directory.CreateDirectory(_dir.Sub("game/Update"));
        File.WriteAllBytes(_dir.Sub("game/Update/Config"), bytes);
        // The rig was built before the file was there, so the folder has to be read again before
        // `Load` can find the new config.
        ResManager.Ins.ReadDownloadDir();
        var config = ClientConfig.Load();
        Assert.Equal((42, true), (config.VersionCode, config.TVMode));
    }

    /// <summary>
    /// The rows are a step to the parent folder, an absolute path, no path at all and an empty
    /// segment.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/abs/x")]
    [InlineData("")]
    [InlineData("a//b")]
    public void ABundleForAPathOutsideTheResourceTree_IsRefused(string path)
    {
        // The source file exists and is valid JSON, so only the path can cause the exception.
        string source = _dir.Sub("x.json");
        File.WriteAllText(source, "{}");
        Assert.Throws<ArgumentException>(() => PatchTools.BuildResourceBundle(path, source));
    }
}
