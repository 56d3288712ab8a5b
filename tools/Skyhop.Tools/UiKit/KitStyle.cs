using Skyhop.Engine;

namespace Skyhop.Tools.UiKit;

/// <summary>The kit's one look: soft candy shapes with a darker outline, a lip below and a gloss on top.</summary>
public static class KitStyle
{
    /// <summary>Outline width in pixels at the reference resolution; half of it shows at the default window size.</summary>
    public const double Outline = 5;

    public static readonly Color Ink = Hex("#3B4463");
    public static readonly Color Cream = Hex("#FFFDF6");

    public static Color Hex(string text)
        => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException($"not a colour: {text}", nameof(text));

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Tint(Color c, float k) => Color.Lerp(c, new Color(1, 1, 1, c.A), k);

    public static KitPaint Vertical(double top, Color topColour, double bottom, Color bottomColour)
        => (_, y) => Color.Lerp(topColour, bottomColour, (float)((y - top) / (bottom - top)));

    /// <summary>
    /// A raised shape: outline around body and lip, the lip <paramref name="lip"/> pixels below in a darker
    /// shade, the body in a gradient from <paramref name="top"/> to <paramref name="bottom"/>, and a gloss.
    /// </summary>
    public static void Candy(KitCanvas canvas, Sdf body, double top, double bottom, double lip, Color colour)
    {
        var withLip = KitShapes.Union(body, KitShapes.Offset(body, 0, lip));
        canvas.Paint(KitShapes.Grow(withLip, Outline), Shade(colour, 0.55f) with { A = 1 });
        canvas.Paint(withLip, Shade(colour, 0.74f));
        canvas.Paint(body, Vertical(top, Tint(colour, 0.22f), bottom, colour));
        Gloss(canvas, body, top, bottom);
    }

    /// <summary>A soft white band across the upper part of <paramref name="body"/>.</summary>
    public static void Gloss(KitCanvas canvas, Sdf body, double top, double bottom)
    {
        double h = bottom - top;
        var band = KitShapes.Intersect(KitShapes.Grow(body, -h * 0.09), KitShapes.Offset(body, 0, -h * 0.5));
        canvas.Paint(band, new Color(1, 1, 1, 0.3f));
    }

    /// <summary>A flat shape with the kit's outline, for icons drawn on panels and buttons alike.</summary>
    public static void Outlined(KitCanvas canvas, Sdf shape, KitPaint fill, Color outline)
    {
        canvas.Paint(KitShapes.Grow(shape, Outline), outline);
        canvas.Paint(shape, fill);
    }
}
