namespace Skyhop.Engine;

/// <summary>
/// A chain of faces (a Latin face, then fallbacks such as a CJK face): each character comes from the
/// first face that has it. A size of N means the first face's ascent-to-descent span is N units.
/// The font keeps the set of characters texts have asked for (its glyph atlas); a request that adds
/// characters raises <see cref="Rebuilt"/>, and the drawing backend re-rasterises
/// when <see cref="AtlasVersion"/> changes.
/// </summary>
/// <remarks>
/// A font without faces lays text out with fixed metrics (0.55 em per character, 1 em for CJK), so
/// layout stays deterministic where no font file is available.
/// </remarks>
public sealed class Font : Asset
{
    private readonly FontFace[] _faces;
    private readonly HashSet<int> _atlas = new();
    private readonly List<int> _atlasOrder = new();
    private readonly Dictionary<int, (int Face, float Advance)> _resolved = new();

    public Font(params FontFace[] faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        _faces = faces;
        Name = faces.Length > 0 ? faces[0].Name : "fixed";
    }

    /// <summary>Raised after characters were added to the atlas, with this font.</summary>
    public event Action<Font>? Rebuilt;

    /// <summary>Raised after characters were added to the atlas of any font, with that font.</summary>
    public static event Action<Font>? TextureRebuilt;

    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>Characters in the atlas, in the order they were first requested.</summary>
    public IReadOnlyList<int> AtlasCharacters => _atlasOrder;

    /// <summary>Grows whenever characters were added to the atlas.</summary>
    public int AtlasVersion { get; private set; }

    /// <summary>Adds the characters of <paramref name="text"/> that are new; true when the atlas grew.</summary>
    public bool RequestCharacters(ReadOnlySpan<char> text)
    {
        bool grew = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp < 0x20) continue;
            if (_atlas.Add(cp)) { _atlasOrder.Add(cp); grew = true; }
        }
        if (grew)
        {
            AtlasVersion++;
            Rebuilt?.Invoke(this);
            TextureRebuilt?.Invoke(this);
        }
        return grew;
    }

    public bool HasCharacter(int codePoint)
    {
        foreach (var f in _faces) if (f.HasGlyph(codePoint)) return true;
        return false;
    }

    /// <summary>Index of the face that draws <paramref name="codePoint"/> (0 when none has it), and its advance per unit of size.</summary>
    public (int Face, float Advance) Resolve(int codePoint)
    {
        if (_resolved.TryGetValue(codePoint, out var r)) return r;
        if (_faces.Length == 0)
        {
            r = (0, codePoint == ' ' ? 0.3f : IsWide(codePoint) ? 1f : 0.55f);
        }
        else
        {
            int face = 0, glyph = 0;
            for (int i = 0; i < _faces.Length; i++)
            {
                int g = _faces[i].GlyphIndex(codePoint);
                if (g != 0) { face = i; glyph = g; break; }
            }
            var f = _faces[face];
            r = (face, f.Advance(glyph) / (float)Span(f));
        }
        _resolved[codePoint] = r;
        return r;
    }

    /// <summary>Line height per unit of size, before line spacing.</summary>
    public float LineHeight => _faces.Length == 0 ? 1.15f : (float)(Span(_faces[0]) + _faces[0].LineGap) / Span(_faces[0]);

    /// <summary>Distance from the line top to the baseline per unit of size.</summary>
    public float Ascent => _faces.Length == 0 ? 0.8f : _faces[0].Ascender / (float)Span(_faces[0]);

    /// <summary>Ascent of a given face per unit of size (the cell of its glyphs starts that far above the baseline).</summary>
    public float FaceAscent(int face) => _faces.Length == 0 ? 0.8f : _faces[face].Ascender / (float)Span(_faces[face]);

    private static int Span(FontFace f) => Math.Max(1, f.Ascender - f.Descender);

    /// <summary>East Asian wide characters, which may break a line anywhere.</summary>
    public static bool IsWide(int cp)
        => (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3)
           || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60)
           || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);
}
