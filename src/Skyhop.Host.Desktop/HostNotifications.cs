using System.Globalization;
using Skyhop.Engine;

namespace Skyhop.Host.Desktop;

/// <summary>
/// The desktop's notification scheduler. A desktop has no system scheduler the game may rely on, so
/// the host keeps what the game schedules and shows each one as an in-game <see cref="NotificationBanner"/>
/// at its time while the game runs. Scheduling, clearing and showing are listed in the log.
/// </summary>
/// <remarks>
/// Main thread only: the host's functions are called there and the banner ticks there. Times are Unix
/// milliseconds read against the runtime's wall clock; due notifications show one after another.
/// </remarks>
public sealed class HostNotifications
{
    public const long DayMillis = 24L * 60 * 60 * 1000;

    /// <summary>One kept notification; <see cref="DueMillis"/> is Unix time in milliseconds.</summary>
    public readonly record struct Kept(string Title, string Message, long DueMillis, bool RepeatDaily);

    private readonly Runtime _runtime;
    private readonly List<Kept> _scheduled = [];
    private readonly Queue<Kept> _due = new();
    private NotificationBanner? _banner;

    internal HostNotifications(Runtime runtime) => _runtime = runtime;

    /// <summary>Real seconds a banner stays up.</summary>
    public float BannerSeconds { get; set; } = 4f;

    /// <summary>Notifications not yet due, soonest first.</summary>
    public IReadOnlyList<Kept> Scheduled => _scheduled;

    /// <summary>The notification on screen now, if any.</summary>
    public Kept? Showing => Banner?.Shown;

    /// <summary>The banner object, made with the first notification.</summary>
    public NotificationBanner? Banner => _banner.IsAlive() ? _banner : null;

    private long NowMillis => _runtime.WallClock.UnixSeconds * 1000;

    /// <summary>Keeps a notification; a daily one whose time has passed is kept for its next day.</summary>
    internal void Schedule(string title, string message, long dueMillis, bool repeatDaily)
    {
        long now = NowMillis;
        if (repeatDaily && dueMillis < now) dueMillis += ((now - dueMillis + DayMillis - 1) / DayMillis) * DayMillis;
        Insert(new Kept(title, message, dueMillis, repeatDaily));
        _runtime.Log.Info($"HOST: notification \"{title}\" scheduled for {LocalText(dueMillis)}{(repeatDaily ? ", daily" : "")}.");
        if (Banner is null) _banner = NotificationBanner.Create(_runtime, this);
    }

    /// <summary>Drops every kept notification, due or not; a banner on screen runs out its time.</summary>
    internal void Clean()
    {
        int count = _scheduled.Count + _due.Count;
        _scheduled.Clear();
        _due.Clear();
        if (count > 0) _runtime.Log.Info($"HOST: {count} notification(s) cleared.");
    }

    /// <summary>Moves what has fallen due to the banner's queue; a daily one is kept again for its next day.</summary>
    internal Kept? NextToShow()
    {
        long now = NowMillis;
        while (_scheduled.Count > 0 && _scheduled[0].DueMillis <= now)
        {
            var kept = _scheduled[0];
            _scheduled.RemoveAt(0);
            _due.Enqueue(kept);
            if (kept.RepeatDaily)
            {
                long next = kept.DueMillis + ((now - kept.DueMillis) / DayMillis + 1) * DayMillis;
                Insert(kept with { DueMillis = next });
            }
        }
        if (!_due.TryDequeue(out var shown)) return null;
        _runtime.Log.Info($"HOST: notification \"{shown.Title}\": {shown.Message}");
        return shown;
    }

    private void Insert(Kept kept)
    {
        int at = _scheduled.FindIndex(k => k.DueMillis > kept.DueMillis);
        _scheduled.Insert(at < 0 ? _scheduled.Count : at, kept);
    }

    private string LocalText(long millis) =>
        _runtime.WallClock.LocalNow.AddMilliseconds(millis - NowMillis).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
