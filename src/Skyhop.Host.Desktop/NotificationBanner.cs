using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Host.Desktop;

/// <summary>
/// The desktop's stand-in for a shown notification: a strip across the top of the window, above the
/// game and its advertisements, with the title and the message, for a few real seconds. The object is
/// kept across scene loads and asks the host's <see cref="HostNotifications"/> every frame for the next one.
/// </summary>
public sealed class NotificationBanner : Behaviour
{
    public const string ObjectName = "NotificationBanner";
    public const int SortOrder = 31000;

    private HostNotifications _owner = null!;
    private SceneObject _panel = null!;

    public Text Title { get; private set; } = null!;
    public Text Message { get; private set; } = null!;

    /// <summary>The notification on screen, or none.</summary>
    public HostNotifications.Kept? Shown { get; private set; }

    /// <summary>Real seconds the shown notification stays up.</summary>
    public float SecondsLeft { get; private set; }

    internal static NotificationBanner Create(Runtime runtime, HostNotifications owner)
    {
        var root = runtime.CreateObject(ObjectName, null, active: false, rect: true);
        runtime.KeepAcrossLoads(root);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = AdOverlay.Stretch(runtime.CreateObject("Panel", root, rect: true).AddComponent<Image>(), new Vector2(0.04f, 0.84f), new Vector2(0.96f, 0.98f));
        panel.Color = new Color(0.1f, 0.12f, 0.2f, 0.95f);
        var title = AdOverlay.Label(runtime, panel.Object, "", 26, new Vector2(0.03f, 0.52f), new Vector2(0.97f, 0.95f));
        title.Color = new Color(1f, 0.85f, 0.4f);
        title.Alignment = TextAnchor.MiddleLeft;
        var message = AdOverlay.Label(runtime, panel.Object, "", 22, new Vector2(0.03f, 0.05f), new Vector2(0.97f, 0.5f));
        message.Color = Color.White;
        message.Alignment = TextAnchor.MiddleLeft;
        panel.Object.SetActive(false);

        var banner = root.AddComponent<NotificationBanner>();
        banner._owner = owner;
        banner._panel = panel.Object;
        banner.Title = title;
        banner.Message = message;
        root.SetActive(true);
        return banner;
    }

    protected override void OnUpdate()
    {
        if (Shown is not null)
        {
            SecondsLeft -= Runtime.Time.UnscaledDeltaTime;
            if (SecondsLeft > 0f) return;
            Shown = null;
            _panel.SetActive(false);
        }
        if (_owner.NextToShow() is not { } next) return;
        Shown = next;
        SecondsLeft = _owner.BannerSeconds;
        Title.Content = next.Title;
        Message.Content = next.Message;
        _panel.SetActive(true);
    }
}
