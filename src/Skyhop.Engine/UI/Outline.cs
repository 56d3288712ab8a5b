using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Draws a graphic's quads again behind it, shifted by <see cref="EffectDistance"/> in the four
/// diagonal directions and in <see cref="EffectColor"/>, so that light text stays readable over a
/// light background.
/// </summary>
/// <remarks>
/// The copies come first in the mesh, in four blocks as long as the original; a renderer that pairs
/// quads with glyphs takes quad q for glyph q modulo the glyph count.
/// </remarks>
public sealed class Outline : Behaviour, IMeshModifier
{
    private Color _color = new(0f, 0f, 0f, 0.5f);
    private Vector2 _distance = new(1f, -1f);

    public Color EffectColor { get => _color; set { _color = value; Dirty(); } }

    /// <summary>Offset in the graphic's local units; each copy uses ± of each component.</summary>
    public Vector2 EffectDistance { get => _distance; set { _distance = value; Dirty(); } }

    /// <summary>The copies take the original vertex's alpha times <see cref="EffectColor"/>'s.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    public void ModifyMesh(UIMesh mesh)
    {
        var v = mesh.Vertices;
        int n = v.Count;
        if (n == 0) return;
        float dx = _distance.X, dy = _distance.Y;
        Copy(v, n, dx, dy);
        Copy(v, n, dx, -dy);
        Copy(v, n, -dx, dy);
        Copy(v, n, -dx, -dy);
        // Move the originals behind the copies so they draw on top, without allocating.
        v.Reverse(0, n);
        v.Reverse(n, v.Count - n);
        v.Reverse();
    }

    private void Copy(List<UIVertex> v, int n, float dx, float dy)
    {
        var shift = new Vector3(dx, dy, 0);
        for (int i = 0; i < n; i++)
        {
            var x = v[i];
            x.Position += shift;
            x.Color = UseGraphicAlpha ? _color with { A = _color.A * x.Color.A } : _color;
            v.Add(x);
        }
    }

    private void Dirty() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected internal override void OnEnabled() => GetComponent<Graphic>()?.SetVerticesDirty();
    protected internal override void OnDisabled() => GetComponent<Graphic>()?.SetVerticesDirty();
}
