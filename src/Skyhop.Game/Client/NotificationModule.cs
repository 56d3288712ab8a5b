namespace GameClient;

/// <summary>
/// Local notifications through the host: the daily repeating list is handed over on every pause, and
/// scheduled notifications are cleared at start-up and on every resume.
/// </summary>
public sealed class NotificationModule : BaseModule
{
    public readonly List<NotificationInfo> RepeatDayMessage = [];

    public void Init(Action cb)
    {
        Clean();
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public void AddRepeat(NotificationInfo info)
    {
        if (!RepeatDayMessage.Contains(info)) RepeatDayMessage.Add(info);
    }

    /// <summary>Schedules every notification of the list as a daily repeating one; nothing for an empty list.</summary>
    public void Register()
    {
        foreach (var info in RepeatDayMessage) Schedule(info.Title, info.Message, info.Time, true);
    }

    public void Send(NotificationInfo info) => Schedule(info.Title, info.Message, info.Time, false);

    /// <summary>Hands one notification to the host; a one-shot time of today already past is sent for tomorrow.</summary>
    public void Schedule(string title, string message, NotificationTime time, bool isRepeatDay) =>
        Client.Ins?.Native.LocalNotification(title, message, time.ToTimeMillis(oneShot: !isRepeatDay), isRepeatDay);

    public void Clean() => Client.Ins?.Native.CleanNotification();
}
