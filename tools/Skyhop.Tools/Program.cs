/*
 * Dispatches the first command-line argument to a handler and returns the handler's result as the
 * process exit code. The verb table drives both the lookup and the printed help, so one new entry
 * makes a verb runnable and listed.
 */
namespace Skyhop.Tools;

/// <summary>Content tools. Each tool is a verb: <c>dotnet run --project tools/Skyhop.Tools -- VERB ...</c>.</summary>
public static class Program
{
    /// <summary>
    /// Ordinal comparison makes verbs case-sensitive: "Levels-Validate" finds nothing and gets the
    /// usage list.
    /// </summary>
    private static readonly Dictionary<string, (string Help, Func<string[], int> Run)> Verbs = new(StringComparer.Ordinal)
    {
        ["levels-generate"] = ("[RESOURCES] write the six level worlds and the tuning table, then validate", Levels.LevelTools.Generate),
        ["audio-generate"] = ("[RESOURCES] synthesise the tap, gem, button and music clips as WAV files", Audio.AudioTools.Generate),
        ["config-encrypt"] = ("PLAIN.json [OUT] [--key DESKey.json] encrypt the shipped Config.json", Patches.ConfigTools.EncryptVerb),
        ["config-decrypt"] = ("[IN] [OUT] [--key DESKey.json] show or write the shipped Config.json as JSON", Patches.ConfigTools.DecryptVerb),
        ["patch-build"] = ("(--resource PATH | --shipped NAME) FILE OUTDIR build a patch file and print its index entry", Patches.PatchTools.BuildVerb),
        ["patch-publish"] = ("SERVICES_DIR VERSION_CODE (FILE | --delete NAME) [--info TEXT] publish to the stand-in services", Patches.PatchTools.PublishVerb),
        ["levels-preview"] = ("W-L [OUTDIR] [--resources DIR] lay a shipped level with the editor course builder and check it", Levels.EditorPreview.Verb),
        ["ui-kit-generate"] = ("[RESOURCES] draw the UI kit's sprites under UI/Kit from the world palettes", UiKit.UiKitTools.Generate),
        ["levels-validate"] = ("[RESOURCES] check the level worlds against the course rules", Levels.LevelTools.Validate),
    };

    public static int Main(string[] args)
    {
        // The length test must come first, since args[0] throws on an empty array.
        if (args.Length == 0 || !Verbs.TryGetValue(args[0], out var verb))
        {
            Console.WriteLine("Usage: Skyhop.Tools VERB [args]");
            foreach (var (name, v) in Verbs.OrderBy(k => k.Key)) Console.WriteLine($"  {name,-20} {v.Help}");
            // A bare call counts as asking for help and gives 0; an unknown verb gives 2, as
            // ToolArgs.Usage does.
            return args.Length == 0 ? 0 : 2;
        }
        // Drops the verb, so a handler's own arguments start at index 0.
        return verb.Run(args[1..]);
    }
}
