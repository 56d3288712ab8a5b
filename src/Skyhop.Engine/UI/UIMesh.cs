using System.Numerics;

namespace Skyhop.Engine;

/// <summary>One vertex of a UI mesh: local position, colour and texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 Uv;

    public UIVertex(Vector3 position, Color color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}

/// <summary>
/// A triangle stream in the graphic's local space: every three vertices make one triangle, and
/// quads are six vertices (0, 1, 2 and 2, 3, 0 of the quad's corners).
/// </summary>
public sealed class UIMesh
{
    private readonly List<UIVertex> _vertices = new(24);

    public List<UIVertex> Vertices => _vertices;

    public int Count => _vertices.Count;

    public void Clear() => _vertices.Clear();

    /// <summary>Adds a quad from corners 0 upper-left, 1 upper-right, 2 lower-right, 3 lower-left.</summary>
    public void AddQuad(in UIVertex v0, in UIVertex v1, in UIVertex v2, in UIVertex v3)
    {
        _vertices.Add(v0); _vertices.Add(v1); _vertices.Add(v2);
        _vertices.Add(v2); _vertices.Add(v3); _vertices.Add(v0);
    }

    /// <summary>Adds an axis-aligned quad with <paramref name="uv"/> mapped over <paramref name="r"/>.</summary>
    public void AddRect(Rect r, Rect uv, Color c)
    {
        AddQuad(new UIVertex(new Vector3(r.XMin, r.YMax, 0), c, new Vector2(uv.XMin, uv.YMax)),
                new UIVertex(new Vector3(r.XMax, r.YMax, 0), c, new Vector2(uv.XMax, uv.YMax)),
                new UIVertex(new Vector3(r.XMax, r.YMin, 0), c, new Vector2(uv.XMax, uv.YMin)),
                new UIVertex(new Vector3(r.XMin, r.YMin, 0), c, new Vector2(uv.XMin, uv.YMin)));
    }

    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
    }
}
