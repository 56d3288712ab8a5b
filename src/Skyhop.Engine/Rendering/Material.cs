using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// How a surface is shaded: a shader by name, a colour, an optional texture with offset and scale,
/// and named float properties. Shared by every renderer that uses it unless a renderer asks for its
/// own copy (<see cref="Renderer.Material"/>).
/// </summary>
/// <remarks>
/// Shaders: "Lit" (directional light, ambient and fog), "Unlit", "VertexColor" (lit by vertex colours)
/// and "Transparent" (unlit, alpha blended). An unknown name draws as "Lit".
/// </remarks>
public sealed class Material : Asset, IColorTarget, IAlphaTarget
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string VertexColor = "VertexColor";
    public const string Transparent = "Transparent";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string shader = Lit) => Shader = shader;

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

    /// <summary>Alpha-blended materials draw after opaque ones, far to near.</summary>
    public bool IsTransparent => Shader == Transparent || Color.A < 0.999f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasProperty(string name) => _floats.ContainsKey(name);

    public IReadOnlyDictionary<string, float> Floats => _floats;
}
