using Skyhop.Engine;

namespace Skyhop.Tools.UiKit;

/// <summary>Colour of a pixel from its position, for gradients.</summary>
public delegate Color KitPaint(double x, double y);

/// <summary>An RGBA image painted with anti-aliased shapes, composited over what is there. Rows top down.</summary>
public sealed class KitCanvas
{
    private readonly float[] _px;

    public KitCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Paint(Sdf shape, Color colour, double soft = 1) => Paint(shape, (_, _) => colour, soft);

    /// <summary>Paints <paramref name="shape"/>; the edge fades over <paramref name="soft"/> pixels (1 for a crisp edge, more for a shadow).</summary>
    public void Paint(Sdf shape, KitPaint paint, double soft = 1)
    {
        // Tiles whose centre lies well outside the shape are skipped: a distance never overstates how far the edge is.
        const int Tile = 8;
        double reach = Tile * 0.75 + soft + 1;
        for (int ty = 0; ty < Height; ty += Tile)
            for (int tx = 0; tx < Width; tx += Tile)
            {
                if (shape(tx + Tile / 2.0, ty + Tile / 2.0) > reach) continue;
                for (int y = ty; y < Math.Min(ty + Tile, Height); y++)
                    for (int x = tx; x < Math.Min(tx + Tile, Width); x++)
                    {
                        double px = x + 0.5, py = y + 0.5;
                        double cover = Math.Clamp(0.5 - shape(px, py) / soft, 0, 1);
                        if (cover <= 0) continue;
                        Over(x, y, paint(px, py), (float)cover);
                    }
            }
    }

    public Color this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
        }
    }

    /// <summary>8-bit RGBA, rows from the top down, as a PNG stores them.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i += 4)
        {
            var (r, g, b, a) = new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]).ToBytes();
            // Fully clear pixels carry no colour, so the same picture always gives the same bytes.
            if (a == 0) r = g = b = 0;
            bytes[i] = r; bytes[i + 1] = g; bytes[i + 2] = b; bytes[i + 3] = a;
        }
        return bytes;
    }

    private void Over(int x, int y, Color c, float cover)
    {
        int i = (y * Width + x) * 4;
        float sa = Math.Clamp(c.A, 0, 1) * cover, da = _px[i + 3];
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        float keep = da * (1 - sa);
        _px[i] = (c.R * sa + _px[i] * keep) / oa;
        _px[i + 1] = (c.G * sa + _px[i + 1] * keep) / oa;
        _px[i + 2] = (c.B * sa + _px[i + 2] * keep) / oa;
        _px[i + 3] = oa;
    }
}
