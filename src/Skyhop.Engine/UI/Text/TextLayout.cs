/*
 * Turns a string and its settings into positioned, coloured character cells from which a caller
 * can build quads. A run first strips tags into parallel character and colour lists, then gives
 * each character a pen position and a line number, and places cells only once line widths and the
 * count of shown lines are known. The working lists belong to the instance and are refilled by
 * each run, so results last until the next run, and a caller that needs two results at once needs
 * two instances.
 */
using System.Numerics;

namespace Skyhop.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// Truncate drops whole lines from the bottom, never part of a line.
/// </summary>
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>One laid-out character: its code point, the font face that draws it, its line and colour.</summary>
public readonly record struct TextGlyph(int CodePoint, int Face, int Line, Color Color, Rect Cell);

/// <summary>Settings of one layout run.</summary>
public struct TextSettings
{
    public Font Font;
    /// <summary>
    /// Scales the font's advances, ascent and line height, and is itself the height of every cell.
    /// </summary>
    public float Size;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalWrapMode Wrap;
    public VerticalWrapMode Vertical;
    public bool RichText;
    public Color Color;
    /// <summary>
    /// A width of zero or less turns wrapping off, and a height of zero or less turns truncation
    /// off, so a measuring run can leave either at 0.
    /// </summary>
    public Rect Extents;
}

/// <summary>
/// Lays text out in a rect: rich-text colour runs, line breaks at line feeds, word wrap (spaces, and
/// between East Asian wide characters), line spacing and nine alignments. Every character of the
/// text without its tags (spaces and line feeds included) gets one cell; reuse one instance to keep
/// layout free of allocations.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> _chars = new();
    private readonly List<Color> _colors = new();
    /// <summary>
    /// Colours to return to at each closing tag, innermost last.
    /// </summary>
    private readonly List<Color> _colorStack = new();
    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<int> _lineStarts = new();
    private readonly List<float> _lineWidths = new();
    /// <summary>
    /// Pen position of each character, measured from the start of its own line before alignment.
    /// </summary>
    private readonly List<float> _x = new();
    private readonly List<int> _lineOf = new();

    /// <summary>
    /// Holds only the shown lines, so it can be shorter than CharacterCount after truncation.
    /// </summary>
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    /// <summary>Index in <see cref="Glyphs"/> of the first character of each line.</summary>
    public IReadOnlyList<int> LineStarts => _lineStarts;

    /// <summary>The widest line, before alignment.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>Number of characters of the text without its tags.</summary>
    public int CharacterCount => _chars.Count;

    /// <summary>Lines that did not fit and were left out (vertical truncation).</summary>
    public int TruncatedLines { get; private set; }

    /// <summary>
    /// Null text is laid out as empty text, which still counts as one line and so has the height of
    /// one cell. The font must be set, as its metrics are read even then.
    /// </summary>
    public void Run(string? text, in TextSettings s)
    {
        _glyphs.Clear(); _lineStarts.Clear(); _lineWidths.Clear(); _x.Clear(); _lineOf.Clear();
        Width = Height = 0; TruncatedLines = 0;
        Parse(text ?? "", s.RichText, s.Color);
        var font = s.Font;
        float size = s.Size;
        bool wrap = s.Wrap == HorizontalWrapMode.Wrap && s.Extents.Width > 0;
        float maxW = s.Extents.Width;

        // Break into lines.
        int line = 0;
        float pen = 0;
        int lineStart = 0, lastBreak = -1;
        _lineStarts.Add(0);
        for (int i = 0; i < _chars.Count; i++)
        {
            int c = _chars[i];
            // A line feed is never looked up in the font; it takes a place in the lists but no
            // width.
            float adv = c == '\n' ? 0 : font.Resolve(c).Advance * size;
            if (c == '\n')
            {
                _x.Add(pen); _lineOf.Add(line);
                _lineWidths.Add(LineWidth(lineStart, i, pen));
                line++; pen = 0; lineStart = i + 1; lastBreak = -1;
                _lineStarts.Add(i + 1);
                continue;
            }
            // A space never starts a new line but hangs past the edge, and a line keeps at least
            // one character however narrow the rect. The 0.01 absorbs rounding when text fits
            // exactly.
            if (wrap && pen + adv > maxW + 0.01f && i > lineStart && c != ' ')
            {
                // Breaks before a wide character, or inside a word that fills the line from its
                // start; otherwise goes back to the last break. With advances of 10 and a width of
                // 50, "aaa bbb" overflows at index 5 and breaks at 4, so the first b moves from 40
                // to 0 and the pen from 50 to 10.
                int breakAt = Font.IsWide(c) || lastBreak <= lineStart ? i : lastBreak;
                // Must come before the shift below, which overwrites the positions read here.
                _lineWidths.Add(LineWidth(lineStart, breakAt, breakAt == i ? pen : _x[breakAt]));
                line++;
                // Move the characters after the break to the new line.
                float shift = breakAt < i ? _x[breakAt] : pen;
                for (int k = breakAt; k < i; k++) { _x[k] -= shift; _lineOf[k] = line; }
                pen -= shift;
                lineStart = breakAt; lastBreak = -1;
                _lineStarts.Add(breakAt);
            }
            _x.Add(pen); _lineOf.Add(line);
            pen += adv;
            // The break lies after the character, so a space stays at the end of the old line.
            if (c == ' ' || Font.IsWide(c)) lastBreak = i + 1;
        }
        // The last line has no break to close it. Text ending in a line feed gets an empty line
        // here.
        _lineWidths.Add(LineWidth(lineStart, _chars.Count, pen));

        int lines = _lineWidths.Count;
        float lh = font.LineHeight * size * s.LineSpacing;
        float glyphH = size;
        foreach (var w in _lineWidths) Width = MathF.Max(Width, w);
        int shown = lines;
        // For height 40, size 14 and line height 16, (40 - 14) / 16 floors to 1, plus 1 gives 2
        // lines; a third would need 46. The lower bound on line height avoids dividing by zero
        // when the spacing is 0.
        if (s.Vertical == VerticalWrapMode.Truncate && s.Extents.Height > 0)
        {
            // A line is shown when its glyph box fits; the first line always is.
            shown = Math.Max(1, Math.Min(lines, (int)MathF.Floor((s.Extents.Height - glyphH + 0.01f) / MathF.Max(1e-3f, lh)) + 1));
            if (s.Extents.Height < glyphH) shown = lines > 0 ? 1 : 0;
            TruncatedLines = lines - shown;
        }
        // Counts truncated lines too, whereas the height used for alignment below covers only the
        // shown ones.
        Height = lines == 0 ? 0 : (lines - 1) * lh + glyphH;
        float shownH = shown == 0 ? 0 : (shown - 1) * lh + glyphH;

        int a = (int)s.Alignment;
        // Relies on the anchors being numbered row by row, three to a row: 4 gives 0.5 and 0.5,
        // the centre.
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        var ext = s.Extents;
        float top = ext.YMax - (ext.Height - shownH) * fy;
        float ascent = font.Ascent * size;
        for (int i = 0; i < _chars.Count; i++)
        {
            int ln = _lineOf[i];
            // Line numbers never decrease along the text, so nothing after this is shown.
            if (ln >= shown) break;
            int c = _chars[i];
            var (face, advance) = c == '\n' ? (0, 0f) : font.Resolve(c);
            float adv = advance * size;
            float lineX = ext.X + (ext.Width - _lineWidths[ln]) * fx;
            float baseline = top - ln * lh - ascent;
            // Hangs the cell from its own face's ascent, so characters from different faces share
            // one baseline.
            float cellTop = baseline + font.FaceAscent(face) * size;
            var cell = new Rect(lineX + _x[i], cellTop - glyphH, adv, glyphH);
            _glyphs.Add(new TextGlyph(c, face, ln, _colors[i], cell));
        }
        while (_lineStarts.Count > shown && _lineStarts.Count > 1) _lineStarts.RemoveAt(_lineStarts.Count - 1);
    }

    /// <summary>Width of a line without its trailing spaces.</summary>
    private float LineWidth(int start, int end, float penAtEnd)
    {
        float w = penAtEnd;
        // Steps back to the position of the first trailing space; a line of only spaces has width
        // 0.
        for (int k = end - 1; k >= start && k < _chars.Count && _chars[k] == ' '; k--) w = _x[k];
        return w;
    }

    /// <summary>Strips colour tags into per-character colours. A tag that does not parse stays as text.</summary>
    private void Parse(string text, bool rich, Color baseColor)
    {
        _chars.Clear(); _colors.Clear(); _colorStack.Clear();
        var color = baseColor;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (rich && ch == '<')
            {
                // If the text up to the next '>' is no colour tag, only this '<' is kept as a
                // character and scanning goes on, so in "a < b <color=red>" the real tag is still
                // found.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    {
                        var value = tag[6..].Trim().Trim('"').Trim('\'');
                        if (TryColor(value.ToString(), out var c))
                        {
                            _colorStack.Add(color);
                            // Tag alpha is scaled by the base alpha, not the enclosing tag's: 0.5
                            // on a base of 0.5 gives 0.25 at any depth.
                            color = new Color(c.R, c.G, c.B, c.A * baseColor.A);
                            i = close;
                            continue;
                        }
                    }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && _colorStack.Count > 0)
                    {
                        color = _colorStack[^1];
                        _colorStack.RemoveAt(_colorStack.Count - 1);
                        i = close;
                        continue;
                    }
                }
            }
            // Dropped so that a CR LF pair makes one line break and one cell.
            if (ch == '\r') continue;
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            // Both lists grow together; placement reads them by the same index.
            _chars.Add(cp);
            _colors.Add(color);
        }
    }

    /// <summary>Named colours and "#RGB", "#RRGGBB", "#RRGGBBAA".</summary>
    public static bool TryColor(string value, out Color color)
    {
        switch (value.ToLowerInvariant())
        {
            case "red": color = Color.FromBytes(255, 0, 0); return true;
            case "green": color = Color.FromBytes(0, 128, 0); return true;
            case "lime": color = Color.FromBytes(0, 255, 0); return true;
            case "blue": color = Color.FromBytes(0, 0, 255); return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "yellow": color = Color.FromBytes(255, 255, 0); return true;
            case "cyan": case "aqua": color = Color.FromBytes(0, 255, 255); return true;
            case "magenta": case "fuchsia": color = Color.FromBytes(255, 0, 255); return true;
            case "grey": case "gray": color = Color.FromBytes(128, 128, 128); return true;
            case "orange": color = Color.FromBytes(255, 165, 0); return true;
            case "purple": color = Color.FromBytes(128, 0, 128); return true;
            case "brown": color = Color.FromBytes(165, 42, 42); return true;
            case "navy": color = Color.FromBytes(0, 0, 128); return true;
            case "teal": color = Color.FromBytes(0, 128, 128); return true;
            case "olive": color = Color.FromBytes(128, 128, 0); return true;
            case "maroon": color = Color.FromBytes(128, 0, 0); return true;
            case "silver": color = Color.FromBytes(192, 192, 192); return true;
        }
        color = default;
        // Hex needs the '#'; without it the value is refused and the tag stays visible as text.
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }
}
