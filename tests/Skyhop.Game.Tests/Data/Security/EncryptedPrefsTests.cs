/*
 * Checks that EncryptedPrefs keeps each entry in the runtime's PreferenceStore under the MD5 of
 * its key, with the value turned into text and AES-encrypted. Tests write through one of the two
 * and read through the other to see the stored form or to plant an entry. Reads fall back to the
 * caller's default when an entry is missing, empty, unparsable or corrupt, but a missing key asset
 * raises.
 */
using System.Globalization;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Data.Security;

public sealed class EncryptedPrefsTests : IDisposable
{
    private readonly HeadlessHost _host = ShippedAssets.CreateHost();
    /// <summary>
    /// Some tests change the current culture; Dispose restores this value so that later tests
    /// aren't affected.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    private PreferenceStore Store => PreferenceStore.Of(_host.Runtime);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    [Fact]
    public void Entries_AreStoredUnderTheLowerCaseMd5OfTheKey_AsAesText()
    {
        // Both expected strings recur elsewhere: the name is the MD5 of "abc" in MD5UtilTests, and
        // the value is the AES text of "hello" in CipherTests.
        EncryptedPrefs.SetString("abc", "hello");
        Assert.True(Store.HasKey("900150983cd24fb0d6963f7d28e17f72"));
        Assert.False(Store.HasKey("abc"));
        Assert.Equal("gtwaolVqDOFrJO5+WQ80Vg==", Store.GetString("900150983cd24fb0d6963f7d28e17f72"));
    }

    [Fact]
    public void TypedValues_RoundTrip()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        EncryptedPrefs.SetBool("b", true);
        EncryptedPrefs.SetInt("i", -42);
        // The extreme value would expose a conversion through a narrower type such as int.
        EncryptedPrefs.SetLong("l", long.MinValue);
        EncryptedPrefs.SetFloat("f", 0.1f);
        EncryptedPrefs.SetDouble("d", -1.0 / 3);
        EncryptedPrefs.SetString("s", "跳跃 text");

        Assert.True(EncryptedPrefs.GetBool("b", false));
        Assert.Equal(-42, EncryptedPrefs.GetInt("i", 0));
        Assert.Equal(long.MinValue, EncryptedPrefs.GetLong("l", 0));
        Assert.Equal(0.1f, EncryptedPrefs.GetFloat("f", 0));
        Assert.Equal(-1.0 / 3, EncryptedPrefs.GetDouble("d", 0));
        Assert.Equal("跳跃 text", EncryptedPrefs.GetString("s", null));
    }

    [Fact]
    public void TypedValues_AreStoredAsTheirTextForms()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("zh-CN");
        EncryptedPrefs.SetBool("b", true);
        EncryptedPrefs.SetLong("l", -7);
        EncryptedPrefs.SetDouble("d", 2.5);
        // GetString reads what the typed setters wrote, so every type shares one text format, and
        // changing it would make saved values unreadable.
        Assert.Equal("True", EncryptedPrefs.GetString("b", null));
        Assert.Equal("-7", EncryptedPrefs.GetString("l", null));
        Assert.Equal("2.5", EncryptedPrefs.GetString("d", null));
    }

    [Fact]
    public void MissingEmptyOrUnparsableEntries_GiveTheDefault()
    {
        Assert.Equal("opt", EncryptedPrefs.GetString("none", "opt"));
        Assert.Equal(5, EncryptedPrefs.GetInt("none", 5));
        Assert.True(EncryptedPrefs.GetBool("none", true));

        // An empty string is stored and hasKey sees it, yet reading it gives the default, just as
        // for a missing entry.
        EncryptedPrefs.SetString("empty", "");
        Assert.True(EncryptedPrefs.hasKey("empty"));
        Assert.Equal("opt", EncryptedPrefs.GetString("empty", "opt"));

        // Stored as "True", which parses as no number; in the same way the "1" written below isn't
        // accepted as a bool.
        EncryptedPrefs.SetBool("flag", true);
        Assert.Equal(-1, EncryptedPrefs.GetInt("flag", -1));
        Assert.Equal(3L, EncryptedPrefs.GetLong("flag", 3));
        Assert.Equal(1.5, EncryptedPrefs.GetDouble("flag", 1.5));
        EncryptedPrefs.SetInt("n", 1);
        Assert.False(EncryptedPrefs.GetBool("n", false));
    }

    [Fact]
    public void HasKey_FollowsSets_AndKeysDifferingInCaseAreDistinct()
    {
        Assert.False(EncryptedPrefs.hasKey("lang"));
        EncryptedPrefs.SetString("lang", "en");
        Assert.True(EncryptedPrefs.hasKey("lang"));
        // The name is hashed without changing its case, so "lang" and "Lang" lead to separate
        // entries.
        Assert.False(EncryptedPrefs.hasKey("Lang"));

        EncryptedPrefs.SetString("Lang", "zh");
        Assert.Equal("en", EncryptedPrefs.GetString("lang", null));
        Assert.Equal("zh", EncryptedPrefs.GetString("Lang", null));
    }

    /// <summary>
    /// The first value isn't Base64. The second is, but its 20 characters decode to 15 bytes, which
    /// isn't a whole AES block.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAA")]
    public void CorruptEntry_ReadsAsTheDefault_WithAnErrorLog(string stored)
    {
        Store.SetString(MD5Util.GetMD5("UDID"), stored);
        Assert.Equal("fallback", EncryptedPrefs.GetString("UDID", "fallback"));
        Assert.Equal(9, EncryptedPrefs.GetInt("UDID", 9));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"UDID\""));
        // The error names the key but must not reveal the stored text.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains(stored));
    }

    [Fact]
    public void MissingKeyAsset_MakesSetsAndReadsOfPresentEntriesRaise()
    {
        using var bare = new HeadlessHost();
        // Written straight to the store, because SetString would itself need the missing key
        // asset.
        PreferenceStore.Of(bare.Runtime).SetString(MD5Util.GetMD5("k"), "gtwaolVqDOFrJO5+WQ80Vg==");
        Assert.Throws<InvalidOperationException>(() => EncryptedPrefs.GetString("k", null));
        Assert.Throws<InvalidOperationException>(() => EncryptedPrefs.SetInt("k", 1));
        // An absent entry returns the default before anything is decrypted, so the key isn't
        // needed.
        Assert.Equal("opt", EncryptedPrefs.GetString("absent", "opt"));
    }
}
