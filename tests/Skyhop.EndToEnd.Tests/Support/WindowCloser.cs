/*
 * Finds a process's windows with xdotool and asks one to close by sending it an X11 client message
 * through libX11. WindowsOf yields the window ids, and Close takes one of them, opening its own
 * display connection for the single message. The process is not killed: it gets the request as an
 * event and must act on it itself.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyhop.EndToEnd.Tests.Support;

/// <summary>Asks a process's window to close as a window manager does (WM_DELETE_WINDOW), under Xvfb where none runs.</summary>
internal static class WindowCloser
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Matches Xlib's C layout, with IntPtr for longs and pointers. On 64-bit Linux each int is
    /// padded to eight bytes, so the seven leading fields and five data words fill 12 longs, and
    /// the 12 pads bring it to 24.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int Type;
        public IntPtr Serial;
        public int SendEvent;
        public IntPtr Display;
        public IntPtr Window;
        public IntPtr MessageType;
        public int Format;
        public IntPtr Data0, Data1, Data2, Data3, Data4;
        // XEvent is 24 longs; the server reads the whole union.
        public IntPtr Pad0, Pad1, Pad2, Pad3, Pad4, Pad5, Pad6, Pad7, Pad8, Pad9, Pad10, Pad11;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr mask, ref XClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>The visible windows of process <paramref name="pid"/> (waits until there is one, at most 30 s).</summary>
    public static IReadOnlyList<long> WindowsOf(int pid)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (var a in new[] { "search", "--sync", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        // One decimal id per line; empty output gives an empty list.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => long.Parse(l, System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    public static void Close(long window)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        // A null name selects the server in DISPLAY; zero means the connection failed.
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var e = new XClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = (IntPtr)window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With an empty mask the server delivers the event to the client that created the
            // window.
            XSendEvent(display, (IntPtr)window, 0, IntPtr.Zero, ref e);
            // Xlib queues requests, so the event is pushed out before the connection closes.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
