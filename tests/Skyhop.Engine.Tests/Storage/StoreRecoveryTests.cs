/*
 * Puts the preference store and the save store through damaged, locked and unwritable files, and
 * checks both what they return and what is left on disk. A typical test plants content at
 * PrefsFile or SaveFile, builds a host over the same folder and reaches the stores through
 * Of(host.Runtime). Preference changes go to disk when the host steps, while a save is on disk
 * once Save returns, so checks of a changed preference file must follow a step. Copies of damaged
 * files are found through Aside and compared with the planted content.
 */
using System.Text;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row also gets a
    /// folder of its own and leftovers can't leak between cases.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-recovery-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using-scoped hosts are already disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call gives a new host over the same folder, so a second host sees only what the first
    /// one left on disk.
    /// </summary>
    private HeadlessHost Host() => new(new HeadlessOptions { DataDir = _dir });

    private string PrefsFile => Path.Combine(_dir, PreferenceStore.FileName);
    private string SaveFile => Path.Combine(_dir, SaveStore.FileName);

    /// <summary>
    /// The suffix after ".corrupt-" is left open; wrapping the result in Assert.Single demands
    /// exactly one copy.
    /// </summary>
    private string[] Aside(string file) => Directory.GetFiles(_dir, Path.GetFileName(file) + ".corrupt-*");

    /// <summary>
    /// Splices raw bytes between two encoded pieces, because encoding a C# string can't produce an
    /// invalid UTF-8 sequence.
    /// </summary>
    private static byte[] Bytes(string before, byte[] bad, string after)
        => [.. Encoding.UTF8.GetBytes(before), .. bad, .. Encoding.UTF8.GetBytes(after)];

    /// <summary>
    /// Planted files tag this type with the short name "Progress". The field names must match the
    /// JSON names in those files.
    /// </summary>
    public sealed class Progress
    {
        public int score;
        public int lastLevel1 = 1;
        public string name = "";
    }

    /// <summary>
    /// Pairs the file to damage with bytes that aren't valid UTF-8. For example, 0xe2 opens a
    /// three-byte sequence, but the key's closing quote comes after only two bytes.
    /// </summary>
    public static TheoryData<string, byte[]> BadUtf8 => new()
    {
        { PreferenceStore.FileName, [0xff, 0xfe] },
        { PreferenceStore.FileName, [0x80] },
        { SaveStore.FileName, [0xc0, 0xaf] },
        { SaveStore.FileName, [0xe2, 0x82] },
    };

    /// <summary>
    /// A key that can't be decoded costs the whole file, not one entry. Both stores must still
    /// accept and write new values afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadUtf8))]
    public void BadUtf8InATopLevelKey_SetsTheFileAside_AndTheStoreWorks(string fileName, byte[] bad)
    {
        var file = Path.Combine(_dir, fileName);
        // Apart from the key's bytes both texts are well-formed, so nothing else can cause the
        // rejection. Entry "b" is sound and shows whether anything was salvaged.
        var content = fileName == PreferenceStore.FileName
            ? Bytes("{\"a", bad, "\": {\"type\": \"int\", \"value\": 1}, \"b\": {\"type\": \"int\", \"value\": 2}}")
            : Bytes("{\"k", bad, "\": {\"__type\": \"Int32\", \"value\": 1}, \"b\": {\"__type\": \"Int32\", \"value\": 2}}");
        File.WriteAllBytes(file, content);

        using var host = Host();
        var prefs = PreferenceStore.Of(host.Runtime);
        var save = SaveStore.Of(host.Runtime);
        Assert.False(fileName == PreferenceStore.FileName ? prefs.HasKey("b") : save.KeyExists("b"));
        // Compares bytes, not text: decoding would turn bad bytes into replacement characters and
        // could hide a difference.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Aside(file))));
        prefs.SetInt("x", 1);
        save.Save("x", 1);
        host.Step();
        // A second store on the same path has to read the disk, so this can't pass on the first
        // store's memory.
        Assert.Equal(1, new SaveStore(SaveFile, host.Runtime.Log, host.Clock).Load("x", 0));
        Assert.Contains("\"x\"", File.ReadAllText(PrefsFile));
    }

    /// <summary>
    /// Inside a text value a bad byte is milder than in a key: the entry stays readable and the
    /// file is kept in use.
    /// </summary>
    [Fact]
    public void BadUtf8InATextValue_IsLoggedOncePerKey_AndSavedWithReplacementCharacters()
    {
        // Only the value of "name" holds a raw bad byte. The accented text elsewhere is validly
        // encoded and must not be reported.
        File.WriteAllBytes(SaveFile, Bytes("{\"name\": {\"__type\": \"String\", \"value\": \"a", [0xff], "b\"}, "
            + "\"rec\": {\"__type\": \"Progress\", \"value\": {\"name\": \"x\\u00e9\", \"list\": [\"ok\", \"\xff\"]}}, "
            + "\"fine\": {\"__type\": \"String\", \"value\": \"é\"}}"));
        using var host = Host();
        var save = SaveStore.Of(host.Runtime);
        Assert.Equal("a\uFFFDb", save.Load<string>("name"));
        Assert.Equal("é", save.Load<string>("fine"));
        // Two saves of an unrelated key give the store two chances to repeat its message about
        // "name"; the count below must stay at one.
        save.Save("other", 1);
        save.Save("other", 2);
        Assert.Equal(1, host.Log.Count("'name'"));
        Assert.Equal(0, host.Log.Count("'fine'"));
        Assert.Equal("a\uFFFDb", new SaveStore(SaveFile, host.Runtime.Log, host.Clock).Load<string>("name"));
    }

    /// <summary>
    /// An I/O error says nothing about the content, which may be perfectly good, so the file must
    /// be neither set aside nor replaced.
    /// </summary>
    [Fact]
    public void FileThatCannotBeRead_IsLeftUntouched_AndNotWritten()
    {
        File.WriteAllText(SaveFile, "{\"k\": {\"__type\": \"Int32\", \"value\": 3}}");
        File.WriteAllText(PrefsFile, "{\"k\": {\"type\": \"int\", \"value\": 3}}");
        var before = File.ReadAllText(SaveFile) + File.ReadAllText(PrefsFile);
        // The block disposes the host before the files are compared, so a write made during
        // disposal would be caught too.
        using (var host = Host())
        {
            // Another holder's exclusive lock makes every read fail with an I/O error.
            using (new FileStream(SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            using (new FileStream(PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                Assert.False(SaveStore.Of(host.Runtime).KeyExists("k"));
                Assert.False(PreferenceStore.Of(host.Runtime).HasKey("k"));
            }
            // The locks are released by now and a write could succeed. The files keep their 3 only
            // because the stores themselves hold back.
            SaveStore.Of(host.Runtime).Save("k", 9);
            PreferenceStore.Of(host.Runtime).SetInt("k", 9);
            host.Step();
            // Two messages in all, one from each store.
            Assert.Equal(2, host.Log.Count("running without writing it"));
        }
        Assert.Equal(before, File.ReadAllText(SaveFile) + File.ReadAllText(PrefsFile));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    /// <summary>
    /// The rows give text, a fraction, a number above the int limit of 2147483647, null and an
    /// object where a whole number is expected.
    /// </summary>
    [Theory]
    [InlineData("\"12\"")]
    [InlineData("12.5")]
    [InlineData("99999999999")]
    [InlineData("null")]
    [InlineData("{\"a\": 1}")]
    public void BadFieldInARecord_DefaultsAlone_AndTheFileIsCopiedAsideFirst(string score)
    {
        // The row's text goes in as raw JSON, which is why the first row carries its own quotes.
        var content = "{\"p\": {\"__type\": \"Progress\", \"value\": {\"score\": " + score + ", \"lastLevel1\": 50, \"name\": \"n\"}}}";
        File.WriteAllText(SaveFile, content);
        using var host = Host();
        var save = SaveStore.Of(host.Runtime);
        var p = save.Load<Progress>("p")!;
        // Only score falls back, to 0. Reading 50 instead of the initial 1 proves that lastLevel1
        // still came from the file.
        Assert.Equal((0, 50, "n"), (p.score, p.lastLevel1, p.name));
        Assert.True(host.Log.Contains("'score'", LogLevel.Error));
        // Saving replaces the damaged record with the defaulted one, so the copy checked next is
        // the only place where the old score survives.
        save.Save("p", p);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside(SaveFile))));
    }

    /// <summary>
    /// One wrong element fails the entire list instead of being skipped. Two damaged entries are
    /// then overwritten, yet only one copy may appear, and it must predate both writes.
    /// </summary>
    [Fact]
    public void EntryThatDoesNotReadAtAll_IsCopiedAsideOnce_BeforeItIsWrittenOver()
    {
        var content = "{\"list\": {\"__type\": \"List<Int32>\", \"value\": [1, \"x\"]}, \"n\": {\"__type\": \"Int32\", \"value\": \"y\"}}";
        File.WriteAllText(SaveFile, content);
        using var host = Host();
        var save = SaveStore.Of(host.Runtime);
        Assert.Null(save.Load<List<int>>("list"));
        Assert.Equal(-1, save.Load("n", -1));
        save.Save("list", new List<int>());
        save.Save("n", 0);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside(SaveFile))));
    }

    /// <summary>
    /// Damage in one preference entry leaves its neighbours usable, unlike a file that can't be
    /// parsed as a whole.
    /// </summary>
    [Fact]
    public void UnreadablePreferenceEntry_IsDropped_AndTheFileCopiedAside()
    {
        var content = "{\"bad\": {\"type\": \"int\", \"value\": \"x\"}, \"good\": {\"type\": \"int\", \"value\": 4}}";
        File.WriteAllText(PrefsFile, content);
        using var host = Host();
        var prefs = PreferenceStore.Of(host.Runtime);
        Assert.Equal(4, prefs.GetInt("good"));
        Assert.False(prefs.HasKey("bad"));
        // This change makes the next step rewrite the file, which is where the dropped entry
        // disappears from disk.
        prefs.SetInt("good", 5);
        host.Step();
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside(PrefsFile))));
        Assert.DoesNotContain("\"bad\"", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void StoresThatCannotWrite_LogOnce_BackOff_AndRecoverWhenWritingWorksAgain()
    {
        // A directory bearing the file's own name makes writing to that path fail until it is
        // removed.
        Directory.CreateDirectory(PrefsFile);
        Directory.CreateDirectory(SaveFile);
        using var host = Host();
        var prefs = PreferenceStore.Of(host.Runtime);
        var save = SaveStore.Of(host.Runtime);
        prefs.SetInt("v", 1);
        // The preference is set once, so its later attempts come from the store's own retries,
        // whereas the save store gets a new value in every round.
        for (int i = 0; i < 1500; i++)
        {
            host.Step();
            save.Save("v", i);
        }
        Assert.Equal(2, host.Log.Count("could not write"));
        // Delete without the recursive flag throws on a non-empty directory, so this also shows
        // that nothing was put inside.
        Directory.Delete(PrefsFile);
        Directory.Delete(SaveFile);
        // Retries have backed off to the longest wait: the next frame does not write yet.
        host.Step();
        Assert.False(File.Exists(PrefsFile));
        // Stepping through the longest wait guarantees that a preference retry falls within it.
        host.Step(PreferenceStore.MaxRetryFrames);
        // No step follows, so the value must reach the disk within this call.
        save.Save("v", 7);
        Assert.Contains("\"v\"", File.ReadAllText(PrefsFile));
        Assert.Equal(7, new SaveStore(SaveFile, host.Runtime.Log, host.Clock).Load("v", 0));
        // Each store reports its recovery once, and the failure count hasn't grown since the first
        // messages.
        Assert.Equal(2, host.Log.Count("written again"));
        Assert.Equal(2, host.Log.Count("could not write"));
    }

    /// <summary>
    /// Overwriting, switching a flag off, deleting one key and deleting all are each followed by a
    /// step and then checked through a later host.
    /// </summary>
    [Fact]
    public void EveryPreferenceChangeReachesTheFile()
    {
        using (var host = Host())
        {
            var prefs = PreferenceStore.Of(host.Runtime);
            prefs.SetInt("over", 1);
            prefs.SetBool("yes", true);
            prefs.SetBool("no", true);
            prefs.SetString("gone", "x");
            host.Step();
            prefs.SetInt("over", 2);
            prefs.SetBool("no", false);
            host.Step();
            prefs.DeleteKey("gone");
            host.Step();
            // Read while the host is still alive, so the deletion must have been written by the
            // step and not by disposal.
            Assert.DoesNotContain("gone", File.ReadAllText(PrefsFile));
        }
        using (var host = Host())
        {
            var prefs = PreferenceStore.Of(host.Runtime);
            Assert.Equal(2, prefs.GetInt("over"));
            Assert.True(prefs.GetBool("yes"));
            // The default is true, so false can only come from the stored value; a lost key would
            // fail here.
            Assert.False(prefs.GetBool("no", true));
            Assert.False(prefs.HasKey("gone"));
            prefs.DeleteAll();
            host.Step();
        }
        using var again = Host();
        Assert.False(PreferenceStore.Of(again.Runtime).HasKey("over"));
        Assert.DoesNotContain("over", File.ReadAllText(PrefsFile));
    }

    /// <summary>
    /// Has no assertions: it passes when no exception leaves the stores across 2000 rounds of
    /// randomly damaged files.
    /// </summary>
    [Fact]
    public void MutatedFiles_NeverEscapeTheReadGuard()
    {
        var log = new Log();
        var clock = new FixedWallClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // Both texts start out valid and cover several value types, so a few edits can leave
        // enough structure to reach the per-entry reading code.
        byte[] prefs = Encoding.UTF8.GetBytes("{\"a\": {\"type\": \"int\", \"value\": 1}, \"s\": {\"type\": \"string\", \"value\": \"é\\n\"}, "
            + "\"f\": {\"type\": \"float\", \"value\": \"NaN\"}, \"b\": {\"type\": \"bool\", \"value\": true}}");
        byte[] save = Encoding.UTF8.GetBytes("{\"p\": {\"__type\": \"Progress\", \"value\": {\"score\": 3, \"lastLevel1\": 50, \"name\": \"n\"}}, "
            + "\"m\": {\"__type\": \"Dictionary<Int32,Boolean>\", \"value\": {\"0\": true, \"1\": false}}, \"l\": {\"__type\": \"List<Int32>\", \"value\": [1, 2]}}");
        // A fixed seed repeats the same edits on a rerun, which lets a failing round be
        // reproduced.
        var random = new Random(7);
        // Mixes bytes that break UTF-8 with JSON punctuation, a backslash and zero, to upset both
        // the decoding and the structure.
        byte[] odd = [0xff, 0xfe, 0x80, 0xc0, 0xe2, (byte)'"', (byte)'{', (byte)'}', (byte)'[', (byte)',', (byte)':', (byte)'\\', 0];
        for (int round = 0; round < 2000; round++)
        {
            foreach (var (original, file) in new[] { (prefs, PrefsFile), (save, SaveFile) })
            {
                var bytes = original.ToList();
                // Makes one to three edits. The count check is needed because a cut at position 0
                // empties the list, and indexing it afterwards would throw in the test itself.
                for (int m = random.Next(1, 4); m > 0 && bytes.Count > 0; m--)
                {
                    int at = random.Next(bytes.Count);
                    byte b = odd[random.Next(odd.Length)];
                    switch (random.Next(4))
                    {
                        case 0: bytes[at] = b; break;
                        case 1: bytes.Insert(at, b); break;
                        case 2: bytes.RemoveAt(at); break;
                        // Cuts off everything from the chosen position, like a file that was only
                        // partly written.
                        default: bytes.RemoveRange(at, bytes.Count - at); break;
                    }
                }
                File.WriteAllBytes(file, [.. bytes]);
            }
            var p = new PreferenceStore(PrefsFile, log, clock);
            _ = (p.GetInt("a"), p.GetString("s"), p.GetFloat("f"), p.GetBool("b"));
            var s = new SaveStore(SaveFile, log, clock);
            // "l" is read as a list and then as an int, so the mismatched-type path runs as well.
            _ = (s.Load<Progress>("p"), s.Load<Dictionary<int, bool>>("m"), s.Load<List<int>>("l"), s.Load("l", 0));
            // Every tenth round also writes, which takes the store through saving over whatever
            // damage it has just read.
            if (round % 10 == 0) s.Save("p", new Progress());
            // Removes the planted files and any copies set aside, so the next round starts from an
            // empty folder.
            foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
        }
    }
}
