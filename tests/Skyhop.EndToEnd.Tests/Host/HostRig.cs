/*
 * Builds a runtime with scripted input and a captured log, puts the desktop host and the game
 * client on top, and lets tests step it frame by frame. Each rig has its own temporary data
 * folder, which goes away on disposal. Opened pages are collected in a list through the callback
 * given to the host.
 */
using GameClient;
using Skyhop.Engine;
using Skyhop.Host.Desktop;

namespace Skyhop.EndToEnd.Tests.Host;

/// <summary>A started client over the desktop host, with the ad facade, in a runtime the caller steps.</summary>
internal sealed class HostRig : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhop-host").FullName;
    private readonly List<string> _opened = [];

    public HostRig(Func<RuntimeOptions, Runtime>? make = null, Action<DesktopHost>? script = null)
    {
        // Log and Input are property initialisers, so they exist before this body runs.
        var options = new RuntimeOptions
        {
            AssetsRoot = Launcher.FindAssets(),
            DataDir = _data,
            LogSinks = [Log],
            Input = Input,
        };
        Runtime = make?.Invoke(options) ?? new Runtime(options);
        Runtime.MakeCurrent();
        Host = new DesktopHost(Runtime, _opened.Add);
        // Scripting comes before Client.Init, so even the init answer can be delayed or changed.
        script?.Invoke(Host);
        Runtime.SetService<INativeHost>(Host);
        Client = GameClient.Client.Create();
        Client.Init(null);
        Ad = Runtime.CreateObject("ModAd").AddComponent<ModAd>();
    }

    public Runtime Runtime { get; }
    public DesktopHost Host { get; }
    public GameClient.Client Client { get; }
    public ModAd Ad { get; }
    public CaptureLogSink Log { get; } = new();
    public ScriptedInput Input { get; } = new();
    public IReadOnlyList<string> Opened => _opened;
    public string DataDir => _data;

    /// <summary>Steps headless frames of 1/60 s until <paramref name="condition"/> holds; false after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(1f / 60f);
            // Host answers can depend on real time, so the loop yields 1 ms per frame instead of
            // using up its frames at once.
            if (!Host.IsIdle) Thread.Sleep(1);
        }
        return condition();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The runtime stops before the host it uses, and the folder goes last. An IOException from
        // deleting is ignored so that clean-up does not fail a test.
        Runtime.Shutdown();
        Host.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
