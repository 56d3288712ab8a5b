using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A UI text. The mesh holds one quad (six vertices) per character of the text without its tags,
/// spaces and line feeds included, in text order; <see cref="Glyphs"/> says which character each
/// quad draws. Quad texture coordinates run 0..1 over the character's cell; the backend maps them
/// into the font atlas.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _content = "";
    private Font? _font;
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    private bool _richText = true;
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private Font? _subscribed;
    private bool _inRebuild;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The text shown, with optional <c>&lt;color=...&gt;</c> tags.</summary>
    public string Content
    {
        get => _content;
        set { value ??= ""; if (_content != value) { _content = value; SetVerticesDirty(); } }
    }

    /// <summary>The font; null uses the runtime's default font chain.</summary>
    public Font? Font
    {
        get => _font;
        set { if (_font != value) { _font = value; SetVerticesDirty(); } }
    }

    public int FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(0, value); SetVerticesDirty(); } } }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetVerticesDirty(); } }

    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    public HorizontalWrapMode HorizontalOverflow { get => _wrap; set { _wrap = value; SetVerticesDirty(); } }

    public VerticalWrapMode VerticalOverflow { get => _vertical; set { _vertical = value; SetVerticesDirty(); } }

    public bool SupportRichText { get => _richText; set { _richText = value; SetVerticesDirty(); } }

    /// <summary>The font used for layout and drawing.</summary>
    public Font ActiveFont => _font ?? UIFonts.Get(Runtime).Default;

    /// <summary>The characters of the last layout, one per mesh quad, in order.</summary>
    public IReadOnlyList<TextGlyph> Glyphs { get { RebuildIfDirty(); return _layout.Glyphs; } }

    /// <summary>First glyph index of each shown line.</summary>
    public IReadOnlyList<int> LineStarts { get { RebuildIfDirty(); return _layout.LineStarts; } }

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            var s = Settings(default);
            s.Wrap = HorizontalWrapMode.Overflow;
            s.Vertical = VerticalWrapMode.Overflow;
            _measure.Run(_content, s);
            return _measure.Width;
        }
    }

    /// <summary>Height of the text wrapped at the rect's width.</summary>
    public float PreferredHeight
    {
        get
        {
            var s = Settings(new Rect(0, 0, Object.RectTransform?.Rect.Width ?? 0, 0));
            s.Vertical = VerticalWrapMode.Overflow;
            _measure.Run(_content, s);
            return _measure.Height;
        }
    }

    private TextSettings Settings(Rect extents) => new()
    {
        Font = ActiveFont,
        Size = _fontSize,
        LineSpacing = _lineSpacing,
        Alignment = _alignment,
        Wrap = _wrap,
        Vertical = _vertical,
        RichText = _richText,
        Color = Color,
        Extents = extents,
    };

    protected override void PopulateMesh(UIMesh mesh)
    {
        _inRebuild = true;
        try
        {
            var font = ActiveFont;
            Subscribe(font);
            var rect = RectTransform.Rect;
            _layout.Run(_content, Settings(rect));
            var glyphs = _layout.Glyphs;
            for (int i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                var r = g.Cell;
                var c = g.Color;
                mesh.AddQuad(new UIVertex(new Vector3(r.XMin, r.YMax, 0), c, new Vector2(0, 1)),
                             new UIVertex(new Vector3(r.XMax, r.YMax, 0), c, new Vector2(1, 1)),
                             new UIVertex(new Vector3(r.XMax, r.YMin, 0), c, new Vector2(1, 0)),
                             new UIVertex(new Vector3(r.XMin, r.YMin, 0), c, new Vector2(0, 0)));
            }
            font.RequestCharacters(StripForAtlas());
        }
        finally { _inRebuild = false; }
    }

    private string StripForAtlas()
    {
        var glyphs = _layout.Glyphs;
        if (glyphs.Count == 0) return "";
        var sb = new System.Text.StringBuilder(glyphs.Count);
        foreach (var g in glyphs)
            if (g.CodePoint >= 0x20) sb.Append(char.ConvertFromUtf32(g.CodePoint));
        return sb.ToString();
    }

    private void Subscribe(Font font)
    {
        if (_subscribed == font) return;
        if (_subscribed is not null) _subscribed.Rebuilt -= OnFontRebuilt;
        _subscribed = font;
        font.Rebuilt += OnFontRebuilt;
    }

    private void OnFontRebuilt(Font font)
    {
        if (!_inRebuild) SetVerticesDirty();
    }

    protected internal override void OnDestroyed()
    {
        if (_subscribed is not null) _subscribed.Rebuilt -= OnFontRebuilt;
        _subscribed = null;
    }
}
