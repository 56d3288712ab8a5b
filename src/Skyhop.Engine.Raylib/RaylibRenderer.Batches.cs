/*
 * Draws opaque meshes grouped by mesh, shader, texture, colour and UV transform, so that equal
 * ones can go out in one instanced call. Queue resolves a renderer to a mesh and matrix, drops it
 * when out of view, and appends the matrix to the batch found under its key. DrawBatches then
 * draws the batches in the order they were opened and empties the queue. The batch objects outlive
 * the frame and are reused with their grown arrays. The helpers at the end also serve the pass
 * that draws meshes singly.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMaterial = Skyhop.Engine.Material;

namespace Skyhop.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Opaque meshes that share a mesh and the same material state, drawn in one call.</summary>
    private sealed class MeshBatch
    {
        public Raylib_cs.Mesh Mesh;
        public ShaderSlot Slot = null!;
        public Raylib_cs.Texture2D Texture;
        public Raylib_cs.Color Color;
        public Vector2 UvOffset, UvScale;
        /// <summary>
        /// Not part of the key: the same vertex array means the same mesh, so the first renderer's
        /// answer holds for the whole batch.
        /// </summary>
        public bool Closed;
        public MeshRenderer First = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
    }

    private readonly record struct BatchKey(uint Vao, ShaderSlot Slot, uint Texture, uint Color, Vector2 UvOffset, Vector2 UvScale);

    private readonly Dictionary<BatchKey, MeshBatch> _batchIndex = new();
    private readonly List<MeshBatch> _batches = new();
    private int _batchCount;

    /// <summary>What a mesh renderer draws this frame, or false when it draws nothing.</summary>
    private unsafe bool Resolve(MeshRenderer renderer, out Raylib_cs.Mesh mesh, out Matrix4x4 model, out float radius, out bool closed)
    {
        model = default;
        radius = 0f;
        closed = false;
        Matrix4x4 offset = Matrix4x4.Identity;
        if (renderer.Mesh is { } asset)
        {
            mesh = default;
            if (MeshFor(asset) is not Raylib_cs.Mesh m) return false;
            mesh = m;
            // MeshFor has just created or refreshed this entry, so the lookup must come after it.
            radius = _meshes[asset].Radius;
        }
        else
        {
            mesh = default;
            if (renderer.Primitive == PrimitiveMesh.None) return false;
            int p = (int)renderer.Primitive;
            mesh = _primitives[p];
            offset = _primitiveOffsets[p];
            radius = PrimitiveRadius[p];
            closed = renderer.Primitive is PrimitiveMesh.Cube or PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder;
        }
        // A default mesh, such as a primitive whose upload failed, has neither a vertex array nor
        // buffers and is skipped.
        if (mesh.VaoId == 0 && mesh.VboId == null) return false;
        // Row-vector order: the primitive's own offset applies first, then the object's transform.
        model = offset * renderer.Transform.LocalToWorld;
        return true;
    }

    /// <summary>Queues an opaque mesh renderer into the batch of its mesh and material state; false when it is out of view.</summary>
    private bool Queue(MeshRenderer renderer)
    {
        // Nothing to draw still returns true; false is kept for renderers that were culled.
        if (!Resolve(renderer, out var mesh, out var model, out float radius, out bool closed)) return true;
        if (!InView(model, radius)) return false;
        var material = renderer.SharedMaterial;
        var slot = SlotFor(material);
        var texture = TextureOf(material);
        var color = ToRl(material?.Color ?? Skyhop.Engine.Color.White);
        var uvOffset = material?.TextureOffset ?? Vector2.Zero;
        var uvScale = material?.TextureScale ?? Vector2.One;
        // The colour packs into one integer with red lowest: opaque red (255, 0, 0, 255) gives
        // 0xFF0000FF.
        var key = new BatchKey(mesh.VaoId, slot, texture.Id, (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), uvOffset, uvScale);
        if (!_batchIndex.TryGetValue(key, out var batch))
        {
            if (_batchCount == _batches.Count) _batches.Add(new MeshBatch());
            batch = _batches[_batchCount++];
            batch.Mesh = mesh;
            batch.Slot = slot;
            batch.Texture = texture;
            batch.Color = color;
            batch.UvOffset = uvOffset;
            batch.UvScale = uvScale;
            batch.Closed = closed;
            batch.First = renderer;
            batch.Count = 0;
            _batchIndex[key] = batch;
        }
        if (batch.Count == batch.Transforms.Length) Array.Resize(ref batch.Transforms, batch.Count * 2);
        batch.Transforms[batch.Count++] = ToViewModel(model);
        return true;
    }

    /// <summary>Draws the queued batches: one call per batch; closed shapes cull the face turned away (the mirror flips winding).</summary>
    private unsafe void DrawBatches()
    {
        for (int i = 0; i < _batchCount; i++)
        {
            var b = _batches[i];
            if (b.Closed)
            {
                Rlgl.EnableBackfaceCulling();
                // 0 selects front faces: with the winding reversed, the faces turned away count as
                // front.
                Rlgl.SetCullFace(0);
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }
            try
            {
                // Without an instanced shader, or with a single mesh, each transform takes its own
                // draw call.
                bool instanced = b.Count > 1 && b.Slot.Instanced is not null;
                var slot = instanced ? b.Slot.Instanced! : b.Slot;
                slot.Material.Maps[0].Texture = b.Texture;
                slot.Material.Maps[0].Color = b.Color;
                SetUv(slot, b.UvOffset, b.UvScale);
                UseShader(slot);
                if (instanced)
                {
                    _counts.DrawCalls++;
                    RL.DrawMeshInstanced(b.Mesh, slot.Material, b.Transforms, b.Count);
                }
                else
                {
                    for (int k = 0; k < b.Count; k++)
                    {
                        _counts.DrawCalls++;
                        RL.DrawMesh(b.Mesh, slot.Material, b.Transforms[k]);
                    }
                }
            }
            catch (Exception e)
            {
                // A failing batch is logged and recorded under its first renderer only, and the
                // loop goes on with the rest.
                _runtime.Log.Error($"RENDER: drawing {b.Count} meshes like '{b.First.Name}' failed: {e.Message}", b.First);
                _failed.Add(b.First);
            }
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        _batchIndex.Clear();
        _batchCount = 0;
    }

    /// <summary>
    /// A null material fails the pattern and takes the lit shader.
    /// </summary>
    private ShaderSlot SlotFor(EngineMaterial? material)
        => material?.Shader is EngineMaterial.Unlit or EngineMaterial.Transparent ? _unlit : _lit;

    /// <summary>
    /// Without a texture the white one lets the material colour show unchanged. An offset or scale
    /// other than the default asks for repeat wrap, because it can push UVs outside 0 to 1.
    /// </summary>
    private Raylib_cs.Texture2D TextureOf(EngineMaterial? material)
    {
        if (material?.MainTexture is not { } tex) return _white;
        bool tiled = material.TextureOffset != Vector2.Zero || material.TextureScale != Vector2.One;
        return TextureFor(tex, tex.Repeat || tiled);
    }

    /// <summary>
    /// Uniforms stay with the shader program, so equal values are not sent again. UvSet forces the
    /// first upload, when the cached zeros would otherwise match a zero offset and scale.
    /// </summary>
    private void SetUv(ShaderSlot slot, Vector2 offset, Vector2 scale)
    {
        if (slot.UvSet && slot.UvOffsetValue == offset && slot.UvScaleValue == scale) return;
        slot.UvSet = true;
        slot.UvOffsetValue = offset;
        slot.UvScaleValue = scale;
        RL.SetShaderValue(slot.Shader, slot.UvOffset, offset, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(slot.Shader, slot.UvScale, scale, ShaderUniformDataType.Vec2);
        _counts.UniformUploads += 2;
    }

    /// <summary>
    /// Only counts changes of slot; raylib binds the shader itself when it draws.
    /// </summary>
    private void UseShader(ShaderSlot slot)
    {
        if (ReferenceEquals(slot, _lastSlot)) return;
        _lastSlot = slot;
        _counts.ShaderChanges++;
    }
}
