/*
 * Covers the typed stored values on top of EncryptedPrefs: when they write, what they report and
 * how they load bad text. A second instance with the same key, or a direct EncryptedPrefs read,
 * shows what was really stored.
 */
using _UI.GameScript.Util.Core;
using CorvanPlugin.Security;
using Skyhop.Game.Tests.Gameplay.Flow;

namespace Skyhop.Game.Tests.Gameplay.Save;

public sealed class StoredValueTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AutoSavingValue_StoresItsDefaultAtOnce_AndASecondInstanceReadsTheLastSet()
    {
        var first = new ESInt("cutAnimalId", 0, true);
        Assert.True(EncryptedPrefs.hasKey("cutAnimalId"));
        // The fallback of -1 differs from the default, so a 0 can only come from the store.
        Assert.Equal(0, EncryptedPrefs.GetInt("cutAnimalId", -1));

        first.Value = 3;
        Assert.Equal(3, new ESInt("cutAnimalId", 0, true).Value);
    }

    [Fact]
    public void SettingTheSameValue_StillReportsAndWrites()
    {
        var v = new ESLong("freePropUseTime", 0, true);
        var seen = new List<(long, long)>();
        v.OnValueChange = (o, n) => seen.Add((o, n));
        // Changes the store behind the value's back; reading 0 afterwards proves that setting an
        // equal value wrote again.
        EncryptedPrefs.SetLong("freePropUseTime", 99);

        v.Value = 0;

        Assert.Equal([(0L, 0L)], seen);
        Assert.Equal(0, EncryptedPrefs.GetLong("freePropUseTime", -1));
    }

    [Fact]
    public void UnparsableStoredText_LoadsAsTheTypesZero_NotTheConstructorDefault()
    {
        EncryptedPrefs.SetString("n", "abc");
        EncryptedPrefs.SetString("b", "abc");
        // The key exists, so the default of 7 is not used, and text that does not parse becomes 0.
        Assert.Equal(0, new ESInt("n", 7, true).Value);
        Assert.False(new ESBool("b", true, true).Value);
    }

    [Fact]
    public void ValueWithoutAutoSave_IsWrittenOnlyBySave()
    {
        var v = new ESFloat("f", 1.5f, false);
        Assert.False(EncryptedPrefs.hasKey("f"));
        v.Value = 2.5f;
        Assert.False(EncryptedPrefs.hasKey("f"));
        v.Save();
        // The default here is 0, so 2.5 must come from the explicit Save.
        Assert.Equal(2.5f, new ESFloat("f", 0, false).Value);
    }
}
