/*
 * Covers the ordinary contract of the preference store and the save store: round trips, defaults,
 * write timing, unreadable files and leftovers of an interrupted write. Most tests fill the stores
 * through one host, dispose it and open a second host on the same folder, so that values must come
 * from the files. Preferences are written at the end of a frame or when the host is disposed,
 * while saves are written within the call.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Created per test case, since xUnit makes a new instance for each one; hosts built in the
    /// same test share it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-store-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private HeadlessHost Host() => new(new HeadlessOptions { DataDir = _dir });

    /// <summary>
    /// Mixes plain fields with a list and a map. The initial 15 in maxPower tells a kept default
    /// apart from a plain zero.
    /// </summary>
    public sealed class Record
    {
        public int currentPower;
        public int maxPower = 15;
        public string lastTime = "";
        public List<int> ranks = new();
        public Dictionary<int, bool> pets = new();
    }

    [Fact]
    public void Preferences_RoundTripEveryType_ThroughTheFile()
    {
        using (var host = Host())
        {
            var prefs = PreferenceStore.Of(host.Runtime);
            prefs.SetInt("i", -7);
            // 1L << 40 is 1099511627776, too large for an int. Reading it back with GetInt must
            // therefore give the caller's default, not a truncated number.
            prefs.SetLong("l", 1L << 40);
            prefs.SetFloat("f", 0.3f);
            prefs.SetString("s", "héllo");
            prefs.SetBool("b", true);
            prefs.SetString("gone", "x");
            // Set and deleted within one frame, so the key must not turn up in the next host.
            prefs.DeleteKey("gone");
            host.Step();
        }
        using var again = Host();
        var p = PreferenceStore.Of(again.Runtime);
        Assert.Equal(-7, p.GetInt("i"));
        Assert.Equal(1L << 40, p.GetLong("l"));
        // 0.3f has no exact binary form, so exact equality requires the file to hold enough digits
        // to restore the same float.
        Assert.Equal(0.3f, p.GetFloat("f"));
        Assert.Equal("héllo", p.GetString("s"));
        Assert.True(p.GetBool("b"));
        Assert.False(p.HasKey("gone"));
        // Wrong type or missing key gives the default.
        Assert.Equal(9, p.GetInt("s", 9));
        Assert.Equal(9, p.GetInt("l", 9));
        Assert.Equal("d", p.GetString("i", "d"));
        // An int entry may be read as a float, although the other mismatched reads above give the
        // default.
        Assert.Equal(-7f, p.GetFloat("i"));
        p.DeleteAll();
        // Deleting takes effect in memory at once, without a step.
        Assert.False(p.HasKey("i"));
    }

    /// <summary>
    /// Setting a value touches only memory; the file doesn't exist until the frame ends.
    /// </summary>
    [Fact]
    public void Preferences_ChangesReachTheFile_AtTheEndOfTheFrame()
    {
        using var host = Host();
        PreferenceStore.Of(host.Runtime).SetInt("Vol", 3);
        var file = Path.Combine(_dir, PreferenceStore.FileName);
        Assert.False(File.Exists(file));
        host.Step();
        Assert.Contains("\"Vol\"", File.ReadAllText(file));
    }

    /// <summary>
    /// Without a data folder the path is null and stepping has nowhere to write, yet both stores
    /// must go on serving their values.
    /// </summary>
    [Fact]
    public void NoDataFolder_KeepsBothStoresInMemory()
    {
        using var host = new HeadlessHost();
        PreferenceStore.Of(host.Runtime).SetInt("a", 1);
        SaveStore.Of(host.Runtime).Save("k", 2);
        host.Step();
        Assert.Null(PreferenceStore.Of(host.Runtime).Path);
        Assert.Equal(1, PreferenceStore.Of(host.Runtime).GetInt("a"));
        Assert.Equal(2, SaveStore.Of(host.Runtime).Load("k", 0));
    }

    [Fact]
    public void SaveStore_RoundTripsRecordsListsAndMaps_WithTypeTags()
    {
        using (var host = Host())
        {
            var save = SaveStore.Of(host.Runtime);
            // maxPower is left out on purpose of the initializer, so its 15 has to survive the
            // trip. The braces after ranks and pets add to the collections the record already
            // created.
            save.Save("sundryData", new Record { currentPower = 4, lastTime = "2026-1-1", ranks = { 1, 2 }, pets = { [3] = true } });
            save.Save("names", new List<string> { "a", "b" });
            save.Save("count", 5);
        }
        var text = File.ReadAllText(Path.Combine(_dir, SaveStore.FileName));
        // The tag is the full type name, with a dot before the nested type where reflection's
        // FullName would have a plus sign.
        Assert.Contains("\"__type\": \"Skyhop.Engine.Tests.Storage.StoreTests.Record\"", text);
        Assert.Contains("\"currentPower\": 4", text);

        using var again = Host();
        var s = SaveStore.Of(again.Runtime);
        var r = s.Load<Record>("sundryData")!;
        Assert.Equal((4, 15, "2026-1-1"), (r.currentPower, r.maxPower, r.lastTime));
        Assert.Equal([1, 2], r.ranks);
        Assert.True(r.pets[3]);
        Assert.Equal(["a", "b"], s.Load<List<string>>("names")!);
        Assert.True(s.KeyExists("count"));
        Assert.False(s.KeyExists("missing"));
        // A key that was not saved gives the caller's default; the next read shows the same for a
        // key whose value has another shape.
        Assert.Equal(7, s.Load("missing", 7));
        // A value that does not read as the asked type gives the default and logs.
        Assert.Equal(-1, s.Load("names", -1));
        Assert.True(again.Log.Contains("names"));
    }

    /// <summary>
    /// Rows cover text cut short, control characters, an array where an object is expected, and a
    /// repeated key. The last is well-formed to many parsers but is refused here, not settled by
    /// taking the last value.
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.FileName, "{\"a\": {\"type\": \"int\", \"val")]
    [InlineData(PreferenceStore.FileName, "\u0000\u0001garbage")]
    [InlineData(SaveStore.FileName, "{\"k\": {\"__type\": \"Int32\", \"value\": 3")]
    [InlineData(SaveStore.FileName, "[1, 2]")]
    [InlineData(SaveStore.FileName, "{\"k\": 1, \"k\": 2}")]
    public void UnreadableFile_IsKeptAside_AndTheStoreStartsEmpty(string fileName, string content)
    {
        var file = Path.Combine(_dir, fileName);
        File.WriteAllText(file, content);
        using var host = Host();
        bool empty = fileName == PreferenceStore.FileName
            ? !PreferenceStore.Of(host.Runtime).HasKey("a")
            : !SaveStore.Of(host.Runtime).KeyExists("k");
        Assert.True(empty);
        // The damaged file is moved, not copied: nothing has been stored since, so no new file
        // stands in its place.
        Assert.False(File.Exists(file));
        var aside = Assert.Single(Directory.GetFiles(_dir, fileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable"));
    }

    /// <summary>
    /// The real file must win over a leftover temporary one, and the leftover must not block later
    /// writes.
    /// </summary>
    [Fact]
    public void CrashBetweenWriteAndRename_LeavesTheOldFileReadable()
    {
        using (var host = Host())
        {
            SaveStore.Of(host.Runtime).Save("k", 1);
            // No step follows, so this value reaches the file through the host's disposal, and the
            // second host relies on that.
            PreferenceStore.Of(host.Runtime).SetInt("k", 1);
        }
        // An interrupted write leaves only a partial temporary file beside the real one.
        File.WriteAllText(Path.Combine(_dir, SaveStore.FileName + ".tmp"), "{\"k\": {\"__ty");
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName + ".tmp"), "{\"k\"");

        using var again = Host();
        Assert.Equal(1, SaveStore.Of(again.Runtime).Load("k", 0));
        Assert.Equal(1, PreferenceStore.Of(again.Runtime).GetInt("k"));
        // A leftover temporary file is an expected state and must not be logged as an error.
        Assert.DoesNotContain(again.Log.Entries, e => e.Level == LogLevel.Error);

        SaveStore.Of(again.Runtime).Save("k", 2);
        // Saving again must succeed despite the leftover and leave no temporary file behind.
        Assert.False(File.Exists(Path.Combine(_dir, SaveStore.FileName + ".tmp")));
        Assert.Equal(2, new SaveStore(Path.Combine(_dir, SaveStore.FileName), again.Runtime.Log, again.Clock).Load("k", 0));
    }

    /// <summary>
    /// JSON has no number form for NaN or infinity, so a plain number writer would fail on these
    /// values and could take the other entries down with them.
    /// </summary>
    [Fact]
    public void NonFiniteNumbers_DoNotStopTheFileFromBeingWritten()
    {
        using (var host = Host())
        {
            PreferenceStore.Of(host.Runtime).SetFloat("nan", float.NaN);
            PreferenceStore.Of(host.Runtime).SetFloat("inf", float.PositiveInfinity);
            // Set after the two odd values, to show that they don't cost the entries that follow.
            PreferenceStore.Of(host.Runtime).SetInt("after", 1);
            SaveStore.Of(host.Runtime).Save("nan", double.NaN);
            host.Step();
            Assert.Empty(host.Log.Entries);
        }
        using var again = Host();
        var prefs = PreferenceStore.Of(again.Runtime);
        Assert.True(float.IsNaN(prefs.GetFloat("nan")));
        Assert.True(float.IsPositiveInfinity(prefs.GetFloat("inf")));
        Assert.Equal(1, prefs.GetInt("after"));
        // The default passed is 0.0, so NaN can only have come from the file.
        Assert.True(double.IsNaN(SaveStore.Of(again.Runtime).Load("nan", 0.0)));
    }
}
