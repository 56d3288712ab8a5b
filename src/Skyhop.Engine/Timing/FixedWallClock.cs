namespace Skyhop.Engine;

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }
    public DateTime LocalNow => Now.DateTime;
    public long UnixSeconds => Now.ToUnixTimeSeconds();

    public void Advance(TimeSpan by) => Now += by;
}
