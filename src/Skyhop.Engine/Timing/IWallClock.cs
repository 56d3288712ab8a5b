namespace Skyhop.Engine;

/// <summary>The device's calendar time, as a seam so tests can fix it.</summary>
public interface IWallClock
{
    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    long UnixSeconds { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
    public long UnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class FixedWallClock : IWallClock
{
    public FixedWallClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }
    public DateTime LocalNow => Now.DateTime;
    public long UnixSeconds => Now.ToUnixTimeSeconds();

    public void Advance(TimeSpan by) => Now += by;
}
