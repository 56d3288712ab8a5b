/*
 * Builds a quad and a capsule as engine meshes. The quad is a constant table; the capsule is a
 * grid of rings running from the top pole to the bottom one, stitched into triangles by index.
 */
using System.Numerics;
using EngineMesh = Skyhop.Engine.Mesh;

namespace Skyhop.Engine.Raylib;

/// <summary>Built-in shapes the native library has no generator for.</summary>
internal static class MeshShapes
{
    /// <summary>1 × 1 quad in the x/y plane facing −z, texture v up.</summary>
    public static EngineMesh Quad() => new()
    {
        Name = "Quad",
        Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Indices = [0, 2, 1, 0, 3, 2],
    };

    /// <summary>Capsule along y, centred, of the given radius and total height.</summary>
    public static EngineMesh Capsule(float radius, float height, int slices, int ringsPerCap)
    {
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5. A height below
        // twice the radius is clamped to 0, which yields a sphere.
        float half = Math.Max(0f, height / 2f - radius);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        int rings = ringsPerCap * 2 + 2; // both caps plus the two ends of the straight part
        for (int ring = 0; ring < rings; ring++)
        {
            bool top = ring <= ringsPerCap;
            // The equator is used twice, once per cap: with ringsPerCap 4, rings 4 and 5 both get
            // k = 4 and latitude 0 but sit at +half and -half, and the wall spans between them.
            int k = top ? ring : ring - 1;
            float lat = MathF.PI / 2f - MathF.PI * k / (ringsPerCap * 2);
            float y = MathF.Sin(lat), rr = MathF.Cos(lat);
            float centre = top ? half : -half;
            // The extra vertex at s = slices repeats the position of s = 0 so that u can end at 1
            // there instead of jumping back to 0.
            for (int s = 0; s <= slices; s++)
            {
                float lon = 2f * MathF.PI * s / slices;
                var n = new Vector3(rr * MathF.Cos(lon), y, rr * MathF.Sin(lon));
                vertices.Add(new Vector3(n.X * radius, centre + n.Y * radius, n.Z * radius));
                normals.Add(n);
                uvs.Add(new Vector2((float)s / slices, (float)ring / (rings - 1)));
            }
        }
        var indices = new List<int>();
        int row = slices + 1;
        for (int ring = 0; ring < rings - 1; ring++)
            for (int s = 0; s < slices; s++)
            {
                // The vertex b lies one ring below a: with 8 slices, ring 2 and s 3 give a = 21
                // and b = 30.
                int a = ring * row + s, b = a + row;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return new EngineMesh
        {
            Name = "Capsule",
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Indices = [.. indices],
        };
    }
}
