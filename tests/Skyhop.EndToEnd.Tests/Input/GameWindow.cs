using System.Globalization;
using System.Diagnostics;
using Game;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Skyhop.EndToEnd.Tests.Input;

/// <summary>
/// The game in a real window in this process, from its start-up scene, driven by X events sent
/// with xdotool; its state can be read back directly.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"skyhop-input-{Guid.NewGuid():N}");

    public GameWindow((int World, int Level)? play = null, int width = 540, int height = 960)
    {
        Directory.CreateDirectory(_dir);
        // The game's assembly lists its template types; it must be loaded before the scene is read.
        GC.KeepAlive(typeof(GameController).Assembly);
        Runtime = new Runtime(new RuntimeOptions
        {
            AssetsRoot = FindAssets(),
            DataDir = _dir,
            Device = new DeviceSettings { UniqueId = "input-test", SystemLanguage = "en-US" },
            LogSinks = [Log],
        });
        Host = new RaylibHost(Runtime, new RaylibHostOptions { Width = width, Height = height, Audio = false });
        try
        {
            SceneManager.Of(Runtime).Load("Menu");
            Runtime.CreateObject("PlaySession").AddComponent<PlaySession>().Play = play;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; }
    public RaylibHost Host { get; }
    public CaptureLogSink Log { get; } = new();

    public object? State => GameController.Ins?._TGameStateCtrl?.CurrentState;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Assert.True(Host.RunFrame(1f / 60f), "the window closed");
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it never did.</summary>
    public bool Until(Func<bool> condition, int frames = 600)
    {
        for (int i = 0; i < frames && !condition(); i++) Host.RunFrame(1f / 60f);
        return condition();
    }

    /// <summary>Runs xdotool with the arguments and waits for it; the events reach the next frame.</summary>
    public static void Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {err}");
    }

    /// <summary>A zero-length click of the left button at a pixel of the drawn frame (origin top left).</summary>
    public void ClickAt(float x, float y)
    {
        var at = RL.GetWindowPosition();
        Xdotool("mousemove", "--sync", ((int)(at.X + x)).ToString(CultureInfo.InvariantCulture), ((int)(at.Y + y)).ToString(CultureInfo.InvariantCulture));
        Frames(2);
        Xdotool("click", "1");
    }

    /// <summary>The frame drawn next, read back whole; written to <paramref name="path"/> when one is given.</summary>
    public Snapshot Screenshot(string? path = null)
    {
        path ??= Path.Combine(_dir, $"shot-{Guid.NewGuid():N}.png");
        using (Runtime.AddSystem(FrameStage.UIDrawing, () => Host.Renderer.SaveScreenshot(path))) Frames(1);
        return Snapshot.Load(path);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        // The next window of the process would otherwise open in full screen.
        if (RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        Host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    internal static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException("no assets folder above the test's folder");
    }
}

/// <summary>A test that drives the window with xdotool; skipped without a display or xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (SkipReason() is { } reason) Skip = reason;
    }

    internal static string? SkipReason()
    {
        if (!Screen.Available) return Screen.SkipReason;
        if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool")) return "xdotool is not installed (.ci/run installs it).";
        return null;
    }
}
