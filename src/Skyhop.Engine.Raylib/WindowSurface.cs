using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// The window's drawable area, read once per frame: its size in pixels and how many pixels one unit
/// of the library's 2D drawing and pointer coordinates covers. The clear, the 3D viewport, the UI,
/// the pointer and the device's screen size all read it, so they agree after a resize or full screen.
/// </summary>
public sealed class WindowSurface
{
    /// <summary>Drawable width in pixels (at least 1).</summary>
    public int Width { get; private set; } = 1;

    /// <summary>Drawable height in pixels (at least 1).</summary>
    public int Height { get; private set; } = 1;

    /// <summary>Pixels per unit of 2D drawing and pointer coordinates (above 1 on high-density screens).</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The surface of the runtime's window, made and read now when the host has not yet.</summary>
    public static WindowSurface Of(Runtime runtime)
    {
        if (runtime.TryGetService<WindowSurface>() is { } surface) return surface;
        surface = new WindowSurface();
        surface.Update();
        runtime.SetService(surface);
        return surface;
    }

    /// <summary>Reads the size from the window; the host calls it at the start of every frame.</summary>
    public void Update()
    {
        Width = Math.Max(1, RL.GetRenderWidth());
        Height = Math.Max(1, RL.GetRenderHeight());
        // In full screen the library keeps reporting the windowed size in units, so the scale of the
        // last windowed frame holds (it depends on the monitor, not on the mode).
        if (!RL.IsWindowFullscreen() && RL.GetScreenWidth() > 0) PixelsPerUnit = (float)Width / RL.GetScreenWidth();
    }
}
