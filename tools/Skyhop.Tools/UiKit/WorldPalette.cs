/*
 * Loads three colours per world from JSON material files, with Read naming the files and
 * MaterialColour parsing each one.
 */
using System.Text.Json;
using Skyhop.Engine;

namespace Skyhop.Tools.UiKit;

/// <summary>A world's colours, read from its course materials: blocks, block frames and gems.</summary>
public sealed record WorldPalette(int World, Color Block, Color Frame, Color Gem)
{
    /// <summary>
    /// Raising this makes the generator ask for Block, Frame and Gem files of the new number, and a
    /// missing file stops the run.
    /// </summary>
    public const int Worlds = 6;

    public static WorldPalette Read(string resources, int world)
    {
        string folder = Path.Combine(resources, "Materials", "Course");
        return new WorldPalette(world, MaterialColour(folder, $"Block{world}"), MaterialColour(folder, $"Frame{world}"), MaterialColour(folder, $"Gem{world}"));
    }

    private static Color MaterialColour(string folder, string name)
    {
        string file = Path.Combine(folder, name + ".json");
        if (!File.Exists(file)) throw new FileNotFoundException($"course material {file} not found", file);
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("color", out var colour))
            throw new InvalidDataException($"{file}: no \"color\"");
        // A colour may be hex text or an array of numbers. Array values are passed on unscaled,
        // and a missing fourth one means alpha 1, so [0.2, 0.5, 1] is opaque.
        if (colour.ValueKind == JsonValueKind.String) return KitStyle.Hex(colour.GetString()!);
        var v = colour.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (v.Length is < 3 or > 4) throw new InvalidDataException($"{file}: \"color\" needs 3 or 4 numbers");
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1);
    }
}
