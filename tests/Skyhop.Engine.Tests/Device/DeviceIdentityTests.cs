/*
 * Checks that a device id persists in a directory. Each LoadOrCreate call on the same directory
 * plays the part of one start, so equal results mean the id was read back. The stages depend on
 * their order: each one spoils the file the previous stage left, and the list of messages keeps
 * growing.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Device;

public class DeviceIdentityTests
{
    [Fact]
    public void Id_IsKeptAcrossRestarts_AndAGarbledFileIsReplaced()
    {
        string dir = Path.Combine(Path.GetTempPath(), "skyhop-id-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first = DeviceIdentity.LoadOrCreate(dir);
            Assert.Equal(first, DeviceIdentity.LoadOrCreate(dir));

            File.WriteAllText(Path.Combine(dir, DeviceIdentity.FileName), "\0\0 not an id / ../x");
            var told = new List<string>();
            string replaced = DeviceIdentity.LoadOrCreate(dir, told.Add);
            Assert.NotEqual(first, replaced);
            Assert.Contains("no valid id", Assert.Single(told));
            Assert.Equal(32, replaced.Length);
            Assert.Equal(replaced, DeviceIdentity.LoadOrCreate(dir, told.Add));
            Assert.Single(told);

            // A file another holder locks cannot be read: it is replaced, with a reason and without the id.
            string locked;
            // FileShare.None makes another open of the file fail while this stream lives. The
            // stream is closed before the last check, which has to read the new id back.
            using (new FileStream(Path.Combine(dir, DeviceIdentity.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                locked = DeviceIdentity.LoadOrCreate(dir, told.Add);
            Assert.Contains("could not be read", told[1]);
            Assert.DoesNotContain(replaced, told[1]);
            Assert.Equal(locked, DeviceIdentity.LoadOrCreate(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
