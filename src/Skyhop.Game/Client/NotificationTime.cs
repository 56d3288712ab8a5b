using Skyhop.Engine;

namespace GameClient;

/// <summary>When a notification shows: a delay in seconds, or a time of today (unset parts filled and kept).</summary>
public sealed class NotificationTime
{
    public int Hour = -1;
    public int Minute = -1;
    public int Second = -1;

    /// <summary>Seconds from now; 0 means a time of today.</summary>
    public int AddSecond;

    /// <summary>Local date and time: now plus <see cref="AddSecond"/>, else today at the set time (which may be past).</summary>
    public DateTime ToDateTime()
    {
        var now = Runtime.Current.WallClock.LocalNow;
        if (AddSecond != 0) return now.AddSeconds(AddSecond);
        if (Hour < 0) Hour = now.Hour;
        if (Minute < 0) Minute = 0;
        if (Second < 0) Second = 0;
        return now.Date.AddHours(Hour).AddMinutes(Minute).AddSeconds(Second);
    }

    /// <summary><see cref="ToDateTime"/> as Unix time in milliseconds.</summary>
    public long ToTimeMillis() => new DateTimeOffset(DateTime.SpecifyKind(ToDateTime(), DateTimeKind.Local)).ToUnixTimeMilliseconds();
}
