using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Draws a texture (possibly made at run time) over its rect with a chosen UV rect.</summary>
public class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetVerticesDirty(); } }
    }

    /// <summary>The part of the texture drawn, in texture coordinates (0..1; beyond repeats or clamps).</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set { _uvRect = value; SetVerticesDirty(); }
    }

    public override Texture2D? MainTexture => _texture;

    public void SetNativeSize()
    {
        if (_texture is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void PopulateMesh(UIMesh mesh) => mesh.AddRect(RectTransform.Rect, _uvRect, Color);
}
