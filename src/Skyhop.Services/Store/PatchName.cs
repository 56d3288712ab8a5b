namespace Skyhop.Services.Store;

/// <summary>Which patch names are accepted: one plain file name, nothing that could leave the patch folder.</summary>
public static class PatchName
{
    public const int MaxLength = 200;

    public static bool IsValid(string? name)
        => !string.IsNullOrWhiteSpace(name)
           && name.Length <= MaxLength
           && name != "." && !name.Contains("..", StringComparison.Ordinal)
           && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
           && !Path.IsPathRooted(name)
           && name.All(c => !char.IsControl(c));
}
