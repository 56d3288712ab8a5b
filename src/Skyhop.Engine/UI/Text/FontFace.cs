/*
 * Parses the table directory once, in the constructor, keeping the vertical metrics and the
 * offsets of the advance widths and of up to two character maps. Afterwards GlyphIndex turns a
 * code point into a glyph index and caches it, and Advance turns that index into a width. The
 * offsets are absolute positions in the caller's array, which is kept without a copy and must not
 * change later. Lookups write to a plain dictionary, so calls from several threads need a lock
 * outside.
 */
using System.Buffers.Binary;

namespace Skyhop.Engine;

/// <summary>
/// The metrics of one TrueType face read from its 'head', 'hhea', 'hmtx' and 'cmap' tables:
/// enough to lay text out without a window. Glyph shapes are the drawing backend's business.
/// </summary>
public sealed class FontFace
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numHMetrics;
    /// <summary>
    /// Offset of the chosen map of each format; -1 means the font has none.
    /// </summary>
    private readonly int _cmap4 = -1;
    private readonly int _cmap12 = -1;
    private readonly Dictionary<int, int> _glyphCache = new();

    /// <exception cref="FormatException">The data is not a TrueType font with the needed tables.</exception>
    public FontFace(byte[] data, string name = "font")
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        Name = name;
        Data = data;
        try
        {
            int numTables = U16(4);
            int head = -1, hhea = -1, hmtx = -1, cmap = -1;
            for (int i = 0; i < numTables; i++)
            {
                // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44.
                int rec = 12 + 16 * i;
                uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
                // An offset too large for an int throws here, and the catch below turns that into
                // a FormatException.
                int off = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)));
                switch (tag)
                {
                    case 0x68656164: head = off; break; // head
                    case 0x68686561: hhea = off; break; // hhea
                    case 0x686D7478: hmtx = off; break; // hmtx
                    case 0x636D6170: cmap = off; break; // cmap
                }
            }
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new FormatException($"Font '{name}' lacks a head, hhea, hmtx or cmap table.");
            UnitsPerEm = U16(head + 18);
            Ascender = S16(hhea + 4);
            Descender = S16(hhea + 6);
            LineGap = S16(hhea + 8);
            _numHMetrics = U16(hhea + 34);
            _hmtx = hmtx;
            int subtables = U16(cmap + 2);
            for (int i = 0; i < subtables; i++)
            {
                int platform = U16(cmap + 4 + 8 * i), encoding = U16(cmap + 6 + 8 * i);
                // Subtable offsets count from the start of cmap, not of the file.
                int off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmap + 8 + 8 * i));
                int format = U16(off);
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode) continue;
                // The first Unicode map of each format wins; other formats are skipped.
                if (format == 12 && _cmap12 < 0) _cmap12 = off;
                else if (format == 4 && _cmap4 < 0) _cmap4 = off;
            }
            if (_cmap4 < 0 && _cmap12 < 0) throw new FormatException($"Font '{name}' has no Unicode character map.");
            if (UnitsPerEm <= 0) throw new FormatException($"Font '{name}' has no units per em.");
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new FormatException($"Font '{name}' is truncated or malformed.", e);
        }
    }

    public string Name { get; }

    /// <summary>The font file, for the drawing backend.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Glyph index of a code point; 0 when the face lacks it.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (_glyphCache.TryGetValue(codePoint, out int g)) return g;
        g = 0;
        try
        {
            if (_cmap12 >= 0) g = Lookup12(codePoint);
            // Format 4 holds only 16-bit codes, so it serves as the fallback when format 12 is
            // absent or gives 0.
            if (g == 0 && _cmap4 >= 0 && codePoint <= 0xFFFF) g = Lookup4(codePoint);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException) { g = 0; }
        // Misses are cached too, including lookups that ran out of the data.
        _glyphCache[codePoint] = g;
        return g;
    }

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        // Glyphs past the last full metric share its advance: with 3 metrics, glyph 10 reads entry
        // 2.
        int i = Math.Min(glyph, _numHMetrics - 1);
        if (i < 0 || _hmtx + 4 * i + 2 > _data.Length) return 0;
        return U16(_hmtx + 4 * i);
    }

    private int Lookup4(int c)
    {
        int t = _cmap4;
        int segX2 = U16(t + 6);
        // Four parallel arrays of segX2 bytes each; the extra 2 skips a padding word after the end
        // codes.
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = U16(ends + 2 * mid);
            // Segments are sorted by end code, so the search can halve the range; a code that
            // falls in a gap between segments ends as 0.
            if (end < c) { lo = mid + 1; continue; }
            int start = U16(starts + 2 * mid);
            if (start > c) { hi = mid - 1; continue; }
            int delta = S16(deltas + 2 * mid);
            int rangeOff = U16(ranges + 2 * mid);
            // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
            if (rangeOff == 0) return (c + delta) & 0xFFFF;
            // The range offset is in bytes from its own slot, so the address starts at that slot;
            // a code 3 past the segment start adds 6.
            int at = ranges + 2 * mid + rangeOff + 2 * (c - start);
            int g = U16(at);
            // A stored 0 means no glyph, so the delta must not be added to it.
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Lookup12(int c)
    {
        int t = _cmap12;
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(t + 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            // Groups of 12 bytes hold first code, last code and first glyph: a group 100..109
            // starting at glyph 500 maps 102 to 502.
            int g = t + 16 + 12 * mid;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g + 4));
            if ((uint)c < start) hi = mid - 1;
            else if ((uint)c > end) lo = mid + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g + 8)) + ((uint)c - start));
        }
        return 0;
    }

    /// <summary>
    /// A read outside the data throws, which the constructor reports as a malformed font and
    /// GlyphIndex as a missing glyph.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
}
