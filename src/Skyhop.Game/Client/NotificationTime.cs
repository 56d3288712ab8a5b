using Skyhop.Engine;

namespace GameClient;

/// <summary>When a notification shows: a delay in seconds, or a time of today.</summary>
/// <remarks>Converting never changes the object: unset parts are filled in the result only.</remarks>
public sealed class NotificationTime
{
    private const long MillisPerDay = 24L * 60 * 60 * 1000;

    public int Hour = -1;
    public int Minute = -1;
    public int Second = -1;

    /// <summary>Seconds from now; 0 means a time of today.</summary>
    public int AddSecond;

    /// <summary>
    /// Local date and time: now plus <see cref="AddSecond"/>, else today at the set time, an unset hour
    /// being the current hour and an unset minute or second 0. The time of today may lie before now,
    /// unless <paramref name="oneShot"/> is set: then a time of today already past moves to tomorrow.
    /// </summary>
    public DateTime ToDateTime(bool oneShot = false) => At(Runtime.Current.WallClock.LocalNow, oneShot);

    /// <summary><see cref="ToDateTime"/> as Unix time in milliseconds, at the wall clock's present offset from UTC.</summary>
    public long ToTimeMillis(bool oneShot = false)
    {
        var clock = Runtime.Current.WallClock;
        var local = clock.LocalNow;
        long unixMillis = clock.UnixSeconds * 1000;
        // Offsets from UTC are whole minutes; rounding removes the gap between the two readings.
        long offsetMinutes = (long)Math.Round((local - DateTime.UnixEpoch).TotalMilliseconds / 60000.0 - unixMillis / 60000.0);
        var target = At(local, oneShot);
        return (long)(target - DateTime.UnixEpoch).TotalMilliseconds - offsetMinutes * 60000;
    }

    private DateTime At(DateTime now, bool oneShot)
    {
        if (AddSecond != 0) return now.AddSeconds(AddSecond);
        int hour = Hour < 0 ? now.Hour : Hour;
        int minute = Minute < 0 ? 0 : Minute;
        int second = Second < 0 ? 0 : Second;
        var today = now.Date.AddHours(hour).AddMinutes(minute).AddSeconds(second);
        return oneShot && today < now ? today.AddMilliseconds(MillisPerDay) : today;
    }
}
