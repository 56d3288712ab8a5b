/*
 * Draws one-line labels in the 3D view as textured quads, one per visible character, and keeps the
 * glyph atlases they sample. DrawWorldText first has AddGlyphs rasterise missing characters, then
 * measures the line, then emits the quads. AtlasOf makes an atlas the first time a face is used;
 * labels that resolve to that face share it until UnloadTexts. The measuring and drawing loops
 * must skip the same characters and use the same advances, or the alignment no longer matches what
 * is drawn.
 */
using System.Numerics;
using Raylib_cs;
using EngineFont = Skyhop.Engine.Font;

namespace Skyhop.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const int TextPixels = 64;

    private readonly Dictionary<FontFace, GlyphAtlas> _textAtlases = new();
    private readonly List<int> _newGlyphs = new();

    private GlyphAtlas AtlasOf(FontFace face)
    {
        if (!_textAtlases.TryGetValue(face, out var atlas))
        {
            atlas = new GlyphAtlas(face.Data, TextPixels);
            _textAtlases[face] = atlas;
        }
        return atlas;
    }

    /// <summary>Adds the label's characters that its faces' atlases do not hold yet.</summary>
    private void AddGlyphs(EngineFont font, string text)
    {
        for (int face = 0; face < font.Faces.Count; face++)
        {
            _newGlyphs.Clear();
            var atlas = AtlasOf(font.Faces[face]);
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                // Each atlas takes only the characters that resolve to its own face. Spaces and
                // control characters need no bitmap, and repeats within the text are dropped by
                // GlyphAtlas.Add.
                if (cp > ' ' && font.Resolve(cp).Face == face && !atlas.Contains(cp)) _newGlyphs.Add(cp);
            }
            if (_newGlyphs.Count > 0 && !atlas.Add(_newGlyphs))
                _runtime.Log.Error($"RENDER: font face '{font.Faces[face].Name}' could not be rasterised");
        }
    }

    /// <summary>
    /// A one-line label as glyph quads from the faces' atlases: each character from the first face of
    /// the chain that has it, all on one baseline, <see cref="WorldText.Size"/> units from the
    /// first face's ascent to its descent.
    /// </summary>
    private void DrawWorldText(WorldText w)
    {
        if (w.Text.Length == 0) return;
        var font = w.Font ?? UIFonts.Get(_runtime).Default;
        if (font.Faces.Count == 0) return;
        // Must come before any quad: adding can grow an atlas, which replaces its texture and
        // changes the height that v is divided by.
        AddGlyphs(font, w.Text);
        float advance = 0f, ascent = 0f, lowest = float.MaxValue;
        foreach (var rune in w.Text.EnumerateRunes())
        {
            if (rune.Value < ' ') continue;
            var (face, a) = font.Resolve(rune.Value);
            advance += a;
            ascent = MathF.Max(ascent, font.FaceAscent(face));
            lowest = MathF.Min(lowest, font.FaceAscent(face));
        }
        float size = w.Size;
        // Faces with a smaller ascent are moved down to the shared baseline, so the line grows by
        // the spread: ascents 0.8 and 0.7 give a height of 1.1 times the size.
        float width = advance * size, height = (1f + ascent - lowest) * size;
        // Distance from the line's left edge to the label's position; vertically the position is
        // the middle of the line.
        float originX = w.Alignment switch
        {
            WorldTextAlignment.Left => 0f,
            WorldTextAlignment.Right => width,
            _ => width / 2f,
        };
        var right = w.FaceCamera ? _right : w.Transform.Right;
        var up = w.FaceCamera ? _up : w.Transform.Up;
        var topLeft = w.Transform.Position - right * originX + up * (height / 2f);
        var tint = ToRl(w.Color);
        // World units per atlas pixel: a label of size 2 gives 2 / 64 = 0.03125.
        float px = size / TextPixels;
        float pen = 0f;
        uint bound = 0;
        foreach (var rune in w.Text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < ' ') continue;
            var (face, a) = font.Resolve(cp);
            var atlas = AtlasOf(font.Faces[face]);
            if (cp > ' ' && atlas.TryGet(cp, out var g) && g.Source.Width > 0 && g.Source.Height > 0)
            {
                if (atlas.Texture.Id != bound)
                {
                    bound = atlas.Texture.Id;
                    Rlgl.SetTexture(bound);
                }
                float x0 = pen + g.OffsetX * px, x1 = x0 + g.Source.Width * px;
                // Measured downward from the top of the line, hence the minus on up below.
                float y0 = (ascent - font.FaceAscent(face)) * size + g.OffsetY * px, y1 = y0 + g.Source.Height * px;
                float tw = atlas.Texture.Width, th = atlas.Texture.Height;
                float u0 = g.Source.X / tw, u1 = (g.Source.X + g.Source.Width) / tw;
                float v0 = g.Source.Y / th, v1 = (g.Source.Y + g.Source.Height) / th;
                // Flushes beforehand when four more vertices would not fit, so a quad is not split
                // between batches.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                TextCorner(topLeft + right * x0 - up * y1, u0, v1);
                TextCorner(topLeft + right * x1 - up * y1, u1, v1);
                TextCorner(topLeft + right * x1 - up * y0, u1, v0);
                TextCorner(topLeft + right * x0 - up * y0, u0, v0);
                Rlgl.End();
            }
            // Spaces and characters without a bitmap still move the pen, in step with the measured
            // width.
            pen += a * size;
        }
        if (bound != 0) Rlgl.SetTexture(0);
    }

    private static void TextCorner(Vector3 at, float u, float v)
    {
        var p = ToView(at);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void UnloadTexts()
    {
        foreach (var atlas in _textAtlases.Values) atlas.Dispose();
        _textAtlases.Clear();
    }
}
