using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyhop.EndToEnd.Tests.Support;

/// <summary>
/// Keeps one connection to the X server open for the whole test run. A virtual X server resets when
/// its last client leaves, and a window opened during that reset finds no display; the tests open and
/// close many windows one after another, so without a lasting client some of them would race a reset.
/// </summary>
internal static class DisplayHold
{
    private static IntPtr s_display;

    [ModuleInitializer]
    internal static void Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            s_display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            // Without the X library no window opens either; the window tests report that themselves.
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
