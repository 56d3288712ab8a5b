/*
 * Checks how a NotificationTime turns into a date and into Unix milliseconds, and what the
 * notification module then hands to the host. The clock is set to the fixed Now, so the expected
 * times are constants. The RecordingHost answers nothing by itself, so a test that needs a started
 * client must answer init before it steps.
 */
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Client;

public sealed class NotificationTests : IDisposable
{
    // 14:25:30 local time, eight hours ahead of UTC: conversions must not follow the machine's zone.
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 14, 25, 30, TimeSpan.FromHours(8));

    private static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    private readonly ShellFixture _f = new(withMenu: false);
    private readonly RecordingHost _host = new();

    public NotificationTests()
    {
        _f.Host.Clock.Now = Now;
        _f.Host.Runtime.SetService<INativeHost>(_host);
        _f.Host.Runtime.MakeCurrent();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// An hour of -1 means the current hour, while a minute or second of -1 means 0, so three times
    /// -1 gives 14:00:00. A positive add second replaces the parts: 3600 gives 14:25:30 plus one
    /// hour, whatever the hour says. A one-shot moves to tomorrow only if it is earlier than now:
    /// 14:25:30 stays today, 14:25:29 does not.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string> Times => new()
    {
        // hour, minute, second, add second: the time as given, and as a one-shot
        { 20, -1, -1, 0, "2026-03-10 20:00:00", "2026-03-10 20:00:00" },
        { -1, -1, -1, 0, "2026-03-10 14:00:00", "2026-03-11 14:00:00" },
        { 9, 30, -1, 0, "2026-03-10 09:30:00", "2026-03-11 09:30:00" },
        { 14, 25, 30, 0, "2026-03-10 14:25:30", "2026-03-10 14:25:30" },
        { 14, 25, 29, 0, "2026-03-10 14:25:29", "2026-03-11 14:25:29" },
        { 23, 59, 59, 0, "2026-03-10 23:59:59", "2026-03-10 23:59:59" },
        { 3, 0, 0, 3600, "2026-03-10 15:25:30", "2026-03-10 15:25:30" },
        { -1, -1, -1, 86400, "2026-03-11 14:25:30", "2026-03-11 14:25:30" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void Time_IsTodayAtTheSetParts_OrADelay_AndAPastOneShotMovesToTomorrow(
        int hour, int minute, int second, int addSecond, string plain, string oneShot)
    {
        var time = new NotificationTime { Hour = hour, Minute = minute, Second = second, AddSecond = addSecond };

        Assert.Equal(plain, time.ToDateTime().ToString("yyyy-MM-dd HH:mm:ss", Invariant));
        Assert.Equal(oneShot, time.ToDateTime(oneShot: true).ToString("yyyy-MM-dd HH:mm:ss", Invariant));
        Assert.Equal(LocalMillis(plain), time.ToTimeMillis());
        Assert.Equal(LocalMillis(oneShot), time.ToTimeMillis(oneShot: true));
        // Converting leaves the stored parts as they were.
        Assert.Equal((hour, minute, second, addSecond), (time.Hour, time.Minute, time.Second, time.AddSecond));
    }

    [Fact]
    public void Send_HandsAPastTimeOverForTomorrow_WhileTheDailyListKeepsToday()
    {
        var client = GameClient.Client.Create();
        client.Init(null);
        _host.AnswerInitFromWorker();
        Assert.True(_f.Host.StepUntil(() => GameClient.Client.IsInited, 10));
        var morning = new NotificationInfo { Title = "Pets", Message = "Come back", Time = new NotificationTime { Hour = 9 } };

        client.Notification.Send(morning);
        client.Notification.AddRepeat(morning);
        client.Notification.AddRepeat(morning);
        client.Notification.Register();

        var scheduled = _host.Calls.Where(c => c.Name == "localNotification").Select(c => c.Args).ToList();
        // The same info was added twice to the daily list but is scheduled once, so with the one
        // from Send there are two calls.
        Assert.Equal(2, scheduled.Count);
        // The last argument tells a one-shot (false) from a daily repeat (true). 09:00 is before
        // 14:25:30, so only the one-shot moves to the 11th.
        Assert.Equal(["Pets", "Come back", LocalMillis("2026-03-11 09:00:00"), false], scheduled[0]);
        Assert.Equal(["Pets", "Come back", LocalMillis("2026-03-10 09:00:00"), true], scheduled[1]);
    }

    /// <summary>
    /// Reads the text as a time at Now's offset, so 14:00:00 is 06:00:00 UTC on any machine.
    /// </summary>
    private static long LocalMillis(string local) =>
        new DateTimeOffset(DateTime.Parse(local, Invariant), Now.Offset).ToUnixTimeMilliseconds();
}
