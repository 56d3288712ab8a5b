using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>How the window opens and how long it runs.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Window size in screen units; the default is portrait, half of 1080 × 1920.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Skyhop";

    /// <summary>
    /// No vsync and no frame-rate cap (benchmarks); otherwise vsync with the device's target frame
    /// rate (<see cref="IDevice.TargetFrameRate"/>, 60 unless the game sets another).
    /// </summary>
    public bool Unlimited { get; init; }

    /// <summary>Run this many frames, then close; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Open the audio device (silently skipped when there is none).</summary>
    public bool Audio { get; init; } = true;
}

/// <summary>
/// Runs a <see cref="Runtime"/> in a native window: input, drawing and audio come from the window.
/// The whole frame runs between the window's begin and end of drawing; the host adds the 3D view
/// and the UI drawing to the frame. The runtime comes with its engine services added.
/// </summary>
/// <remarks>
/// F11 toggles full screen; Escape is passed to the game and never closes the window. Losing focus
/// or minimising pauses the runtime; closing the window runs <see cref="Runtime.Shutdown"/>.
/// Only one window can exist per process.
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    private static int s_open;

    private readonly Runtime _runtime;
    private readonly RaylibHostOptions _options;
    private readonly IDisposable _drawSystem;
    private bool _closed;
    private bool _hadFocus;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameTime;

    public RaylibHost(Runtime runtime, RaylibHostOptions? options = null)
    {
        _runtime = runtime;
        _options = options ?? new RaylibHostOptions();
        if (OperatingSystem.IsLinux()) CheckDisplay();
        if (Interlocked.Exchange(ref s_open, 1) == 1)
            throw new InvalidOperationException("A window is already open in this process; close it before opening another.");

        RaylibLog.Install(runtime.Log);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (!_options.Unlimited) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            RaylibLog.Uninstall();
            Interlocked.Exchange(ref s_open, 0);
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        }
        RL.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();

        Surface = WindowSurface.Of(runtime);
        Surface.Update();
        Renderer = new RaylibRenderer(runtime);
        _drawSystem = runtime.AddSystem(FrameStage.SceneDrawing, Renderer.Draw);
        UiRenderer.Attach(runtime);
        Audio = new RaylibAudio(runtime.Log, _options.Audio);
        AudioOutput.Of(runtime).Backend = Audio;
        Input = new RaylibInput(Surface);
        runtime.Input.Source = Input;
        UpdateScreenSize();
        runtime.Log.Info($"Window open ({Surface.Width}×{Surface.Height} pixels, audio {(Audio.IsAvailable ? "on" : "off")})");
    }

    public RaylibRenderer Renderer { get; }
    public RaylibAudio Audio { get; }
    public RaylibInput Input { get; }

    /// <summary>The drawable size every part of the backend reads.</summary>
    public WindowSurface Surface { get; }

    /// <summary>True once the screenshot of the last frame has been written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>The frame-rate cap in force: 0 when unlimited, else the device's target (60 when it asks for none).</summary>
    public int AppliedFrameRate { get; private set; } = -1;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits or the frame budget is spent; then shuts the runtime down.</summary>
    public void Run()
    {
        while (RunFrame()) { }
        _runtime.Shutdown();
    }

    /// <summary>
    /// Runs one frame of real elapsed time (or <paramref name="delta"/> seconds); false, without
    /// running it, once the window should close, the game has quit or the frame budget is spent.
    /// </summary>
    public bool RunFrame(float? delta = null)
    {
        if (_runtime.QuitRequested || RL.WindowShouldClose()) return false;
        if (_options.Frames is int max && FrameCount >= max) return false;
        bool lastFrame = _options.Frames is int m && FrameCount + 1 >= m;

        Input.Collect();
        if (Input.WasPressed(KeyboardKey.F11)) RL.ToggleFullscreen();
        Surface.Update();
        UpdateScreenSize();
        UpdatePause();
        ApplyFrameRate();

        double now = _clock.Elapsed.TotalSeconds;
        float elapsed = (float)(now - _lastFrameTime);
        _lastFrameTime = now;

        RL.BeginDrawing();
        _runtime.Step(delta ?? elapsed);
        Audio.Tick();
        if (lastFrame && _options.ScreenshotPath is { } path) ScreenshotWritten = Renderer.SaveScreenshot(path);
        RL.EndDrawing();
        FrameCount++;
        return true;
    }

    // The native library crashes instead of failing when it cannot open the display, so look first.
    private static void CheckDisplay()
    {
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!x && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set).");
        if (x && XDisplay.Probe() is { } reason)
            throw new InvalidOperationException($"No display to open a window on ({reason}).");
    }

    private void UpdateScreenSize()
    {
        if (_runtime.Device is DeviceSettings d)
        {
            d.ScreenWidth = Surface.Width;
            d.ScreenHeight = Surface.Height;
        }
    }

    private void ApplyFrameRate()
    {
        int want = _options.Unlimited ? 0 : _runtime.Device.TargetFrameRate > 0 ? _runtime.Device.TargetFrameRate : 60;
        if (want == AppliedFrameRate) return;
        RL.SetTargetFPS(want);
        AppliedFrameRate = want;
    }

    private void UpdatePause()
    {
        bool focused = RL.IsWindowFocused();
        // A window that never had focus (no window manager) is not treated as paused.
        _hadFocus |= focused;
        bool paused = RL.IsWindowMinimized() || (_hadFocus && !focused);
        _runtime.SetPaused(paused);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _drawSystem.Dispose();
        if (AudioOutput.Of(_runtime).Backend == Audio) AudioOutput.Of(_runtime).Backend = SilentAudioBackend.Instance;
        Audio.Dispose();
        Input.Dispose();
        _runtime.TryGetService<UiRenderer>()?.Dispose();
        Renderer.Dispose();
        RL.CloseWindow();
        RaylibLog.Uninstall();
        Interlocked.Exchange(ref s_open, 0);
    }
}
