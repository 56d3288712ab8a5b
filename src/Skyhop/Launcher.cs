/*
 * Takes the program from parsed options to an exit code. Run settles the data folder, device id
 * and log first, since the runtime is built from them, then registers the services and passes
 * control to the windowed or the headless loop. Both loops load the scene before they start a
 * session, because the session depends on a controller the scene may bring. A failed start or a
 * failed session gives FailureExit, a normal end 0.
 */
using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop;

/// <summary>Builds the runtime from the options and runs the frame loop, in a window or headless.</summary>
public static class Launcher
{
    public const string DefaultScene = "Menu";

    /// <summary>Exit code of a start-up that cannot go on (data folder, scene, level, screenshot).</summary>
    public const int FailureExit = 1;

    /// <summary>
    /// Until the log exists, fatal problems go to standard error through Refuse; later ones go to
    /// the runtime's log.
    /// </summary>
    public static int Run(LaunchOptions options)
    {
        string? dataDir = DataFolder.Resolve(options.DataDir, out string problem);
        if (dataDir is null) return Refuse(null, problem);
        if (DataFolder.Check(dataDir) is { } reason) return Refuse(dataDir, reason);
        // Holds messages that arise before there is a log; they are written as warnings once the
        // runtime exists.
        var notes = new List<string>();
        string deviceId;
        try
        {
            // Without a device id the start is refused, whereas a log file that will not open only
            // costs a note and leaves console logging.
            deviceId = DeviceIdentity.LoadOrCreate(dataDir, notes.Add);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(dataDir, e.Message.TrimEnd('.'));
        }
        FileLogSink? fileLog = null;
        string logPath = Path.Combine(dataDir, DataFolder.LogFileName);
        try
        {
            fileLog = new FileLogSink(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"cannot open log file '{logPath}': {e.Message.TrimEnd('.')}; logging to the console only.");
        }
        // A null resource is allowed here and simply not disposed. The block encloses the
        // runtime's whole use, so the log file closes after the services declared inside have been
        // disposed.
        using (fileLog)
        {
            var runtime = new Runtime(new RuntimeOptions
            {
                AssetsRoot = FindAssets(),
                DataDir = dataDir,
                Device = new DeviceSettings { UniqueId = deviceId, SystemLanguage = SystemLanguage() },
                LogSinks = fileLog is null ? [new ConsoleLogSink()] : [new ConsoleLogSink(), fileLog],
            });
            // The using declarations in this block are disposed in reverse order: stop signals
            // first, then store and device host, the web client last. Keep a service declared
            // ahead of whatever depends on it.
            using var web = new HttpWebClient();
            runtime.SetService<IWebClient>(web);
            using var deviceHost = new Skyhop.Host.Desktop.DesktopHost(runtime);
            using var store = Skyhop.Host.Desktop.StandInStore.FromEnvironment(CorvanPlugin.CorvanGameCenter.BackendSettings.Of(runtime).BaseUrl);
            deviceHost.Store = store;
            runtime.SetService<GameClient.INativeHost>(deviceHost);
            foreach (var note in notes) runtime.Log.Warning(note);
            runtime.Log.Info($"Skyhop starting (data folder {dataDir})");
            // Static state, so it is assigned on every run, null included, and before a scene is
            // loaded.
            UI.ModMenu.LanguageOverride = options.Lang;
            using var stop = new StopSignals(runtime);
            return options.Headless ? RunHeadless(runtime, options) : RunWindow(runtime, options);
        }
    }

    private static int Refuse(string? dataDir, string reason)
    {
        Console.Error.WriteLine(DataFolder.Refusal(dataDir, reason));
        return FailureExit;
    }

    /// <summary>
    /// Opens the window first, so a failure there is reported before any scene is loaded, with a
    /// hint to run headless.
    /// </summary>
    private static int RunWindow(Runtime runtime, LaunchOptions options)
    {
        RaylibHost host;
        try
        {
            host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                Unlimited = options.Unlimited,
            });
        }
        catch (InvalidOperationException e)
        {
            runtime.Log.Error(e.Message + " Use --headless to run without a window.");
            runtime.Shutdown();
            return 1;
        }
        using (host)
        {
            // The order matters: the session looks for a controller that only a loaded scene can
            // supply, and || skips it when loading fails.
            if (!LoadScene(runtime, options.Scene ?? DefaultScene) || !StartSession(runtime, options, out var session))
            {
                runtime.Shutdown();
                return FailureExit;
            }
            host.Run();
            runtime.Log.Info($"Skyhop stopped after {host.FrameCount} frames");
            // A requested picture that was not written makes the run fail, even if the session
            // went well.
            if (options.Screenshot is not null && !host.ScreenshotWritten)
            {
                runtime.Log.Error($"No screenshot was written to '{options.Screenshot}'.");
                return FailureExit;
            }
            // A null session, from a scene without a controller, counts as success.
            return session is { Failed: true } ? FailureExit : 0;
        }
    }

    private static int RunHeadless(Runtime runtime, LaunchOptions options)
    {
        if (!LoadScene(runtime, options.Scene ?? DefaultScene) || !StartSession(runtime, options, out var session))
        {
            runtime.Shutdown();
            return FailureExit;
        }
        // Each step advances the game by the same 1/60 second without waiting for real time, so
        // 600 frames are ten seconds of game time however fast they run.
        const float headlessDelta = 1f / 60f;
        int frame = 0;
        while (!runtime.QuitRequested)
        {
            // Tested before the step, so --frames 0 runs none. Without a limit only a quit request
            // ends the loop.
            if (options.Frames is int max && frame >= max) break;
            runtime.Step(headlessDelta);
            frame++;
        }
        runtime.Shutdown();
        runtime.Log.Info($"Skyhop stopped after {frame} frames");
        return session is { Failed: true } ? FailureExit : 0;
    }

    /// <summary>
    /// Starts the game flow when the scene holds a game controller (<paramref name="session"/> stays
    /// null otherwise); false, with an error logged, when --play asks for a level and there is none.
    /// </summary>
    internal static bool StartSession(Runtime runtime, LaunchOptions options, out PlaySession? session)
    {
        session = null;
        // Must follow LoadScene. A missing controller is an error only when --play was given, so
        // plain scenes such as the demo can still run.
        if (Game.GameController.Ins is null)
        {
            if (options.Play is null) return true;
            runtime.Log.Error("--play needs a scene with a game controller.");
            return false;
        }
        session = runtime.CreateObject("PlaySession").AddComponent<PlaySession>();
        session.Play = options.Play;
        session.Autoplay = options.Autoplay;
        return true;
    }

    /// <summary>Loads the named start-up scene; false (with an error logged) when it is missing or invalid.</summary>
    internal static bool LoadScene(Runtime runtime, string name)
    {
        // The game's assembly lists its template types; make sure it is loaded before the scene is read.
        GC.KeepAlive(typeof(Game.GameController).Assembly);
        // This name stands for a screen built by code from a template, so it is dealt with before
        // the scene lookup.
        if (name == UiDemo.TemplatePath)
        {
            UiDemo.Build(runtime);
            return true;
        }
        var scenes = SceneManager.Of(runtime);
        try
        {
            // A missing scene and a broken one are told apart: the first is found by this test,
            // the second by the TemplateException from loading.
            if (!scenes.CanLoad(name))
            {
                runtime.Log.Error($"Scene '{name}' not found (expected Resources/Scenes/{name}.json)");
                return false;
            }
            scenes.Load(name);
            return true;
        }
        catch (TemplateException e)
        {
            runtime.Log.Error($"Scene '{name}' could not be loaded: {e.Message}");
            return false;
        }
    }

    /// <summary>The user's language as a culture name ("en-US" when the system names none).</summary>
    internal static string SystemLanguage()
    {
        // The invariant culture has an empty name, which is where the fallback applies.
        string name = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(name) ? "en-US" : name;
    }

    /// <summary>The assets folder: next to the executable when published, else the repository's.</summary>
    internal static string? FindAssets()
    {
        // Climbs from the executable's folder to the root, and the nearest match wins. Asking for
        // a Resources folder inside keeps an unrelated "assets" folder from ending the search;
        // null means none was found.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return null;
    }
}
