/*
 * Draws the UI system's draw list through the library's vertex batch, once Attach has registered
 * Draw with the runtime's UIDrawing stage. Draw walks the items in order, switches the scissor and
 * the grey shader where they change, and hands each graphic to DrawText or DrawMesh. DrawMesh gets
 * its texture from TextureFor, which uploads it again when its version changes; DrawText goes
 * through the font's faces and fits each glyph bitmap from a face's atlas into its quad. Both end
 * in Vertex, which turns world positions into the library's coordinates. Textures, atlases and the
 * shader are kept between frames and freed by Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

using EngineTexture = Skyhop.Engine.Texture2D;
using EngineColor = Skyhop.Engine.Color;
using EngineFont = Skyhop.Engine.Font;

/// <summary>
/// Draws the runtime's UI over the 3D view, in the draw list's order: meshes of images, raw images
/// and texts, tinted, faded by canvas groups, clipped by rect masks and greyed by the grey material.
/// Text quads are filled from per-face glyph atlases rebuilt when a font's atlas grows.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    /// <summary>
    /// Height in atlas pixels of the cell a glyph's vertical offset is measured in; DrawText
    /// divides by it, so it must match the size the glyphs were rasterised at.
    /// </summary>
    private const int AtlasPixels = 48;

    private readonly Runtime _runtime;
    private readonly Dictionary<EngineTexture, (int Version, Raylib_cs.Texture2D Texture)> _textures = new();
    private readonly Dictionary<(EngineFont Font, int Face), FaceAtlas> _atlases = new();
    private readonly IDisposable _system;
    private Shader _grey;
    private bool _greyLoaded;
    private bool _disposed;

    private sealed class FaceAtlas(GlyphAtlas glyphs)
    {
        public int Version = -1;
        /// <summary>How many of the font's atlas characters have been handed to this face.</summary>
        public int Seen;
        public bool Ready;
        public readonly GlyphAtlas Glyphs = glyphs;
        /// <summary>
        /// Keyed by code point; DrawText skips a glyph whose code point has no entry.
        /// </summary>
        public readonly Dictionary<int, Glyph> Cells = new();
    }

    /// <summary>
    /// Source is the bitmap's rectangle in the atlas texture. The offsets place that bitmap inside
    /// a cell Advance wide and AtlasPixels high, all in atlas pixels.
    /// </summary>
    private readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    private UiRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _system = runtime.AddSystem(FrameStage.UIDrawing, Draw);
    }

    /// <summary>Starts drawing the UI of <paramref name="runtime"/> each frame (needs an open window); the same renderer for repeated calls.</summary>
    public static UiRenderer Attach(Runtime runtime)
    {
        var existing = runtime.TryGetService<UiRenderer>();
        // A disposed renderer may still be the registered service, so it is replaced instead of
        // returned.
        if (existing is not null && !existing._disposed) return existing;
        var r = new UiRenderer(runtime);
        runtime.SetService(r);
        return r;
    }

    public void Draw()
    {
        var ui = _runtime.TryGetService<UISystem>();
        if (ui is null) return;
        var list = ui.DrawList;
        if (list.Count == 0) return;
        int screenH = _runtime.Device.ScreenHeight;
        // Device pixels (the drawable size) to the library's drawing units.
        float toScreen = 1f / WindowSurface.Of(_runtime).PixelsPerUnit;
        // Vertices queued earlier are drawn with the state in force at the flush, so they must go
        // out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        // Turning y downwards reverses a triangle's winding, and so does a mirrored transform;
        // with culling on, such faces would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool scissor = false;
        Rect scissorRect = default;
        bool grey = false;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var g = item.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            // Clip rectangles are compared only for clipped items, so a run of unclipped items, or
            // of items sharing one clip, stays in one scissor state.
            if (item.Clipped != scissor || (item.Clipped && item.Clip != scissorRect))
            {
                Rlgl.DrawRenderBatchActive();
                if (scissor) RL.EndScissorMode();
                scissor = item.Clipped;
                scissorRect = item.Clip;
                if (scissor)
                {
                    var c = item.Clip;
                    // The scissor's origin is the top-left corner, so its top comes from YMax:
                    // with screenH 1080, YMax 1000 and toScreen 0.5 it is (1080 - 1000) * 0.5 =
                    // 40.
                    RL.BeginScissorMode((int)MathF.Floor(c.X * toScreen), (int)MathF.Floor((screenH - c.YMax) * toScreen),
                        (int)MathF.Ceiling(c.Width * toScreen), (int)MathF.Ceiling(c.Height * toScreen));
                }
            }
            if (g.IsGreyed != grey)
            {
                Rlgl.DrawRenderBatchActive();
                if (grey) RL.EndShaderMode();
                grey = g.IsGreyed;
                if (grey) RL.BeginShaderMode(GreyShader());
            }
            // A graphic that throws is logged and the loop goes on, so it does not stop the items
            // after it.
            try
            {
                if (g is Text t) DrawText(t, item.Alpha, screenH, toScreen);
                else DrawMesh(g, item.Alpha, screenH, toScreen);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"UI: drawing {g.GetType().Name} on '{g.Name}' failed: {e.Message}", g);
            }
        }
        // The last items must be flushed while their shader and scissor still apply. Depth testing
        // and culling are then left on, whatever they were before the call.
        Rlgl.DrawRenderBatchActive();
        if (grey) RL.EndShaderMode();
        if (scissor) RL.EndScissorMode();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static Raylib_cs.Color Rl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// World y grows upwards from the bottom of the screen in pixels, the library's downwards from
    /// the top: with screenH 1080 and toScreen 0.5, y 100 becomes 490. The transformed z is
    /// dropped.
    /// </summary>
    private static void Vertex(in Matrix4x4 m, Vector3 local, int screenH, float toScreen)
    {
        var w = Vector3.Transform(local, m);
        Rlgl.Vertex2f(w.X * toScreen, (screenH - w.Y) * toScreen);
    }

    private void DrawMesh(Graphic g, float alpha, int screenH, float toScreen)
    {
        var verts = g.Mesh.Vertices;
        if (verts.Count == 0) return;
        var tex = g.MainTexture;
        // Without a texture the library's default white one is bound, so the vertex colours show
        // unchanged.
        uint id = tex is null ? Rlgl.GetTextureIdDefault() : TextureFor(tex).Id;
        var m = g.Transform.LocalToWorld;
        var tint = g.Tint;
        // Quads mode keeps the texture (a change of mode resets it); each triangle is a quad with its last corner twice.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        // Vertices come in threes without an index list; at i = 3 the quad is 3, 4, 5, 5. One or
        // two left over at the end are ignored.
        for (int i = 0; i + 2 < verts.Count; i += 3)
        {
            for (int k = 0; k < 4; k++)
            {
                var v = verts[i + Math.Min(k, 2)];
                var c = v.Color * tint;
                c = c with { A = c.A * alpha };
                var rc = Rl(c);
                Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Vertex(m, v.Position, screenH, toScreen);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text t, float alpha, int screenH, float toScreen)
    {
        var verts = t.Mesh.Vertices;
        var glyphs = t.Glyphs;
        var font = t.ActiveFont;
        var m = t.Transform.LocalToWorld;
        var tint = t.Tint;
        int faces = Math.Max(1, font.Faces.Count);
        if (font.Faces.Count == 0) return;
        for (int face = 0; face < faces; face++)
        {
            var atlas = AtlasFor(font, face);
            if (atlas is null) continue;
            bool begun = false;
            // Mesh modifiers may add copies of the glyph quads (outlines): quad q draws glyph q modulo the glyph count.
            for (int q = 0; glyphs.Count > 0 && q * 6 + 5 < verts.Count; q++)
            {
                var gl = glyphs[q % glyphs.Count];
                if (gl.Face != face || gl.CodePoint <= ' ' || !atlas.Cells.TryGetValue(gl.CodePoint, out var info)) continue;
                // Advance becomes the divisor cellW below, so zero must not get through.
                if (info.Source.Width <= 0 || info.Source.Height <= 0 || info.Advance <= 0) continue;
                // The batch is opened at the first glyph this face really draws, so a face with
                // none leaves the texture and draw mode alone.
                if (!begun)
                {
                    Rlgl.SetTexture(atlas.Glyphs.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    begun = true;
                }
                int b = q * 6;
                // Quad corners: 0 upper-left, 1 upper-right, 2 lower-right, 3 lower-left (stream position 4).
                var ul = verts[b].Position; var ur = verts[b + 1].Position; var lr = verts[b + 2].Position; var ll = verts[b + 4].Position;
                var col = verts[b].Color * tint;
                col = col with { A = col.A * alpha };
                if (col.A <= 0) continue;
                var rc = Rl(col);
                // The glyph bitmap inside its cell, as fractions (x from the left, y from the top).
                float cellW = info.Advance, cellH = AtlasPixels;
                // With Advance 24, OffsetX 3 and a bitmap 18 wide, x0 is 0.125 and x1 is 0.875:
                // the bitmap fills the middle three quarters of the quad.
                float x0 = info.OffsetX / cellW, x1 = (info.OffsetX + info.Source.Width) / cellW;
                float y0 = info.OffsetY / cellH, y1 = (info.OffsetY + info.Source.Height) / cellH;
                var p00 = Bilinear(ul, ur, lr, ll, x0, y0);
                var p10 = Bilinear(ul, ur, lr, ll, x1, y0);
                var p11 = Bilinear(ul, ur, lr, ll, x1, y1);
                var p01 = Bilinear(ul, ur, lr, ll, x0, y1);
                float tw = atlas.Glyphs.Texture.Width, th = atlas.Glyphs.Texture.Height;
                float u0 = info.Source.X / tw, u1 = (info.Source.X + info.Source.Width) / tw;
                float v0 = info.Source.Y / th, v1 = (info.Source.Y + info.Source.Height) / th;
                // The corners must follow the outline (upper-left, lower-left, lower-right,
                // upper-right); a crossed order would fold the quad over itself.
                Corner(m, p00, u0, v0, rc, screenH, toScreen);
                Corner(m, p01, u0, v1, rc, screenH, toScreen);
                Corner(m, p11, u1, v1, rc, screenH, toScreen);
                Corner(m, p10, u1, v0, rc, screenH, toScreen);
            }
            if (begun)
            {
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    /// <summary>
    /// Blends along the top and bottom edges by fx, then between them by fy, so a glyph follows its
    /// quad even when a modifier has skewed it. fx 0 is left, fy 0 is top.
    /// </summary>
    private static Vector3 Bilinear(Vector3 ul, Vector3 ur, Vector3 lr, Vector3 ll, float fx, float fy)
    {
        var top = Vector3.Lerp(ul, ur, fx);
        var bottom = Vector3.Lerp(ll, lr, fx);
        return Vector3.Lerp(top, bottom, fy);
    }

    private static void Corner(in Matrix4x4 m, Vector3 p, float u, float v, Raylib_cs.Color c, int screenH, float toScreen)
    {
        // Colour and texture coordinate are current state that the next vertex picks up, so both
        // must be set before it.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Vertex(m, p, screenH, toScreen);
    }

    private unsafe Raylib_cs.Texture2D TextureFor(EngineTexture tex)
    {
        if (_textures.TryGetValue(tex, out var up) && up.Version == tex.Version) return up.Texture;
        // On a first upload the failed lookup leaves Id 0 and nothing is freed; after a version
        // change the outdated texture is released here.
        if (up.Texture.Id != 0) RL.UnloadTexture(up.Texture);
        Raylib_cs.Texture2D made;
        // The pixels stay pinned until the upload returns, because the library reads them through
        // a raw pointer. They must hold four bytes per pixel, Width * Height * 4 in all.
        fixed (byte* p = tex.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(made, tex.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(made, tex.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[tex] = (tex.Version, made);
        return made;
    }

    /// <summary>
    /// The input and uniform names are those the library binds by default, so renaming them breaks
    /// the link. The weights add up to 1, so white stays white, while pure red becomes 0.299 grey;
    /// alpha is kept.
    /// </summary>
    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, c.a);
        }
        """;

    private Shader GreyShader()
    {
        if (!_greyLoaded)
        {
            // Set before the build, so a shader that fails is tried and logged once, not every
            // frame.
            _greyLoaded = true;
            _grey = RL.LoadShaderFromMemory(null, GreyFragment);
            if (!RL.IsShaderValid(_grey)) _runtime.Log.Error($"UI: the grey shader \"{Graphic.GreyShader}\" could not be built; grey graphics draw in colour");
        }
        return _grey;
    }

    /// <summary>Stops drawing and frees the textures; runs with the runtime's shutdown, while the window is open.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Unregistered first, so that Draw cannot run again with freed textures.
        _system.Dispose();
        foreach (var (_, t) in _textures) if (t.Texture.Id != 0) RL.UnloadTexture(t.Texture);
        _textures.Clear();
        foreach (var a in _atlases.Values) a.Glyphs.Dispose();
        _atlases.Clear();
        if (_greyLoaded && RL.IsShaderValid(_grey)) RL.UnloadShader(_grey);
    }
}
