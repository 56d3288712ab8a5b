namespace Skyhop.Tools.UiKit;

/// <summary>
/// One sprite of the kit: its path under "UI/Kit" without extension, its image and, for sliced
/// sprites, the nine-slice borders in pixels (left, bottom, right, top).
/// </summary>
public sealed record KitSprite(string Name, KitCanvas Image, int[]? Border = null)
{
    public byte[] Png() => PngEncoder.Encode(Image.Width, Image.Height, Image.ToRgba());

    /// <summary>The sprite settings file, or null for a simple sprite that needs none.</summary>
    public string? Sidecar() => Border is null ? null : $"{{ \"border\": [{string.Join(", ", Border)}] }}\n";
}
