using System.Globalization;
using Skyhop.Engine;

namespace UI;

/// <summary>Unix time helpers of the update check and the daily logic.</summary>
public static class TimeUtil
{
    /// <summary>The current Unix time in whole seconds, from the runtime's clock.</summary>
    public static long Timestamp => Runtime.Current.WallClock.UnixSeconds;

    /// <summary>The Unix time as a UTC date in <paramref name="format"/> (default "yyyy-MM-dd HH:mm:ss").</summary>
    public static string FormatTime(long timestamp, string? format)
        => DateTimeOffset.FromUnixTimeSeconds(timestamp).UtcDateTime.ToString(format ?? "yyyy-MM-dd HH:mm:ss", CultureInfo.CurrentCulture);
}
