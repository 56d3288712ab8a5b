/*
 * Holds the GPU side of the renderer: shaders, built-in primitives, and uploaded copies of engine
 * meshes and textures. MeshFor and TextureFor upload an asset on first use and compare version
 * numbers afterwards, so an edit is noticed only when Version changes. LoadShaders and
 * LoadDefaults must run before anything is drawn, SetFrameUniforms once the frame's eye position
 * is known, and the Unload methods last. Slots and cache entries remember what was last sent so
 * that unchanged state is not sent again; setting the same state elsewhere would make them stale.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMaterial = Skyhop.Engine.Material;
using EngineMesh = Skyhop.Engine.Mesh;
using EngineTexture = Skyhop.Engine.Texture2D;

namespace Skyhop.Engine.Raylib;

using Image = Raylib_cs.Image;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// A shader with its raylib material, its uniform locations and the UV values last sent. As a
    /// class it is compared by reference in batch keys, and its cached values are shared by all who
    /// hold it.
    /// </summary>
    private sealed class ShaderSlot
    {
        public Shader Shader;
        public Raylib_cs.Material Material;
        public int UvOffset, UvScale, LightDir, LightColor, Ambient, ViewPos, FogOn, FogColor, FogRange;
        /// <summary>The same shading for many transforms in one call; null where it did not build.</summary>
        public ShaderSlot? Instanced;
        public bool UvSet;
        public Vector2 UvOffsetValue, UvScaleValue;
    }

    private sealed class UploadedMesh
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        /// <summary>
        /// False remembers a failed or empty upload, so the asset is neither retried nor logged
        /// again until its version changes.
        /// </summary>
        public bool Valid;
        /// <summary>Distance of the farthest vertex from the mesh's origin.</summary>
        public float Radius;
    }

    private sealed class UploadedTexture
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public bool Repeat;
        public bool Point;
    }

    private ShaderSlot _lit = null!;
    private ShaderSlot _unlit = null!;
    private ShaderSlot? _lastSlot;

    /// <summary>Bounding radius of each primitive about its drawn centre.</summary>
    private static readonly float[] PrimitiveRadius = BuildPrimitiveRadius();
    /// <summary>
    /// Indexed by the enum's numeric value, which must therefore stay below the number of enum
    /// members.
    /// </summary>
    private readonly Raylib_cs.Mesh[] _primitives = new Raylib_cs.Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Matrix4x4[] _primitiveOffsets = new Matrix4x4[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Dictionary<EngineMesh, UploadedMesh> _meshes = new();
    private readonly Dictionary<EngineTexture, UploadedTexture> _textures = new();
    private Raylib_cs.Texture2D _white;
    private Raylib_cs.Texture2D _dot;

    private static float[] BuildPrimitiveRadius()
    {
        var r = new float[Enum.GetValues<PrimitiveMesh>().Length];
        // Half the diagonal, rounded up so that no corner sticks out: the unit cube has sqrt(0.75)
        // = 0.86603, the 10 by 10 plane sqrt(50) = 7.07107.
        r[(int)PrimitiveMesh.Cube] = 0.8661f;
        r[(int)PrimitiveMesh.Sphere] = 0.5f;
        r[(int)PrimitiveMesh.Cylinder] = 1.1181f;
        r[(int)PrimitiveMesh.Capsule] = 1.5f;
        r[(int)PrimitiveMesh.Plane] = 7.0711f;
        r[(int)PrimitiveMesh.Quad] = 0.7072f;
        return r;
    }

    private void LoadShaders()
    {
        _lit = LoadSlot(Shaders.Vertex, Shaders.LitFragment);
        _unlit = LoadSlot(Shaders.Vertex, Shaders.UnlitFragment);
        _lit.Instanced = LoadInstanced(Shaders.LitFragment);
        _unlit.Instanced = LoadInstanced(Shaders.UnlitFragment);
    }

    /// <summary>
    /// Builds the variant that takes one matrix per instance from a vertex attribute. Null leaves
    /// the slot without it, and DrawBatches then draws its meshes one by one.
    /// </summary>
    private unsafe ShaderSlot? LoadInstanced(string fragment)
    {
        var slot = LoadSlot(Shaders.InstancedVertex, fragment, quiet: true);
        int at = RL.GetShaderLocationAttrib(slot.Shader, "instanceTransform");
        if (RL.IsShaderValid(slot.Shader) && at >= 0)
        {
            // DrawMeshInstanced reads this location as the attribute for the instance matrices,
            // not as a uniform. Locs is a pointer, so copies of the shader struct see the change
            // too.
            slot.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = at;
            slot.Material.Shader = slot.Shader;
            return slot;
        }
        _runtime.Log.Warning("RENDER: the instancing shader did not build; meshes draw one call each");
        RL.UnloadShader(slot.Shader);
        slot.Material.Shader = default;
        return null;
    }

    private unsafe ShaderSlot LoadSlot(string vertex, string fragment, bool quiet = false)
    {
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!quiet && !RL.IsShaderValid(shader))
            _runtime.Log.Error("RENDER: a built-in shader did not compile; drawing falls back to the default shader");
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        // A uniform the shader does not have gets location -1, which SetShaderValue ignores, so
        // one slot type fits lit and unlit shaders.
        var slot = new ShaderSlot
        {
            Shader = shader,
            Material = material,
            UvOffset = RL.GetShaderLocation(shader, "uvOffset"),
            UvScale = RL.GetShaderLocation(shader, "uvScale"),
            LightDir = RL.GetShaderLocation(shader, "lightDir"),
            LightColor = RL.GetShaderLocation(shader, "lightColor"),
            Ambient = RL.GetShaderLocation(shader, "ambient"),
            ViewPos = RL.GetShaderLocation(shader, "viewPos"),
            FogOn = RL.GetShaderLocation(shader, "fogOn"),
            FogColor = RL.GetShaderLocation(shader, "fogColor"),
            FogRange = RL.GetShaderLocation(shader, "fogRange"),
        };
        return slot;
    }

    private unsafe void LoadDefaults()
    {
        var white = RL.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = RL.LoadTextureFromImage(white);
        RL.UnloadImage(white);
        var dot = RL.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = RL.LoadTextureFromImage(dot);
        RL.UnloadImage(dot);
        RL.SetTextureFilter(_dot, TextureFilter.Bilinear);

        for (int i = 0; i < _primitiveOffsets.Length; i++) _primitiveOffsets[i] = Matrix4x4.Identity;
        _primitives[(int)PrimitiveMesh.Cube] = RL.GenMeshCube(1f, 1f, 1f);
        _primitives[(int)PrimitiveMesh.Sphere] = RL.GenMeshSphere(0.5f, 16, 24);
        _primitives[(int)PrimitiveMesh.Cylinder] = RL.GenMeshCylinder(0.5f, 2f, 24);
        // raylib's cylinder stands on y = 0 and reaches up to 2; lowering it by 1 centres it on
        // the origin.
        _primitiveOffsets[(int)PrimitiveMesh.Cylinder] = Matrix4x4.CreateTranslation(0f, -1f, 0f);
        _primitives[(int)PrimitiveMesh.Plane] = RL.GenMeshPlane(10f, 10f, 1, 1);
        // A failed upload leaves a default mesh, which Resolve treats as nothing to draw.
        _primitives[(int)PrimitiveMesh.Capsule] = Upload(MeshShapes.Capsule(0.5f, 2f, 24, 8)) ?? default;
        _primitives[(int)PrimitiveMesh.Quad] = Upload(MeshShapes.Quad()) ?? default;
    }

    /// <summary>
    /// Gathers light, fog and eye position into one value for both lit slots. Without a main light,
    /// a fixed slanting light with grey ambient is used. The direction and the eye go through
    /// ToView because the meshes are drawn in that space.
    /// </summary>
    private void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        var light = world.MainLight;
        Vector3 dir = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : light.Transform.Forward;
        var lightRgb = light is null ? new Vector3(0.8f) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = light is null ? new Vector3(0.45f) : new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        var fog = camera.FogColor;
        var frame = new FrameLight(Vector3.Normalize(ToView(dir)), lightRgb, ambient, ToView(_eye), camera.FogEnabled ? 1 : 0,
            new Vector3(fog.R, fog.G, fog.B), new Vector2(camera.FogStart, camera.FogEnd));
        SetFrameUniforms(_lit, frame);
        if (_lit.Instanced is { } instanced) SetFrameUniforms(instanced, frame);
        _lastSlot = null;
    }

    private readonly record struct FrameLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 ViewPos, int FogOn, Vector3 FogColor, Vector2 FogRange);

    /// <summary>
    /// What each lit slot last received; null until the first upload, so the first comparison
    /// cannot match.
    /// </summary>
    private FrameLight? _litSet, _litInstancedSet;

    /// <summary>Uploads the light and fog of the frame to a lit shader, only when they changed.</summary>
    private void SetFrameUniforms(ShaderSlot slot, in FrameLight light)
    {
        // A slot other than _lit is taken for its instanced variant, so only these two may be
        // passed.
        ref var set = ref ReferenceEquals(slot, _lit) ? ref _litSet : ref _litInstancedSet;
        // Equality compares each field exactly, so one changed value, such as the eye when the
        // camera moves, sends all seven again.
        if (set == light) return;
        set = light;
        var s = slot.Shader;
        RL.SetShaderValue(s, slot.LightDir, light.Direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, slot.LightColor, light.Color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, slot.Ambient, light.Ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, slot.ViewPos, light.ViewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, slot.FogOn, light.FogOn, ShaderUniformDataType.Int);
        RL.SetShaderValue(s, slot.FogColor, light.FogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s, slot.FogRange, light.FogRange, ShaderUniformDataType.Vec2);
        _counts.UniformUploads += 7;
    }

    /// <summary>Draws one mesh renderer on its own (the transparent pass, in its sorted order); false when it is out of view.</summary>
    private unsafe bool DrawMeshRenderer(MeshRenderer renderer)
    {
        if (!Resolve(renderer, out var mesh, out var model, out float radius, out _)) return true;
        if (!InView(model, radius)) return false;
        var material = renderer.SharedMaterial;
        var slot = SlotFor(material);
        slot.Material.Maps[0].Texture = TextureOf(material);
        slot.Material.Maps[0].Color = ToRl(material?.Color ?? Skyhop.Engine.Color.White);
        SetUv(slot, material?.TextureOffset ?? Vector2.Zero, material?.TextureScale ?? Vector2.One);
        UseShader(slot);
        _counts.DrawCalls++;
        RL.DrawMesh(mesh, slot.Material, ToViewModel(model));
        return true;
    }

    private Raylib_cs.Mesh? MeshFor(EngineMesh asset)
    {
        if (_meshes.TryGetValue(asset, out var up) && up.Version == asset.Version)
            return up.Valid ? up.Mesh : null;
        // Frees the old buffers before the new upload replaces the handle, or they would leak.
        if (up is { Valid: true }) RL.UnloadMesh(up.Mesh);
        up ??= new UploadedMesh();
        _meshes[asset] = up;
        up.Version = asset.Version;
        var made = Upload(asset);
        up.Valid = made is not null;
        up.Radius = 0f;
        // Measured from the mesh's origin, not from the middle of its shape, because InView places
        // the sphere there: a farthest vertex at (3, 4, 0) gives 5.
        foreach (var v in asset.Vertices) up.Radius = Math.Max(up.Radius, v.Length());
        if (made is { } m) up.Mesh = m;
        return made;
    }

    /// <summary>
    /// Copies an asset into unmanaged arrays and uploads them; null when it is invalid, empty or
    /// too large. The arrays belong to the returned mesh and are freed with it by UnloadMesh.
    /// </summary>
    private unsafe Raylib_cs.Mesh? Upload(EngineMesh asset)
    {
        try { asset.Validate(); }
        catch (InvalidOperationException e)
        {
            _runtime.Log.Error("RENDER: " + e.Message);
            return null;
        }
        int n = asset.Vertices.Length;
        if (n == 0) return null;
        // Indices are 16 bits wide with 65535 as the highest, so an index of 65536 would wrap to 0
        // in the cast below.
        if (n > ushort.MaxValue + 1)
        {
            _runtime.Log.Error($"RENDER: mesh '{asset.Name}' has {n} vertices; at most 65536 can be drawn");
            return null;
        }
        bool indexed = asset.Indices.Length > 0;
        // With indices, 36 of them make 12 triangles; without, each three vertices in a row form
        // one.
        var mesh = new Raylib_cs.Mesh(n, indexed ? asset.Indices.Length / 3 : n / 3);
        mesh.AllocVertices();
        asset.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        mesh.AllocNormals();
        var normals = mesh.NormalsAs<Vector3>();
        if (asset.Normals is { } src) src.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        mesh.AllocTexCoords();
        if (asset.Uvs is { } uvs) uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        if (asset.Colors is { } colors)
        {
            mesh.AllocColors();
            var dst = mesh.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < n; i++) dst[i] = ToRl(colors[i]);
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < asset.Indices.Length; i++) idx[i] = (ushort)asset.Indices[i];
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private unsafe Raylib_cs.Texture2D TextureFor(EngineTexture tex) => TextureFor(tex, tex.Repeat);

    private unsafe Raylib_cs.Texture2D TextureFor(EngineTexture tex, bool repeat)
    {
        if (!_textures.TryGetValue(tex, out var up))
        {
            up = new UploadedTexture { Version = -1 };
            fixed (byte* p = tex.Pixels)
            {
                // Data points at the pinned managed pixels, so this image must not be unloaded;
                // the upload copies them.
                var image = new Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                up.Texture = RL.LoadTextureFromImage(image);
            }
            up.Version = tex.Version;
            // Seeded with the opposite of what is wanted, so both checks below run and set the new
            // texture's wrap and filter.
            up.Repeat = !repeat;
            up.Point = !tex.PointFilter;
            _textures[tex] = up;
        }
        else if (up.Version != tex.Version)
        {
            // Overwrites the pixels in the size of the first upload, so a new version must keep
            // width and height.
            fixed (byte* p = tex.Pixels) RL.UpdateTexture(up.Texture, p);
            up.Version = tex.Version;
        }
        if (up.Repeat != repeat)
        {
            up.Repeat = repeat;
            RL.SetTextureWrap(up.Texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        if (up.Point != tex.PointFilter)
        {
            up.Point = tex.PointFilter;
            RL.SetTextureFilter(up.Texture, tex.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        return up.Texture;
    }

    /// <summary>
    /// Failed uploads have nothing to free, and a primitive that was not built has no vertex array.
    /// </summary>
    private void UnloadMeshes()
    {
        foreach (var up in _meshes.Values)
            if (up.Valid) RL.UnloadMesh(up.Mesh);
        _meshes.Clear();
        foreach (var m in _primitives)
            if (m.VaoId != 0) RL.UnloadMesh(m);
    }

    private void UnloadTextures()
    {
        foreach (var up in _textures.Values) RL.UnloadTexture(up.Texture);
        _textures.Clear();
        RL.UnloadTexture(_white);
        RL.UnloadTexture(_dot);
    }

    /// <summary>
    /// A slot whose instanced variant did not build gives null and is skipped. Clearing the
    /// material's copy of the shader keeps it from naming a freed program.
    /// </summary>
    private void UnloadShaders()
    {
        // The materials' map arrays are owned here; the shaders are unloaded separately.
        foreach (var slot in new[] { _lit, _unlit, _lit.Instanced, _unlit.Instanced })
        {
            if (slot is null) continue;
            RL.UnloadShader(slot.Shader);
            slot.Material.Shader = default;
        }
    }
}
