/*
 * Keeps the UI's glyph atlases, one per font and face, in step with the characters each font
 * collects. AtlasFor adds only what is new since its last call and returns null while the face has
 * no rasterised glyph.
 */
namespace Skyhop.Engine.Raylib;

using EngineFont = Skyhop.Engine.Font;

public sealed partial class UiRenderer
{
    private readonly List<int> _codepoints = new();

    /// <summary>The glyph atlas of one face, given the characters the font has gained since the last draw.</summary>
    private FaceAtlas? AtlasFor(EngineFont font, int face)
    {
        if (!_atlases.TryGetValue((font, face), out var atlas))
        {
            atlas = new FaceAtlas(new GlyphAtlas(font.Faces[face].Data, AtlasPixels));
            _atlases[(font, face)] = atlas;
        }
        // An unchanged version means no new characters, so most of the work is skipped.
        if (atlas.Version == font.AtlasVersion) return atlas.Ready ? atlas : null;
        atlas.Version = font.AtlasVersion;
        _codepoints.Clear();
        var characters = font.AtlasCharacters;
        // Resumes at the first unread index, which relies on characters only being appended: Seen
        // 40 with 43 characters reads 40 to 42.
        for (int i = atlas.Seen; i < characters.Count; i++)
        {
            int cp = characters[i];
            if (cp > ' ' && font.Resolve(cp).Face == face) _codepoints.Add(cp);
        }
        // Advanced before Add, so a batch that fails is logged once and not retried.
        atlas.Seen = characters.Count;
        if (_codepoints.Count == 0) return atlas.Ready ? atlas : null;
        if (!atlas.Glyphs.Add(_codepoints))
        {
            _runtime.Log.Error($"UI: font face '{font.Faces[face].Name}' could not be rasterised");
            return atlas.Ready ? atlas : null;
        }
        atlas.Ready = true;
        foreach (int cp in _codepoints)
        {
            // Cell width in atlas pixels from the same advance the layout used.
            if (atlas.Glyphs.TryGet(cp, out var g))
                atlas.Cells[cp] = new Glyph(g.Source, g.OffsetX, g.OffsetY, font.Resolve(cp).Advance * AtlasPixels);
        }
        return atlas;
    }
}
