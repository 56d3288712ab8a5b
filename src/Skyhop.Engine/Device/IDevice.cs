using System.Numerics;

namespace Skyhop.Engine;

public enum DevicePlatform { Desktop, Phone, Television }

public enum Reachability { NotReachable, ViaCarrierData, ViaLocalAreaNetwork }

/// <summary>A rectangle in screen pixels, origin at the lower left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>What the game may ask of the device it runs on.</summary>
public interface IDevice
{
    /// <summary>A stable id of this installation, kept in the writable folder.</summary>
    string UniqueId { get; }

    /// <summary>The system language as a culture name ("en-US", "zh-CN", "zh-TW").</summary>
    string SystemLanguage { get; }

    DevicePlatform Platform { get; }

    string ApplicationIdentifier { get; }

    Reachability Reachability { get; }

    /// <summary>Screen (window) size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The part of the screen not covered by notches or bars.</summary>
    ScreenRect SafeArea { get; }

    /// <summary>Opens a web page or app link.</summary>
    void OpenUrl(string url);
}

/// <summary>
/// A device described by settings: the headless default and the base of the desktop host's device.
/// Opened URLs are recorded.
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
