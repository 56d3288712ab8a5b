/*
 * Checks that the host schedules local notifications, shows them as banners and clears them, using
 * a wall clock that the tests move by hand. The constructor builds a rig around that clock and
 * steps it until the client is initialised. The tests then send notifications through the client,
 * move the clock past a due time and step frames so the host can react. Both the clock and the
 * steps are needed: the clock makes a notification due, and a step lets the host act on it.
 */
using GameClient;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.Engine;
using Skyhop.Host.Desktop;

namespace Skyhop.EndToEnd.Tests.Host;

/// <summary>The desktop host keeps the game's local notifications and shows each as an in-game banner at its time.</summary>
[Collection(WindowCollection.Name)]
public sealed class NotificationBannerTests : IDisposable
{
    private static readonly TimeSpan Offset = TimeSpan.FromHours(8);
    /// <summary>
    /// Two seconds before 20:00, so a notification for hour 20 is still ahead today while one for
    /// hour 9 has passed and falls on the 11th.
    /// </summary>
    private readonly FixedWallClock _clock = new(new DateTimeOffset(2026, 3, 10, 19, 59, 58, Offset));
    private readonly HostRig _rig;

    public NotificationBannerTests()
    {
        // The rig's own options are copied over so that only the wall clock differs.
        _rig = new HostRig(o => new Runtime(new RuntimeOptions
        {
            AssetsRoot = o.AssetsRoot, DataDir = o.DataDir, LogSinks = o.LogSinks, Input = o.Input, WallClock = _clock,
        }), h => h.Notifications.BannerSeconds = 1f);
        Assert.True(_rig.StepUntil(() => GameClient.Client.IsInited), "the host's init answer never arrived");
    }

    public void Dispose() => _rig.Dispose();

    private HostNotifications Notes => _rig.Host.Notifications;

    /// <summary>
    /// Uses the clock's offset, so Local(10, 20) is 12:00 UTC on 10 March whatever the machine's
    /// time zone.
    /// </summary>
    private static long Local(int day, int hour, int minute = 0) =>
        new DateTimeOffset(2026, 3, day, hour, minute, 0, Offset).ToUnixTimeMilliseconds();

    /// <summary>
    /// Only the hour is given; the day comes from the scheduling under test.
    /// </summary>
    private static NotificationInfo At(string title, int hour) =>
        new() { Title = title, Message = title + " message", Time = new NotificationTime { Hour = hour } };

    [Fact]
    public void ANotification_ShowsAsABannerAtItsTime_ForItsSeconds_AndADailyOneComesBackNextDay()
    {
        _rig.Client.Notification.Send(At("Evening", 20));
        _rig.Client.Notification.AddRepeat(At("Morning", 9));
        _rig.Runtime.SetPaused(true); // the daily list goes to the host on pause
        Assert.Equal([("Evening", Local(10, 20), false), ("Morning", Local(11, 9), true)],
            Notes.Scheduled.Select(k => (k.Title, k.DueMillis, k.RepeatDaily)));

        // The clock still reads 19:59:58, so stepping alone must not bring the banner up.
        _rig.Step(30);
        Assert.Null(Notes.Showing);
        Assert.False(Notes.Banner!.Title.Object.ActiveInHierarchy);

        _clock.Advance(TimeSpan.FromSeconds(2));
        _rig.Step(1);
        Assert.Equal("Evening", Notes.Showing?.Title);
        Assert.Equal(("Evening", "Evening message"), (Notes.Banner.Title.Content, Notes.Banner.Message.Content));
        Assert.True(Notes.Banner.Title.Object.ActiveInHierarchy);
        Assert.True(_rig.Log.Contains("HOST: notification \"Evening\": Evening message"));

        // The test leaves the clock alone here, so the steps must use up the one-second banner.
        _rig.Step(65);
        Assert.Null(Notes.Showing);
        Assert.False(Notes.Banner.Title.Object.ActiveInHierarchy);

        // Next morning the daily one shows and is kept for the day after.
        _clock.Now = new DateTimeOffset(2026, 3, 11, 9, 0, 5, Offset);
        _rig.Step(1);
        Assert.Equal("Morning", Notes.Showing?.Title);
        // The next due time is 9:00:00 on the 12th, counted from the planned time and not from
        // 9:00:05, when it was shown.
        Assert.Equal([("Morning", Local(12, 9))], Notes.Scheduled.Select(k => (k.Title, k.DueMillis)));
    }

    [Fact]
    public void NotificationsDueTogether_ShowOneAfterAnother_AndAResumeClearsWhatIsKept()
    {
        _rig.Client.Notification.Send(At("First", 20));
        _rig.Client.Native.LocalNotification("Second", "s", Local(10, 20), false);
        _rig.Client.Native.LocalNotification("Later", "l", Local(10, 21), false);
        // Now 20:00:03: First and Second are both overdue, Later is not.
        _clock.Advance(TimeSpan.FromSeconds(5));

        _rig.Step(1);
        Assert.Equal("First", Notes.Showing?.Title);
        Assert.True(_rig.StepUntil(() => Notes.Showing?.Title == "Second", 90));

        _rig.Runtime.SetPaused(true);
        _rig.Runtime.SetPaused(false); // resuming asks the host to clear
        Assert.Empty(Notes.Scheduled);
        // 22:00:03 is past Later's 21:00, so it would come up within these steps had the resume
        // not cleared it.
        _clock.Advance(TimeSpan.FromHours(2));
        _rig.Step(90);
        Assert.Null(Notes.Showing);
    }
}
