using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// The rasterised glyphs of one face in one texture. New characters are rasterised alone and packed
/// on shelves after the ones already there, so a glyph keeps its place for good; the atlas grows
/// in height when a shelf no longer fits, and every glyph asked for gets a place.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Where a glyph's bitmap sits in the atlas, and its offset inside the glyph's cell.</summary>
    public readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY);

    public const int Width = 1024;
    private const int Padding = 2;
    private const int FirstHeight = 64;

    private readonly byte[] _font;
    private readonly int _pixels;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly List<int> _pending = new();
    private readonly HashSet<int> _seen = new();
    // Grey-alpha pixels: white, coverage.
    private byte[] _image;
    private int _height = FirstHeight;
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;
    private Raylib_cs.Texture2D _texture;
    private bool _uploaded;

    public GlyphAtlas(byte[] fontData, int pixels)
    {
        _font = fontData;
        _pixels = pixels;
        _image = NewImage(Width, _height);
    }

    public Raylib_cs.Texture2D Texture => _texture;
    public int Height => _height;

    public bool TryGet(int codePoint, out Glyph glyph) => _glyphs.TryGetValue(codePoint, out glyph);

    public bool Contains(int codePoint) => _glyphs.ContainsKey(codePoint);

    /// <summary>Rasterises and places the characters not yet in the atlas, then uploads it; false when the face could not be rasterised.</summary>
    public bool Add(IReadOnlyList<int> codePoints)
    {
        _pending.Clear();
        _seen.Clear();
        foreach (int cp in codePoints)
            if (!_glyphs.ContainsKey(cp) && _seen.Add(cp)) _pending.Add(cp);
        if (_pending.Count == 0) return true;
        int[] cps = [.. _pending];
        GlyphInfo* infos;
        fixed (byte* d = _font)
        fixed (int* c = cps)
            infos = RL.LoadFontData(d, _font.Length, _pixels, c, cps.Length, FontType.Default);
        if (infos is null) return false;
        try
        {
            for (int i = 0; i < cps.Length; i++) Place(cps[i], infos[i]);
        }
        finally { RL.UnloadFontData(infos, cps.Length); }
        Upload();
        return true;
    }

    private void Place(int codePoint, in GlyphInfo info)
    {
        int w = Math.Max(0, info.Image.Width), h = Math.Max(0, info.Image.Height);
        if (_shelfX + w + Padding > Width)
        {
            _shelfX = Padding;
            _shelfY += _shelfHeight + Padding;
            _shelfHeight = 0;
        }
        while (_shelfY + h + Padding > _height) Grow();
        var src = (byte*)info.Image.Data;
        if (src is not null && info.Image.Format == PixelFormat.UncompressedGrayscale)
        {
            for (int y = 0; y < h; y++)
            {
                int row = ((_shelfY + y) * Width + _shelfX) * 2;
                for (int x = 0; x < w; x++) _image[row + x * 2 + 1] = src[y * w + x];
            }
        }
        _glyphs[codePoint] = new Glyph(new Rectangle(_shelfX, _shelfY, w, h), info.OffsetX, info.OffsetY);
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
    }

    private void Grow()
    {
        int height = _height * 2;
        var image = NewImage(Width, height);
        _image.CopyTo(image, 0);
        _image = image;
        _height = height;
    }

    private static byte[] NewImage(int width, int height)
    {
        var image = new byte[width * height * 2];
        for (int i = 0; i < image.Length; i += 2) image[i] = 255;
        return image;
    }

    private void Upload()
    {
        // Quads queued with the old texture are drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = _image)
        {
            if (_uploaded && _texture.Height == _height)
            {
                RL.UpdateTexture(_texture, p);
                return;
            }
            if (_uploaded) RL.UnloadTexture(_texture);
            var image = new Raylib_cs.Image { Data = p, Width = Width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = RL.LoadTextureFromImage(image);
        }
        _uploaded = true;
        RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_uploaded) RL.UnloadTexture(_texture);
        _uploaded = false;
        _glyphs.Clear();
    }
}
