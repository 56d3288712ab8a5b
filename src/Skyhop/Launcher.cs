using Skyhop.Engine;
using Skyhop.Engine.Raylib;

namespace Skyhop;

/// <summary>Builds the runtime from the options and runs the frame loop, in a window or headless.</summary>
public static class Launcher
{
    public const string DefaultScene = "Menu";

    public static int Run(LaunchOptions options)
    {
        string dataDir = options.DataDir ?? DefaultDataDir();
        Directory.CreateDirectory(dataDir);
        using var fileLog = new FileLogSink(Path.Combine(dataDir, "skyhop.log"));
        var runtime = new Runtime(new RuntimeOptions
        {
            AssetsRoot = FindAssets(),
            DataDir = dataDir,
            Device = new DeviceSettings
            {
                UniqueId = DeviceIdentity.LoadOrCreate(dataDir),
                SystemLanguage = SystemLanguage(),
            },
            LogSinks = [new ConsoleLogSink(), fileLog],
        });
        runtime.Log.Info($"Skyhop starting (data folder {dataDir})");
        UI.ModMenu.LanguageOverride = options.Lang;
        return options.Headless ? RunHeadless(runtime, options) : RunWindow(runtime, options);
    }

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
            LoadScene(runtime, options.Scene ?? DefaultScene);
            StartSession(runtime, options);
            host.Run();
            runtime.Log.Info($"Skyhop stopped after {host.FrameCount} frames");
        }
        return 0;
    }

    private static int RunHeadless(Runtime runtime, LaunchOptions options)
    {
        LoadScene(runtime, options.Scene ?? DefaultScene);
        StartSession(runtime, options);
        const float headlessDelta = 1f / 60f;
        int frame = 0;
        while (!runtime.QuitRequested)
        {
            if (options.Frames is int max && frame >= max) break;
            runtime.Step(headlessDelta);
            frame++;
        }
        runtime.Shutdown();
        runtime.Log.Info($"Skyhop stopped after {frame} frames");
        return 0;
    }

    /// <summary>Starts the game flow when the scene holds a game controller.</summary>
    internal static void StartSession(Runtime runtime, LaunchOptions options)
    {
        if (Game.GameController.Ins is null)
        {
            if (options.Play is not null) runtime.Log.Error("--play needs a scene with a game controller.");
            return;
        }
        var session = runtime.CreateObject("PlaySession").AddComponent<PlaySession>();
        session.Play = options.Play;
        session.Autoplay = options.Autoplay;
    }

    /// <summary>Loads the named start-up scene; false (with an error logged) when it is missing or invalid.</summary>
    internal static bool LoadScene(Runtime runtime, string name)
    {
        // The game's assembly lists its template types; make sure it is loaded before the scene is read.
        GC.KeepAlive(typeof(Game.GameController).Assembly);
        if (name == UiDemo.TemplatePath)
        {
            UiDemo.Build(runtime);
            return true;
        }
        var scenes = SceneManager.Of(runtime);
        try
        {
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
        string name = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(name) ? "en-US" : name;
    }

    internal static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "skyhop");
    }

    /// <summary>The assets folder: next to the executable when published, else the repository's.</summary>
    internal static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return null;
    }
}
