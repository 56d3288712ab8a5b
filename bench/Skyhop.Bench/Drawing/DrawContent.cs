/*
 * Carries a snapshot of one game frame between processes as JSON. Capture fills it from the
 * runtime's render world and UI draw list, Save writes it in the game process, and Load reads it
 * back for the bare loop and for the parent's Summary. Meshes keep their transform and colour,
 * whereas particles, ribbons and UI shapes shrink to counts, and labels and UI texts to their
 * strings. The properties have public setters so that the serializer can fill them.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhop.Engine;

namespace Skyhop.Bench.Drawing;

/// <summary>
/// What one frame of the game draws, taken from its draw lists: the bare loop draws the same meshes
/// with the same shaders, the same particles, ribbons, labels and UI quads.
/// </summary>
public sealed class DrawContent
{
    /// <summary>
    /// Keeps its defaults when the captured world has no main camera: at the origin, looking along
    /// +Z, with a field of view of 60.
    /// </summary>
    public CameraShot Camera { get; set; } = new();
    public List<MeshDraw> Meshes { get; set; } = new();
    public int Particles { get; set; }
    public int RibbonSegments { get; set; }
    public List<string> Labels { get; set; } = new();
    public int UiQuads { get; set; }
    public List<string> UiTexts { get; set; } = new();

    /// <summary>
    /// Vectors are arrays of X, Y, Z in the game's own space; the bare loop negates Z when it reads
    /// them.
    /// </summary>
    public sealed class CameraShot
    {
        public float[] Position { get; set; } = new float[3];
        public float[] Forward { get; set; } = [0, 0, 1];
        public float[] Up { get; set; } = [0, 1, 0];
        public float Fov { get; set; } = 60f;
        public bool Gradient { get; set; }
        public bool Fog { get; set; }
    }

    public sealed class MeshDraw
    {
        public string Mesh { get; set; } = "";
        public bool Lit { get; set; }
        public bool Transparent { get; set; }
        /// <summary>
        /// Sixteen values row by row, M11 to M44. Capture writes them in this order and ToMatrix
        /// reads them in the same one, so both must change together.
        /// </summary>
        public float[] Model { get; set; } = new float[16];
        public byte[] Color { get; set; } = [255, 255, 255, 255];
    }

    private static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    /// <summary>
    /// A file holding the JSON literal null deserializes to null, which is turned into an exception
    /// here so that callers get an instance or a throw.
    /// </summary>
    public static DrawContent Load(string path)
        => JsonSerializer.Deserialize<DrawContent>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} holds no draw content.");

    /// <summary>Reads what the runtime's 3D view and UI would draw this frame.</summary>
    public static DrawContent Capture(Runtime runtime)
    {
        var world = RenderWorld.Of(runtime);
        var content = new DrawContent();
        if (world.MainCamera is { } cam)
        {
            var t = cam.Transform;
            content.Camera = new CameraShot
            {
                Position = V(t.Position), Forward = V(t.Forward), Up = V(t.Up), Fov = cam.FieldOfView,
                Gradient = cam.ClearMode == CameraClearMode.VerticalGradient, Fog = cam.FogEnabled,
            };
        }
        foreach (var r in world.Renderers)
        {
            switch (r)
            {
                // A mesh renderer with neither a primitive nor a mesh matches no case and adds
                // nothing.
                case MeshRenderer m when m.Primitive != PrimitiveMesh.None || m.Mesh is not null:
                    var mat = m.SharedMaterial;
                    // Without a material the mesh counts as white, and as lit too, because a null
                    // shader is neither of the two excluded below.
                    var (cr, cg, cb, ca) = (mat?.Color ?? Color.White).ToBytes();
                    var l2w = m.Transform.LocalToWorld;
                    content.Meshes.Add(new MeshDraw
                    {
                        Mesh = m.Mesh is null ? m.Primitive.ToString() : "asset:" + m.Mesh.Name,
                        Lit = mat?.Shader is not (Material.Unlit or Material.Transparent),
                        Transparent = m.IsTransparent,
                        Model = [l2w.M11, l2w.M12, l2w.M13, l2w.M14, l2w.M21, l2w.M22, l2w.M23, l2w.M24,
                                 l2w.M31, l2w.M32, l2w.M33, l2w.M34, l2w.M41, l2w.M42, l2w.M43, l2w.M44],
                        Color = [cr, cg, cb, ca],
                    });
                    break;
                case ParticleSystem p: content.Particles += p.ParticleCount; break;
                // A strip of n points has n - 1 segments: 5 points add 4. The floor at zero stops
                // an empty trail from subtracting one.
                case TrailRenderer tr: content.RibbonSegments += Math.Max(0, tr.PositionCount - 1); break;
                case LineRenderer line: content.RibbonSegments += Math.Max(0, line.PositionCount - 1); break;
                case WorldText w: content.Labels.Add(w.Text); break;
            }
        }
        if (runtime.TryGetService<UISystem>() is { } ui)
        {
            foreach (var item in ui.DrawList)
            {
                var g = item.Graphic;
                // The draw list can hold graphics that are destroyed or inactive, and these are
                // left out of the counts.
                if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                if (g is Text text) content.UiTexts.Add(text.Content);
                else content.UiQuads += g.Mesh.Vertices.Count / 3;
            }
        }
        return content;
    }

    /// <summary>
    /// Needs all sixteen elements; a shorter array throws.
    /// </summary>
    public static Matrix4x4 ToMatrix(float[] m) => new(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7],
        m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);

    private static float[] V(Vector3 v) => [v.X, v.Y, v.Z];

    public string Summary()
    {
        // Groups meshes by name, lighting and transparency, largest group first, giving entries
        // such as "12 Cube unlit".
        var kinds = Meshes.GroupBy(m => (m.Mesh, m.Lit, m.Transparent)).OrderByDescending(g => g.Count())
            .Select(g => $"{g.Count()} {g.Key.Mesh}{(g.Key.Lit ? "" : " unlit")}{(g.Key.Transparent ? " transparent" : "")}");
        return $"{Meshes.Count} meshes ({string.Join(", ", kinds)}), {Particles} particles, {RibbonSegments} ribbon segments, "
            + $"{Labels.Count} labels, {UiQuads} UI triangles, {UiTexts.Count} UI texts ({UiTexts.Sum(t => t.Length)} characters)";
    }
}
