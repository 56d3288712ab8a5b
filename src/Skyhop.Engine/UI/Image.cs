/*
 * Builds the mesh of a sprite or a flat coloured rect. Most property setters mark the mesh dirty,
 * and the base class later calls PopulateMesh, which picks one of three ways to emit geometry: a
 * single quad, up to nine slices, or a partial fill. Linear fills cut the quad and its texture
 * coordinates alike, while the radial fill walks the rect's edge and emits triangles around the
 * centre. Texture coordinates span the whole texture.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Draws a sprite (or flat colour without one) over its rect: simple, nine-sliced or filled.</summary>
public class Image : Graphic, ILayoutElement
{
    public enum ImageType { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Where the fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public enum FillOrigin { Left = 0, Right = 1, Bottom = 0, Top = 1 }

    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;

    public Sprite? Sprite
    {
        get => _sprite;
        // Setting the same sprite again does not cause a rebuild.
        set { if (_sprite != value) { _sprite = value; SetVerticesDirty(); } }
    }

    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod Method { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }

    /// <summary>0..1 share of the image shown with <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); } }

    /// <summary>See <see cref="FillOrigin"/> for the meaning per method.</summary>
    public int FillOriginIndex { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Simple and filled images keep the sprite's aspect ratio inside the rect.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }

    /// <summary>Sliced images draw their centre part.</summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => _sprite?.Texture;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        // Both anchors are brought to one point first, so that the size delta stands for the whole
        // size and not for a difference from a stretched span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_sprite.Width, _sprite.Height);
    }

    /// <summary>
    /// Without a sprite this is 0, not a negative "unset" value, so a layout group that controls
    /// the axis does not fall back to the rect's size.
    /// </summary>
    public float PreferredWidth => _sprite?.Width ?? 0;
    public float PreferredHeight => _sprite?.Height ?? 0;

    protected override void PopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        var uv = new Rect(0, 0, 1, 1);
        switch (_type)
        {
            // A sliced image without a sprite or without borders falls through to the plain quad.
            // Slices use the full rect, so PreserveAspect does not affect them.
            case ImageType.Sliced when _sprite is not null && _sprite.Border != Vector4.Zero:
                Sliced(mesh, r, uv);
                break;
            case ImageType.Filled:
                Filled(mesh, Aspect(r), uv);
                break;
            default:
                mesh.AddRect(Aspect(r), uv, Color);
                break;
        }
    }

    /// <summary>
    /// Shrinks the rect to the sprite's ratio and shares the leftover space out by the pivot. A
    /// 200x100 sprite in a 100x100 rect with pivot 0.5 becomes 100x50, moved up by 25. A zero
    /// height returns the rect unchanged and avoids dividing by it.
    /// </summary>
    private Rect Aspect(Rect r)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Height <= 0 || r.Height <= 0) return r;
        float spriteRatio = (float)_sprite.Width / _sprite.Height;
        float rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    private void Sliced(UIMesh mesh, Rect r, Rect uv)
    {
        // The caller has checked that there is a sprite. Its border holds left, bottom, right and
        // top in X, Y, Z and W.
        var s = _sprite!;
        var b = s.Border;
        // Borders shrink together when the rect is smaller than both of them.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        // With borders of 30 + 30 and a height of 40 the scale is 2/3, so each border becomes 20
        // high and the middle row vanishes.
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax };
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled borders, so a shrunken border still shows its whole part
        // of the texture.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + b.X / tw, uv.XMax - b.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMin, uv.YMin + b.Y / th, uv.YMax - b.W / th, uv.YMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !_fillCenter) continue;
                // Skips slices with no area, such as the middle when the borders meet or a side
                // whose border is 0.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                mesh.AddRect(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]), Color);
            }
    }

    private void Filled(UIMesh mesh, Rect r, Rect uv)
    {
        // FillAmount clamps its value to 0..1; at 0 the mesh stays empty.
        float f = _fillAmount;
        if (f <= 0) return;
        if (_fillMethod == FillMethod.Horizontal)
        {
            // Rect and texture are cut by the same share, so the picture is uncovered and not
            // squeezed. At 0.25 from the right, a 200 wide rect shows its last 50 units with u
            // from 0.75 to 1.
            float w = r.Width * f, uw = uv.Width * f;
            var part = _fillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
            var puv = _fillOrigin == 1 ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : new Rect(uv.X, uv.Y, uw, uv.Height);
            mesh.AddRect(part, puv, Color);
            return;
        }
        if (_fillMethod == FillMethod.Vertical)
        {
            float h = r.Height * f, uh = uv.Height * f;
            var part = _fillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
            var puv = _fillOrigin == 1 ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : new Rect(uv.X, uv.Y, uv.Width, uh);
            mesh.AddRect(part, puv, Color);
            return;
        }
        Radial(mesh, r, uv, f);
    }

    /// <summary>A pie from the centre: the boundary is walked from the start angle through every corner passed.</summary>
    private void Radial(UIMesh mesh, Rect r, Rect uv, float f)
    {
        // A full circle is just the quad, with no need for a fan.
        if (f >= 1f) { mesh.AddRect(r, uv, Color); return; }
        // Angles in turns, counter-clockwise from +x; origin 0 bottom, 1 right, 2 top, 3 left.
        float start = (_fillOrigin & 3) switch { 0 => 0.75f, 1 => 0f, 2 => 0.25f, _ => 0.5f };
        float dir = _fillClockwise ? -1f : 1f;
        var c = r.Center;
        var centre = Vert(r, uv, c);
        var prev = Boundary(r, start);
        float travelled = 0;
        // Each turn adds one triangle, ending at the next corner or at the end of the fill. A
        // square filled 0.25 clockwise from the bottom goes from 0.75 to the corner at 0.625, then
        // to 0.5 on the left: two triangles. Stopping at corners matters, since a triangle
        // spanning one would cut it off.
        while (travelled < f)
        {
            // Next corner along the walk, or the end of the fill.
            float a = start + dir * travelled;
            float next = NextCornerTurns(r, a, dir);
            float step = MathF.Min(next, f - travelled);
            // A tiny remainder is taken whole, so the walk still reaches the end of the fill.
            if (step <= 1e-6f) step = MathF.Min(1e-3f, f - travelled);
            travelled += step;
            var p = Boundary(r, start + dir * travelled);
            // The clockwise walk swaps the last two points, which gives both directions the same
            // winding.
            if (_fillClockwise) mesh.AddTriangle(centre, Vert(r, uv, p), Vert(r, uv, prev));
            else mesh.AddTriangle(centre, Vert(r, uv, prev), Vert(r, uv, p));
            prev = p;
        }
    }

    private UIVertex Vert(Rect r, Rect uv, Vector2 p)
    {
        // Texture coordinates follow the point's relative place in the rect; a side of zero length
        // gives 0 and not a division by zero.
        float u = r.Width > 0 ? (p.X - r.X) / r.Width : 0, v = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        return new UIVertex(new Vector3(p, 0), Color, new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height));
    }

    /// <summary>Where the ray from the centre at <paramref name="turns"/> meets the rect's boundary.</summary>
    private static Vector2 Boundary(Rect r, float turns)
    {
        float ang = turns * MathF.Tau;
        var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-7f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-7f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + d * MathF.Min(tx, ty);
    }

    /// <summary>Turns from angle <paramref name="a"/> to the next corner in direction <paramref name="dir"/>.</summary>
    private static float NextCornerTurns(Rect r, float a, float dir)
    {
        // Angle of the upper right corner; the other three mirror it. A square gives 0.125, 0.375,
        // 0.625 and 0.875.
        float cornerA = MathF.Atan2(r.Height, r.Width) / MathF.Tau;
        float best = 1f;
        Span<float> cs = stackalloc float[] { cornerA, 0.5f - cornerA, 0.5f + cornerA, 1f - cornerA };
        foreach (var c in cs)
        {
            float d = dir > 0 ? c - a : a - c;
            // Wraps the distance into one turn: clockwise from 0.75 to 0.875 is -0.125, which
            // becomes 0.875.
            d -= MathF.Floor(d);
            // The corner the walk stands on has a distance near 0 and must be passed over, or the
            // walk would not advance.
            if (d > 1e-5f && d < best) best = d;
        }
        return best;
    }
}
