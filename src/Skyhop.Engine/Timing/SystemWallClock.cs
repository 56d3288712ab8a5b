/*
 * Reads the system clock afresh on each access, keeping no state.
 */
namespace Skyhop.Engine;

public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
    public long UnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
