using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

using EngineFont = Skyhop.Engine.Font;

public sealed partial class UiRenderer
{
    private readonly List<int> _codepoints = new();

    /// <summary>The glyph atlas of one face, rasterised again when the font's atlas has grown.</summary>
    private unsafe FaceAtlas? AtlasFor(EngineFont font, int face)
    {
        if (!_atlases.TryGetValue((font, face), out var atlas))
        {
            atlas = new FaceAtlas();
            _atlases[(font, face)] = atlas;
        }
        if (atlas.Version == font.AtlasVersion) return atlas.Texture.Id == 0 ? null : atlas;
        atlas.Version = font.AtlasVersion;
        _codepoints.Clear();
        foreach (int cp in font.AtlasCharacters)
            if (cp > ' ' && font.Resolve(cp).Face == face) _codepoints.Add(cp);
        if (_codepoints.Count == 0) return atlas.Texture.Id == 0 ? null : atlas;

        var data = font.Faces[face].Data;
        int[] cps = _codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = RL.LoadFontData(d, data.Length, AtlasPixels, c, cps.Length, FontType.Default);
        if (glyphs is null)
        {
            _runtime.Log.Error($"UI: font face '{font.Faces[face].Name}' could not be rasterised");
            return null;
        }
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, cps.Length, AtlasPixels, 2, 0);
        if (atlas.Texture.Id != 0) RL.UnloadTexture(atlas.Texture);
        atlas.Texture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        atlas.Glyphs.Clear();
        for (int i = 0; i < cps.Length; i++)
        {
            var g = glyphs[i];
            // Cell width in atlas pixels from the same advance the layout used.
            float advance = font.Resolve(cps[i]).Advance * AtlasPixels;
            atlas.Glyphs[cps[i]] = new Glyph(recs[i], g.OffsetX, g.OffsetY, advance);
        }
        RL.UnloadImage(image);
        RL.MemFree(recs);
        RL.UnloadFontData(glyphs, cps.Length);
        return atlas;
    }
}
