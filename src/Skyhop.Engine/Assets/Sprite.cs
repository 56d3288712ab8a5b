using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A whole texture drawn as a UI or world sprite, with nine-slice borders and a pivot. Loaded from a
/// PNG with an optional sidecar "Name.png.json": <c>{"border": [l, b, r, t], "pivot": [x, y]}</c>.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture2D texture, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    public Texture2D Texture { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top. Zero for a simple sprite.</summary>
    public Vector4 Border { get; }

    /// <summary>The pivot as a fraction of the size, from the lower left; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
