/*
 * Holds the text and time of one local notification, which NotificationModule compares by
 * reference when adding repeats.
 */
namespace GameClient;

public sealed class NotificationInfo
{
    public string Title = "";
    public string Message = "";
    public NotificationTime Time = new();
}
