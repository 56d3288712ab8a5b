/*
 * Runs the kit generation from the command line: Generate draws all sprites first, then writes
 * each PNG with its optional settings file, then deletes leftovers. Since drawing finishes before
 * the first write, a failure there returns 1 with the folder untouched.
 */
namespace Skyhop.Tools.UiKit;

/// <summary>The "ui-kit-generate" verb: draws the UI kit and writes it under "UI/Kit" of the resources folder.</summary>
public static class UiKitTools
{
    public const string KitFolder = "UI/Kit";

    public static int Generate(string[] args)
    {
        // The first argument is the resources folder, used both for reading materials and for
        // output; the default is relative to the working directory.
        string resources = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources");
        IReadOnlyList<KitSprite> sprites;
        try { sprites = UiKitGenerator.Build(resources); }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ui-kit-generate: {e.Message}");
            return 1;
        }
        string root = Path.Combine(resources, KitFolder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            string file = Path.Combine(root, sprite.Name + ".png");
            // Names such as World1/Button contain a slash, so the parent folder can differ from
            // root.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, sprite.Png());
            written.Add(Path.GetFullPath(file));
            var sidecar = sprite.Sidecar();
            if (sidecar is not null)
            {
                File.WriteAllText(file + ".json", sidecar);
                written.Add(Path.GetFullPath(file + ".json"));
            }
            Console.WriteLine($"[{i + 1}/{sprites.Count}] {KitFolder}/{sprite.Name}.png {sprite.Image.Width}x{sprite.Image.Height}{(sprite.Border is null ? "" : " sliced " + string.Join(",", sprite.Border))}");
        }
        // Sprites the kit no longer makes would linger and load; take them out.
        foreach (var stale in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                     .Where(f => (f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".png.json", StringComparison.Ordinal)) && !written.Contains(Path.GetFullPath(f))))
        {
            // Whatever is missing from written goes, so each file saved above must be added there
            // as a full path. A settings file is also removed once its sprite loses its border.
            // Other file types are left alone.
            File.Delete(stale);
            Console.WriteLine($"removed {Path.GetRelativePath(resources, stale)}");
        }
        Console.WriteLine($"wrote {sprites.Count} sprites under {root}");
        return 0;
    }
}
