using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// A region of a texture drawn by UI images, with a pivot and nine-slice borders (in pixels:
/// left, bottom, right, top). Borders and pivot come from an optional JSON sidecar next to the PNG:
/// <c>{ "border": [l, b, r, t], "pivot": [x, y], "pixelsPerUnit": 100 }</c>.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
    }

    public Texture2D Texture { get; }

    /// <summary>The region of <see cref="Texture"/> in pixels, origin lower left.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The region as texture coordinates.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Builds a sprite covering <paramref name="texture"/> with the settings of a sidecar file's text.</summary>
    /// <exception cref="FormatException">The sidecar is not valid JSON of the documented shape.</exception>
    public static Sprite FromSidecar(Texture2D texture, string? sidecarJson, string? resourcePath = null)
    {
        Vector4 border = default;
        Vector2 pivot = new(0.5f, 0.5f);
        float ppu = 100f;
        if (!string.IsNullOrWhiteSpace(sidecarJson))
        {
            try
            {
                using var doc = JsonDocument.Parse(sidecarJson);
                var root = doc.RootElement;
                if (root.TryGetProperty("border", out var b))
                {
                    var v = Floats(b, 4);
                    border = new Vector4(v[0], v[1], v[2], v[3]);
                }
                if (root.TryGetProperty("pivot", out var p))
                {
                    var v = Floats(p, 2);
                    pivot = new Vector2(v[0], v[1]);
                }
                if (root.TryGetProperty("pixelsPerUnit", out var u)) ppu = u.GetSingle();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                throw new FormatException($"Sprite sidecar of '{resourcePath ?? texture.Name}' is malformed: {e.Message}", e);
            }
        }
        return new Sprite(texture, null, border, pivot, ppu) { ResourcePath = resourcePath };
    }

    private static float[] Floats(JsonElement e, int n)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != n)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"expected an array of {n} numbers"));
        var r = new float[n];
        int i = 0;
        foreach (var x in e.EnumerateArray()) r[i++] = x.GetSingle();
        return r;
    }
}
