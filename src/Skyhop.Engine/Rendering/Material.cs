using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// How a surface is shaded: a shader by name, a colour, an optional texture with offset and scale,
/// and named float properties. Shared by every renderer that uses it unless a renderer asks for its
/// own copy (<see cref="Renderer.Material"/>).
/// </summary>
/// <remarks>
/// As a JSON asset: <c>{ "shader": "Lit", "color": [1, 0.8, 0.4], "mainTexture": {"$asset": "Textures/Checker"} }</c>.
/// Shaders: "Lit" (directional light, ambient and fog), "Unlit", "VertexColor" (lit by vertex colours)
/// and "Transparent" (unlit, alpha blended). An unknown name draws as "Lit". A texture drawn with
/// an offset or scale other than identity repeats, so a growing offset scrolls it.
/// </remarks>
public sealed class Material : Asset, IColorTarget, IAlphaTarget
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string VertexColor = "VertexColor";
    public const string Transparent = "Transparent";

    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material() : this(Lit) { }

    public Material(string shader) => Shader = shader;

    /// <summary>A copy of <paramref name="source"/> (texture shared, properties copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Shader = source.Shader;
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }

    public string Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Added to texture coordinates after scaling; animating it scrolls the texture.</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Sets the offset of a texture slot by shader property name; "_MainTex" (or "") is <see cref="TextureOffset"/>.</summary>
    public void SetTextureOffset(string? property, Vector2 offset)
    {
        if (IsMainTexture(property)) TextureOffset = offset;
        else _otherOffsets[property!] = offset;
    }

    public Vector2 GetTextureOffset(string? property)
        => IsMainTexture(property) ? TextureOffset : _otherOffsets.GetValueOrDefault(property!);

    private static bool IsMainTexture(string? property) => string.IsNullOrEmpty(property) || property == MainTextureProperty;

    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Vector2> _otherOffsets = new(StringComparer.Ordinal);

    /// <summary>Alpha-blended materials draw after opaque ones, far to near.</summary>
    public bool IsTransparent => Shader == Transparent || Color.A < 0.999f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasProperty(string name) => _floats.ContainsKey(name);

    /// <summary>Named float properties ("_Glossiness", …), for shaders and game code that read them.</summary>
    public Dictionary<string, float> Floats
    {
        get => _floats;
        set => _floats = value is null ? new(StringComparer.Ordinal) : new(value, StringComparer.Ordinal);
    }
}
