/*
 * Turns the command line into a checked set of options that Launcher reads. Parse walks the
 * arguments once, with the helpers converting the values that need it, and then tests the
 * combinations. The first problem found ends it with an ArgumentException whose message names the
 * option, so a returned object has passed every check here.
 */
using System.Globalization;

namespace Skyhop;

/// <summary>The executable's command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Kept by hand beside the switch in Parse; an option added there needs a line here.
    /// </summary>
    public const string Usage = """
        Usage: Skyhop [options]
          --headless          run without a window
          --frames N          run N frames, then quit cleanly
          --screenshot FILE   write frame N of --frames N to a PNG file in an existing
                              folder (window mode)
          --unlimited         no vsync and no frame-rate cap (benchmarks)
          --data-dir DIR      writable data folder (default: $XDG_DATA_HOME/skyhop)
          --scene NAME        scene to load at start-up (default: Menu)
          --play W-L          start level L of world W at once (for example 1-1)
          --autoplay          let the autopilot tap (with --play)
          --lang zh|zht|en    start in this language, as if chosen in the settings (not saved)
          --help              show this text
        """;

    public bool Headless { get; private set; }
    /// <summary>
    /// Null sets no limit; 0 is accepted and, headless, runs no frame at all.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null leaves the choice to DataFolder.Resolve, which turns to the environment.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Unlimited { get; private set; }
    public bool Help { get; private set; }

    /// <summary>World and level of --play, both from 1.</summary>
    public (int World, int Level)? Play { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>The language of --lang, used in place of the stored choice.</summary>
    public CorvanPlugin.Localization.LanguageEnum? Lang { get; private set; }

    /// <summary>
    /// A repeated option overwrites the earlier value. Help is only a flag here, so the arguments
    /// after it are still parsed and checked.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. The next
            // argument is taken whatever it looks like: "--scene --headless" asks for a scene
            // called "--headless".
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    var v = Value();
                    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused in
                    // every locale.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0)
                        throw new ArgumentException($"--frames takes a whole number of frames, not '{v}'.");
                    o.Frames = n;
                    break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--unlimited": o.Unlimited = true; break;
                case "--play": o.Play = ParseLevel(Value()); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--lang": o.Lang = ParseLanguage(Value()); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        // Combinations are tested after the loop, so the order of the options does not matter.
        if (o.Headless && o.Screenshot is not null)
            throw new ArgumentException("--screenshot needs a window; leave out --headless.");
        if (o.Screenshot is not null && o.Frames is null)
            throw new ArgumentException("--screenshot needs --frames N to know which frame is the last.");
        // Checked before start-up, so that a long run does not end without a place to write its
        // picture.
        if (o.Screenshot is { } shot && !Directory.Exists(ShotFolder(shot)))
            throw new ArgumentException($"--screenshot: the folder '{ShotFolder(shot)}' does not exist.");
        if (o.Autoplay && o.Play is null)
            throw new ArgumentException("--autoplay needs --play W-L.");
        return o;
    }

    /// <summary>
    /// A bare "shot.png" resolves to the current folder. An empty path or a root gives "", which
    /// Directory.Exists reports as missing, so both are refused.
    /// </summary>
    private static string ShotFolder(string path)
        => path.Length == 0 ? "" : Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";

    /// <summary>
    /// The match is exact, case included: "EN" is refused.
    /// </summary>
    private static CorvanPlugin.Localization.LanguageEnum ParseLanguage(string text) => text switch
    {
        "zh" => CorvanPlugin.Localization.LanguageEnum.zh,
        "zht" => CorvanPlugin.Localization.LanguageEnum.zht,
        "en" => CorvanPlugin.Localization.LanguageEnum.en,
        _ => throw new ArgumentException($"--lang takes zh, zht or en, not '{text}'."),
    };

    /// <summary>
    /// Needs exactly two parts, each a whole number from 1: "1-1" gives (1, 1), while "0-1", "1"
    /// and "1-2-3" throw.
    /// </summary>
    private static (int, int) ParseLevel(string text)
    {
        var parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l) && l >= 1)
            return (w, l);
        throw new ArgumentException($"--play takes WORLD-LEVEL, for example 1-1, not '{text}'.");
    }
}
