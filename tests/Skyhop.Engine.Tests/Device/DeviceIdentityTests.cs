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
            string replaced = DeviceIdentity.LoadOrCreate(dir);
            Assert.NotEqual(first, replaced);
            Assert.Equal(32, replaced.Length);
            Assert.Equal(replaced, DeviceIdentity.LoadOrCreate(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
