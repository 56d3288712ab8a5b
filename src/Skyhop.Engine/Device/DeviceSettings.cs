using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A device described by settings: the headless default and the base of the desktop host's device.
/// Opened URLs and the screen-awake request are recorded.
/// </summary>
public class DeviceSettings : IDevice
{
    private readonly List<string> _opened = new();

    public string UniqueId { get; set; } = "headless-device";
    public string SystemLanguage { get; set; } = "en-US";
    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;
    public string ApplicationIdentifier { get; set; } = "com.skyhop.game";
    public Reachability Reachability { get; set; } = Reachability.ViaLocalAreaNetwork;
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Set by the game; the window host applies it from the next frame.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Recorded only: the desktop has no screen-sleep switch to turn.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Insets in pixels from the left, bottom, right and top edges.</summary>
    public float InsetLeft { get; set; }
    public float InsetBottom { get; set; }
    public float InsetRight { get; set; }
    public float InsetTop { get; set; }

    public ScreenRect SafeArea => new(InsetLeft, InsetBottom,
        Math.Max(0, ScreenWidth - InsetLeft - InsetRight), Math.Max(0, ScreenHeight - InsetBottom - InsetTop));

    public IReadOnlyList<string> OpenedUrls
    {
        get { lock (_opened) return _opened.ToArray(); }
    }

    public virtual void OpenUrl(string url)
    {
        lock (_opened) _opened.Add(url);
    }
}
