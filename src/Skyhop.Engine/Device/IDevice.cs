using System.Numerics;

namespace Skyhop.Engine;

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

    /// <summary>Frames per second the host aims for; 0 or less asks for the host's default (60 on the desktop).</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Whether the screen is to stay on (never dim or sleep) while the game runs.</summary>
    bool NeverSleep { get; set; }

    /// <summary>Opens a web page or app link.</summary>
    void OpenUrl(string url);
}
