/*
 * Checks how the client configuration is loaded from an encrypted file and then overlaid by values
 * that arrive at run time. Load decrypts Config.json with the key file the constructor supplies,
 * preferring a downloaded copy over the shipped one and using defaults when the file is unusable.
 * Layered keys are looked up in the pushed layer first, then the server's, then the native one,
 * before a default applies. The last test covers which loaded instance receives the backend's
 * stored configuration.
 */
using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Data.Resources;

namespace Skyhop.Game.Tests.Client;

public sealed class ClientConfigTests : IDisposable
{
    private const string Key = "k3Y9pQ2z";
    private const string IV = "iV7wX1c5";
    private readonly ResourceFixture _f = new();

    /// <summary>
    /// Load needs this file to decrypt, so it holds the same pair that the tests encrypt with.
    /// </summary>
    public ClientConfigTests()
        => _f.BuiltIn("DESKey.json", $$"""{ "type": "CorvanPlugin.Security.DESKey", "key": "{{Key}}", "iv": "{{IV}}" }""");

    public void Dispose() => _f.Dispose();

    private IEnumerable<LogEntry> Errors => _f.Host.Log.Entries.Where(e => e.Level == LogLevel.Error);

    [Fact]
    public void TheShippedFile_GivesTheBuildSwitches_AndADownloadedConfigTakesItsPlace()
    {
        // The values are untidy on purpose: "TRUE " with capitals and a trailing space reads as
        // true, while the number 1 for ShowFPS reads as false.
        _f.Ship("Config.json", DESUtil.Encrypt("""{"Version":"1.2.0","VersionCode":12,"TVMode":true,"Log":"TRUE ","ShowFPS":1}""", Key, IV));
        var shipped = ClientConfig.Load();
        Assert.Equal(("1.2.0", 12, true, true, false), (shipped.Version, shipped.VersionCode, shipped.TVMode, shipped.Log, shipped.ShowFPS));
        Assert.Equal("""{"TVMode":true,"Log":true,"ShowFPS":false}""", shipped.ToJson().ToString());

        _f.Download("Config", System.Text.Encoding.UTF8.GetBytes(DESUtil.Encrypt("""{"VersionCode":13}""", Key, IV)));
        var patched = ClientConfig.Load();
        // The downloaded file replaces the shipped one whole instead of merging with it: Version
        // is empty and TVMode is false, although the shipped file set both.
        Assert.Equal(("", 13, false), (patched.Version, patched.VersionCode, patched.TVMode));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAAAAA=")]
    [InlineData("wrong key")]
    [InlineData("[1,2]")]
    [InlineData("{broken")]
    public void AFileThatIsMissingDoesNotDecryptOrIsNoObject_GivesTheDefaults_WithAnErrorThatNamesNoKey(string? content)
    {
        // Null leaves the file out altogether. "wrong key" is only a marker for content encrypted
        // with another key, the array and the broken object do decrypt but are no JSON object, and
        // the rest is stored as it stands.
        if (content is not null)
            _f.Ship("Config.json", content switch
            {
                "wrong key" => DESUtil.Encrypt("""{"VersionCode":12}""", "otherkey", IV),
                "[1,2]" or "{broken" => DESUtil.Encrypt(content, Key, IV),
                _ => content,
            });
        var config = ClientConfig.Load();
        // Version may be null or empty here, and the test accepts both by mapping empty to null.
        Assert.Equal((null, 0, false), (config.Version is "" ? null : config.Version, config.VersionCode, config.TVMode));
        var error = Assert.Single(Errors);
        Assert.StartsWith("CONFIG: \"Config.json\"", error.Message, StringComparison.Ordinal);
        // The message goes to the log, so it must not give away the values used for decryption.
        Assert.DoesNotContain(Key, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(IV, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LayeredKeys_ReadPushedOverServerOverNative_WithTheirDefaultRules()
    {
        var config = ClientConfig.Load();
        int changes = 0;
        config.OnChange = () => changes++;

        // SupportShare is sent as the string "false" and must still read as the boolean false.
        config.UpdateNativeConfig(new JObject { ["DeadCountShowInter"] = 3, ["UseTessik"] = true, ["TypeName"] = "huawei", ["SupportShare"] = "false" });
        Assert.Equal((3, true, "huawei", false), (config.DeadCountShowInter, config.UseTessik, config.TypeName, config.SupportShare));

        config.UpdateServerConfig(new JObject { ["DeadCountShowInter"] = 7, ["AdHideTime"] = new JArray { 1, 2 } });
        // The server's 7 outranks the native 3.
        Assert.Equal(7, config.DeadCountShowInter);
        Assert.Equal(2, config.AdHideTime!.Count);

        config.UpdateThirdConfig(new JObject { ["DeadCountShowInter"] = 2 });
        Assert.Equal(2, config.DeadCountShowInter);
        config.UpdateThirdConfig(new JObject { ["DeadCountShowInter"] = new JNull(), ["AdHideTime"] = "no array" });
        // A pushed JSON null does not hide the layers below, so the lookup falls through to the
        // server's 7.
        Assert.Equal(7, config["DeadCountShowInter"].AsInt());
        Assert.Equal(7, config.DeadCountShowInter);
        // A pushed value of the wrong type still wins over the server's array. The result is null,
        // with no fall back to the two entries below.
        Assert.Null(config.AdHideTime);

        // A key that no layer carries: false for UseTessik even when set meanwhile; TypeName keeps its value.
        var fresh = ClientConfig.Load();
        fresh.UseTessik = true;
        fresh.UpdateNativeConfig(new JObject { ["Other"] = 1 });
        Assert.Equal((false, "test", 5, true), (fresh.UseTessik, fresh.TypeName, fresh.DeadCountShowInter, fresh.SupportFeedback));
        Assert.EndsWith("/api/update/check", fresh.CheckUpdateURL, StringComparison.Ordinal);

        int before = changes;
        config.UseTessik = true;
        config.UpdateServerConfig(null);
        // The setter and the null update together raise one change. The four updates before them
        // raised one each, which makes the total of 5. UseTessik is still true in the native
        // layer.
        Assert.Equal((before + 1, true), (changes, config.UseTessik));
        Assert.Equal(5, changes);
    }

    [Fact]
    public void TheBackendsRemoteConfiguration_ReachesOnlyTheNewestConfiguration_AfterAClientRestart()
    {
        var first = ClientConfig.Load();
        var second = ClientConfig.Load();
        // Stored before Init, which picks the text up from the preferences.
        PreferenceStore.Of(_f.Host.Runtime).SetString("CORVAN_CONFIG", """{"DeadCountShowInter":9}""");
        int firstChanges = 0;
        first.OnChange = () => firstChanges++;

        CorvanGameCenter.Init(new Identity());
        // The second configuration was loaded last and takes the 9. The first keeps its default of
        // 5 and its OnChange is not called.
        Assert.Equal(9, second.DeadCountShowInter);
        Assert.Equal((5, 0), (first.DeadCountShowInter, firstChanges));
    }

    /// <summary>
    /// A fixed identity with just enough for Init to run.
    /// </summary>
    private sealed class Identity : CorvanGameConfig
    {
        public string AppID => "app";
        public string UDID => "device";
        public string PkgType => "desktop";
        public string PkgVersion => "1.-1";
        public JObject DeviceInfo => new();
    }
}
