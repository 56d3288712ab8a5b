using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Base of everything the UI draws. The mesh is rebuilt when something marked it dirty, then handed
/// to every enabled <see cref="IMeshModifier"/> on the same object in component order.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget, IAlphaTarget
{
    private Color _color = Color.White;
    private Material? _material;
    private bool _dirty = true;
    private readonly List<IMeshModifier> _modifiers = new(2);

    /// <summary>The mesh as last built, in local space.</summary>
    public UIMesh Mesh { get; } = new();

    /// <summary>Grows with every mesh rebuild.</summary>
    public int MeshVersion { get; private set; }

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>A state colour (a widget's transition) multiplied with <see cref="Color"/> when drawing.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// The material to draw with; null draws with the default UI shading. A material whose shader is
    /// <see cref="GreyShader"/> draws the graphic in greyscale.
    /// </summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Shader name of the greyscale UI material.</summary>
    public const string GreyShader = "UI/Default-Grey";

    /// <summary>Draws in greyscale (a material with <see cref="GreyShader"/>).</summary>
    public bool IsGreyed => _material is not null && _material.Shader == GreyShader;

    public RectTransform RectTransform => Object.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an object made with a rect transform.");

    /// <summary>The nearest canvas on the object or above it, or null.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>(includeInactive: false);

    /// <summary>The texture the mesh's texture coordinates refer to; null draws flat colour.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The mesh will be rebuilt before it is next drawn or read.</summary>
    public void SetVerticesDirty() => _dirty = true;

    public void SetAllDirty() => _dirty = true;

    /// <summary>Rebuilds the mesh now when it is dirty or the rect changed.</summary>
    public void RebuildIfDirty()
    {
        var rt = Object.RectTransform;
        if (rt is not null && rt.Rect != _builtRect) _dirty = true;
        if (!_dirty) return;
        _dirty = false;
        _builtRect = rt?.Rect ?? default;
        Mesh.Clear();
        PopulateMesh(Mesh);
        _modifiers.Clear();
        Object.GetComponents(_modifiers);
        for (int i = 0; i < _modifiers.Count; i++)
        {
            if (_modifiers[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            try { _modifiers[i].ModifyMesh(Mesh); }
            catch (Exception e) { Runtime.Log.Error($"UI: mesh modifier {_modifiers[i].GetType().Name} on '{Name}' threw: {e.Message}", this); }
        }
        MeshVersion++;
    }

    private Rect _builtRect;

    /// <summary>Fills <paramref name="mesh"/> (empty on entry) in local space.</summary>
    protected abstract void PopulateMesh(UIMesh mesh);

    /// <summary>Whether a screen point that lies inside the rect counts as a hit (an alpha test, say).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    protected internal override void OnEnabled() => SetVerticesDirty();
}
