namespace Skyhop.Engine.Raylib;

/// <summary>
/// Pointer button and touch presses and releases as the X server sends them, on a connection of its
/// own. The window library keeps only each button's latest state, so a click whose press and
/// release arrive between two frames leaves no trace there; here every one is kept, in order.
/// </summary>
/// <remarks>
/// Raw events come from the whole screen: a press counts only when the pointer is inside the
/// window's rectangle; a release always counts. Main thread only.
/// </remarks>
internal sealed unsafe class XRawButtons : IDisposable
{
    /// <summary>One press (true) or release (false) of the left (0), right (1) or middle (2) button.</summary>
    public readonly record struct Change(int Button, bool Down);

    private nint _display;
    private readonly nint _root;
    private readonly int _opcode;
    private readonly List<Change> _changes = new(16);

    private XRawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XLib.XDefaultRootWindow(display);
        byte* mask = stackalloc byte[4];
        foreach (int e in (ReadOnlySpan<int>)[XLib.XIRawButtonPress, XLib.XIRawButtonRelease, XLib.XIRawTouchBegin, XLib.XIRawTouchEnd])
            mask[e >> 3] |= (byte)(1 << (e & 7));
        var m = new XLib.XIEventMask { DeviceId = XLib.XIAllMasterDevices, MaskLength = 4, Mask = mask };
        XLib.XISelectEvents(display, _root, &m, 1);
        XLib.XFlush(display);
    }

    /// <summary>A listener on the display named by DISPLAY, or null where there is none or it lacks XInput 2.2.</summary>
    public static XRawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XLib.XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XLib.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XLib.XIQueryVersion(display, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 2))
            {
                XLib.XCloseDisplay(display);
                return null;
            }
            return new XRawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0) XLib.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>
    /// Reads what arrived since the last call. Presses count only when the pointer lies in the
    /// window rectangle given in screen pixels.
    /// </summary>
    public List<Change> Read(int windowX, int windowY, int width, int height)
    {
        _changes.Clear();
        bool? inside = null;
        XLib.XEvent ev;
        while (XLib.XPending(_display) > 0)
        {
            XLib.XNextEvent(_display, &ev);
            if (ev.Type != XLib.GenericEvent) continue;
            var cookie = (XLib.XGenericEventCookie*)&ev;
            if (cookie->Extension != _opcode || XLib.XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XLib.XIRawEvent*)cookie->Data;
                int button;
                bool down;
                switch (cookie->EvType)
                {
                    case XLib.XIRawButtonPress or XLib.XIRawButtonRelease:
                        // Touches come as touch events; their emulated clicks would count twice.
                        if ((raw->Flags & XLib.XIPointerEmulated) != 0) continue;
                        button = raw->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                        down = cookie->EvType == XLib.XIRawButtonPress;
                        break;
                    case XLib.XIRawTouchBegin or XLib.XIRawTouchEnd:
                        button = 0;
                        down = cookie->EvType == XLib.XIRawTouchBegin;
                        break;
                    default: continue;
                }
                if (button < 0) continue;
                if (down)
                {
                    inside ??= PointerInside(windowX, windowY, width, height);
                    if (!inside.Value) continue;
                }
                _changes.Add(new Change(button, down));
            }
            finally { XLib.XFreeEventData(_display, cookie); }
        }
        return _changes;
    }

    private bool PointerInside(int x, int y, int width, int height)
    {
        if (XLib.XQueryPointer(_display, _root, out _, out _, out int px, out int py, out _, out _, out _) == 0) return false;
        return px >= x && py >= y && px < x + width && py < y + height;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XLib.XCloseDisplay(_display);
        _display = 0;
    }
}
