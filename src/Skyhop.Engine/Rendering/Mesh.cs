using System.Numerics;

namespace Skyhop.Engine;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can draw without a mesh asset.</summary>
public enum PrimitiveMesh
{
    None,
    /// <summary>Unit cube centred on the origin.</summary>
    Cube,
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Cylinder of diameter 1 and height 2 along y, centred.</summary>
    Cylinder,
    /// <summary>Capsule of diameter 1 and height 2 along y, centred.</summary>
    Capsule,
    /// <summary>10 × 10 plane in x/z facing up.</summary>
    Plane,
    /// <summary>1 × 1 quad in x/y facing −z (towards a default camera).</summary>
    Quad,
}

/// <summary>
/// Triangle geometry: positions with optional normals, texture coordinates (0..1, v up) and vertex
/// colours, and indices in groups of three. Call <see cref="MarkChanged"/> after editing the arrays.
/// </summary>
public sealed class Mesh : Asset
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[]? Normals { get; set; }
    public Vector2[]? Uvs { get; set; }
    public Color[]? Colors { get; set; }
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Grows with every <see cref="MarkChanged"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Throws when the arrays do not describe a valid mesh.</summary>
    public void Validate()
    {
        int n = Vertices.Length;
        if (Normals is not null && Normals.Length != n) throw new InvalidOperationException($"Mesh '{Name}' has {Normals.Length} normals for {n} vertices.");
        if (Uvs is not null && Uvs.Length != n) throw new InvalidOperationException($"Mesh '{Name}' has {Uvs.Length} texture coordinates for {n} vertices.");
        if (Colors is not null && Colors.Length != n) throw new InvalidOperationException($"Mesh '{Name}' has {Colors.Length} colours for {n} vertices.");
        if (Indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}' has {Indices.Length} indices; give whole triangles.");
        foreach (int i in Indices)
            if ((uint)i >= (uint)n) throw new InvalidOperationException($"Mesh '{Name}' indexes vertex {i} of {n}.");
    }

    /// <summary>Flat normals are computed per triangle when none are given.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            var a = Vertices[Indices[t]];
            var b = Vertices[Indices[t + 1]];
            var c = Vertices[Indices[t + 2]];
            // Left-handed: clockwise triangles seen from the front face the viewer.
            var n = Vector3.Cross(b - a, c - a);
            normals[Indices[t]] += n;
            normals[Indices[t + 1]] += n;
            normals[Indices[t + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        MarkChanged();
    }
}
