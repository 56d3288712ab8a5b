namespace Skyhop.Engine;

/// <summary>The device's calendar time, as a seam so tests can fix it.</summary>
public interface IWallClock
{
    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    long UnixSeconds { get; }
}
