using System.Globalization;
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Host.Desktop;

/// <summary>
/// The desktop's stand-in for an advertisement: a full-screen panel over the game with a countdown
/// in real seconds (game time is stopped meanwhile) and a close button. Watching to the end or
/// closing early destroys the overlay and reports once whether it was watched to the end.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";
    public const int SortOrder = 30000;

    public enum AdKind { Video, Interstitial }

    public AdKind Kind { get; private set; }
    public string Placement { get; private set; } = "";

    /// <summary>Real seconds until the advertisement has been watched to the end.</summary>
    public float SecondsLeft { get; private set; }

    public Button CloseButton { get; private set; } = null!;
    public Text Countdown { get; private set; } = null!;

    private Action<bool>? _onEnd;
    private int _shownSeconds = -1;

    /// <summary>Builds the overlay on its own canvas; <paramref name="onEnd"/> gets true when it was watched to the end.</summary>
    internal static AdOverlay Show(Runtime runtime, AdKind kind, string placement, float seconds, Action<bool> onEnd)
    {
        var root = runtime.CreateObject(ObjectName, null, active: false, rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = Stretch(runtime.CreateObject("Panel", root, rect: true).AddComponent<Image>(), Vector2.Zero, Vector2.One);
        panel.Color = new Color(0.04f, 0.05f, 0.12f, 0.94f);

        var title = Label(runtime, root, kind == AdKind.Video ? "Rewarded video" : "Advertisement", 36, new Vector2(0, 0.62f), new Vector2(1, 0.72f));
        title.Color = new Color(0.85f, 0.9f, 1f);
        var countdown = Label(runtime, root, "", 120, new Vector2(0.2f, 0.38f), new Vector2(0.8f, 0.6f));
        countdown.Color = Color.White;

        var buttonObj = runtime.CreateObject("Close", root, rect: true);
        var buttonImage = Stretch(buttonObj.AddComponent<Image>(), new Vector2(0.15f, 0.18f), new Vector2(0.85f, 0.26f));
        buttonImage.Color = new Color(0.85f, 0.2f, 0.2f);
        var button = buttonObj.AddComponent<Button>();
        var caption = Label(runtime, buttonObj, kind == AdKind.Video ? "Close (no reward)" : "Close", 24, Vector2.Zero, Vector2.One);
        caption.Color = Color.White;
        caption.RaycastTarget = false;

        var overlay = root.AddComponent<AdOverlay>();
        overlay.Kind = kind;
        overlay.Placement = placement;
        overlay.SecondsLeft = MathF.Max(0f, seconds);
        overlay.CloseButton = button;
        overlay.Countdown = countdown;
        overlay._onEnd = onEnd;
        button.OnClick.AddListener(overlay.Close);
        overlay.ShowSeconds();
        root.SetActive(true);
        return overlay;
    }

    /// <summary>Closes the overlay before the end: a video counts as not watched.</summary>
    public void Close() => End(watched: false);

    protected override void OnUpdate()
    {
        if (_onEnd is null) return;
        SecondsLeft -= Runtime.Time.UnscaledDeltaTime;
        if (SecondsLeft <= 0f)
        {
            End(watched: true);
            return;
        }
        ShowSeconds();
    }

    private void ShowSeconds()
    {
        int seconds = (int)MathF.Ceiling(SecondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        Countdown.Content = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void End(bool watched)
    {
        var onEnd = _onEnd;
        if (onEnd is null) return;
        _onEnd = null;
        Runtime.Destroy(Object);
        onEnd(watched);
    }

    internal static T Stretch<T>(T graphic, Vector2 min, Vector2 max) where T : Graphic
    {
        var rt = graphic.RectTransform;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return graphic;
    }

    internal static Text Label(Runtime runtime, SceneObject parent, string content, int size, Vector2 min, Vector2 max)
    {
        var text = Stretch(runtime.CreateObject("Label", parent, rect: true).AddComponent<Text>(), min, max);
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Content = content;
        return text;
    }
}
