/*
 * Builds the whole list of sprites in memory and leaves the writing to the caller. Build makes the
 * shared pieces first, then two buttons per entry of ButtonColours, then four sprites per world
 * from a WorldPalette read out of the resources folder. The drawing methods each fill a KitCanvas
 * of their own, composing distance functions from KitShapes and painting them back to front, so
 * the order of Paint calls decides what stays visible. Badges and item icons pick from
 * ButtonColours by index, so reordering that table recolours them.
 */
using Skyhop.Engine;
using static Skyhop.Tools.UiKit.KitShapes;

namespace Skyhop.Tools.UiKit;

/// <summary>
/// Draws the UI kit: panels, buttons, badges, a lock, video and item icons, stars, progress bars and,
/// per world, a picture, a button, a level button and a progress fill in the world's colours. Sizes are
/// pixels at the 1080 × 1920 reference resolution.
/// </summary>
public static class UiKitGenerator
{
    /// <summary>Button colours shared by every world.</summary>
    public static readonly (string Name, Color Colour)[] ButtonColours =
    [
        ("Green", KitStyle.Hex("#5BC95A")),
        ("Orange", KitStyle.Hex("#FF9F2E")),
        ("Blue", KitStyle.Hex("#3FA3F2")),
        ("Pink", KitStyle.Hex("#FF6F9C")),
        ("Grey", KitStyle.Hex("#A7AFC2")),
    ];

    private static readonly Color Gold = KitStyle.Hex("#FFC933");
    private static readonly Color Red = KitStyle.Hex("#FF4F5A");

    /// <summary>
    /// Reads the material files of every world on the way, so a missing or malformed one throws and
    /// no list is returned.
    /// </summary>
    public static IReadOnlyList<KitSprite> Build(string resources)
    {
        var sprites = new List<KitSprite>
        {
            Panel(),
            PanelDark(),
            Badge("BadgeRed", Red),
            Badge("BadgeGold", Gold),
            BadgeSymbol("BadgePlus", ButtonColours[0].Colour, Plus),
            BadgeSymbol("BadgeVideo", ButtonColours[0].Colour, PlayTriangle),
            Lock(),
            IconVideo(),
            IconSlow(),
            IconSkip(),
            IconEnergy(),
            StarFull("Star", Gold),
            StarEmpty(),
            ProgressTrack(),
            ProgressFill("ProgressFill", Gold),
        };
        foreach (var (name, colour) in ButtonColours)
        {
            sprites.Add(Button("Button" + name, colour));
            sprites.Add(RoundButton("ButtonRound" + name, colour));
        }
        // Worlds count from 1, matching the numbers in the material file names. The slash in these
        // sprite names puts each world in a subfolder.
        for (int w = 1; w <= WorldPalette.Worlds; w++)
        {
            var palette = WorldPalette.Read(resources, w);
            var colour = WorldColour(palette);
            sprites.Add(new KitSprite($"World{w}/Picture", WorldPicture.Render(palette)));
            sprites.Add(Button($"World{w}/Button", colour));
            sprites.Add(RoundButton($"World{w}/LevelButton", colour));
            sprites.Add(ProgressFill($"World{w}/ProgressFill", colour));
        }
        return sprites;
    }

    /// <summary>The world's block colour, deepened a little so white labels stay readable on it.</summary>
    public static Color WorldColour(WorldPalette palette) => KitStyle.Shade(palette.Block, 0.86f) with { A = 1 };

    private static KitSprite Panel()
    {
        var c = new KitCanvas(176, 176);
        var body = RoundRect(6, 6, 170, 156, 52);
        // The lip is the body moved down 12 pixels, to y = 168; with the 5 pixel outline it ends
        // at 173, inside the 176 pixel canvas.
        var depth = Offset(body, 0, 12);
        var outline = KitStyle.Hex("#C5CEE3");
        c.Paint(Grow(Union(body, depth), KitStyle.Outline), outline);
        c.Paint(depth, KitStyle.Hex("#DDE3F0"));
        c.Paint(body, KitStyle.Vertical(6, KitStyle.Cream, 156, KitStyle.Hex("#F4F3FB")));
        // The bottom border is larger than the others because it must hold the lip as well as the
        // rounded corner: the body's lower curve starts at y = 104, below the cut at 176 - 80 =
        // 96.
        return new KitSprite("Panel", c, [64, 80, 64, 64]);
    }

    private static KitSprite PanelDark()
    {
        var c = new KitCanvas(144, 144);
        var body = RoundRect(2, 2, 142, 142, 46);
        c.Paint(body, KitStyle.Hex("#1F2A44C8"));
        // Shrinking by 3 and taking a band 3 wide puts the light line between 1.5 and 4.5 pixels
        // inside the panel's edge.
        c.Paint(Edge(Grow(body, -3), 3), new Color(1, 1, 1, 0.18f));
        return new KitSprite("PanelDark", c, [56, 56, 56, 56]);
    }

    private static KitSprite Button(string name, Color colour)
    {
        var c = new KitCanvas(192, 152);
        // The top and bottom passed to Candy must match the body's own y range, since they set the
        // gradient and the gloss. The body ends at 127, the lip at 143 and the outline at 148 of
        // 152 rows.
        KitStyle.Candy(c, RoundRect(7, 7, 185, 127, 50), 7, 127, 16, colour);
        return new KitSprite(name, c, [64, 80, 64, 64]);
    }

    private static KitSprite RoundButton(string name, Color colour)
    {
        var c = new KitCanvas(152, 160);
        KitStyle.Candy(c, Circle(76, 74, 68), 6, 142, 12, colour);
        // No border is given: slicing would stretch the circle out of shape, so this stays a
        // simple sprite.
        return new KitSprite(name, c);
    }

    /// <summary>A count badge: a pill with a white ring, sliced so it widens for longer numbers.</summary>
    private static KitSprite Badge(string name, Color colour)
    {
        var c = new KitCanvas(88, 76);
        var outer = RoundRect(2, 2, 86, 74, 36);
        // The three nested pills leave a dark ring 2.5 pixels wide and a white one of 3.5 around
        // the body, which then spans y = 8 to 68 as the gradient expects.
        var body = Grow(outer, -6);
        c.Paint(Grow(outer, 0), KitStyle.Shade(colour, 0.55f) with { A = 1 });
        c.Paint(Grow(outer, -2.5), Color.White);
        c.Paint(body, KitStyle.Vertical(8, KitStyle.Tint(colour, 0.2f), 68, colour));
        KitStyle.Gloss(c, body, 8, 68);
        // Left and right borders leave 12 of 88 columns to stretch, while top and bottom use up
        // all 76 rows, so the pill is meant to grow in width only.
        return new KitSprite(name, c, [38, 38, 38, 38]);
    }

    private static KitSprite BadgeSymbol(string name, Color colour, Func<double, double, double, Sdf> symbol)
    {
        var c = new KitCanvas(80, 80);
        var outer = Circle(40, 40, 38);
        c.Paint(outer, KitStyle.Shade(colour, 0.55f) with { A = 1 });
        c.Paint(Grow(outer, -2.5), Color.White);
        var body = Grow(outer, -6);
        c.Paint(body, KitStyle.Vertical(8, KitStyle.Tint(colour, 0.2f), 72, colour));
        KitStyle.Gloss(c, body, 8, 72);
        // The symbol goes on last so the gloss doesn't tint it. The delegate receives a centre and
        // a size, here one pixel below the badge's middle.
        c.Paint(symbol(40, 41, 17), Color.White);
        return new KitSprite(name, c);
    }

    /// <summary>
    /// Each bar has round ends that reach past r by its own radius: with r = 17 the arms end 22.1
    /// pixels from the centre.
    /// </summary>
    private static Sdf Plus(double cx, double cy, double r)
        => Union(Segment(cx - r, cy, cx + r, cy, r * 0.3), Segment(cx, cy - r, cx, cy + r, r * 0.3));

    /// <summary>A play triangle with rounded corners, its weight centred on (cx, cy).</summary>
    private static Sdf PlayTriangle(double cx, double cy, double r)
    {
        double k = r * 0.8;
        var tri = Polygon((cx - k * 0.7, cy - k), (cx + k * 1.05, cy), (cx - k * 0.7, cy + k));
        // Growing a sharp polygon rounds its corners. With r = 24, k is 19.2 and every side moves
        // out by 3.6 pixels.
        return Grow(tri, r * 0.15);
    }

    private static KitSprite Lock()
    {
        var c = new KitCanvas(112, 136);
        var ring = Subtract(Circle(56, 52, 34), Circle(56, 52, 20));
        // The half-plane y - 52 is negative above that line, so it keeps the upper half of the
        // ring. The two legs line up with the ring's cut ends (22 to 36 and 76 to 90) and start 2
        // pixels higher, so no seam shows.
        var shackle = Union(Intersect(ring, (_, y) => y - 52), Union(RoundRect(22, 50, 36, 76, 0), RoundRect(76, 50, 90, 76, 0)));
        var grey = KitStyle.Hex("#B9C2D6");
        KitStyle.Outlined(c, shackle, KitStyle.Vertical(18, KitStyle.Tint(grey, 0.3f), 76, grey), KitStyle.Ink);
        var body = RoundRect(12, 62, 100, 128, 20);
        // Painted after the shackle, so the body hides the legs where they run from y = 62 down to
        // 76.
        KitStyle.Outlined(c, body, KitStyle.Vertical(62, KitStyle.Tint(Gold, 0.25f), 128, KitStyle.Shade(Gold, 0.88f)), KitStyle.Ink);
        KitStyle.Gloss(c, body, 62, 128);
        var keyhole = Union(Circle(56, 89, 9), Polygon((50, 92), (62, 92), (60, 112), (52, 112)));
        c.Paint(keyhole, KitStyle.Ink);
        return new KitSprite("Lock", c);
    }

    private static KitSprite IconVideo()
    {
        var c = new KitCanvas(128, 128);
        var body = RoundRect(12, 24, 116, 104, 24);
        KitStyle.Outlined(c, body, KitStyle.Vertical(24, KitStyle.Tint(Red, 0.2f), 104, Red), KitStyle.Shade(Red, 0.5f) with { A = 1 });
        KitStyle.Gloss(c, body, 24, 104);
        c.Paint(PlayTriangle(62, 64, 24), Color.White);
        return new KitSprite("IconVideo", c);
    }

    /// <summary>The slow-down item: a stopwatch.</summary>
    private static KitSprite IconSlow()
    {
        var c = new KitCanvas(128, 128);
        var blue = ButtonColours[2].Colour;
        var ink = KitStyle.Shade(blue, 0.45f) with { A = 1 };
        var crown = Union(RoundRect(52, 8, 76, 24, 5), RoundRect(58, 18, 70, 32, 2));
        var dial = Circle(64, 72, 46);
        // Crown and dial are joined before outlining; outlined one by one, a dark line would cross
        // the place where they meet.
        KitStyle.Outlined(c, Union(crown, dial), KitStyle.Vertical(8, KitStyle.Tint(blue, 0.2f), 118, blue), ink);
        c.Paint(Circle(64, 72, 34), Color.White);
        for (int k = 0; k < 12; k += 3)
        {
            // Only k = 0, 3, 6 and 9 occur, giving ticks at the quarter hours. With y pointing
            // down, sine for x and minus cosine for y put k = 0 at the top and run clockwise. A
            // tick ends at radius 31 + 2.5 = 33.5, just within the white face of 34.
            double a = k * Math.PI / 6;
            c.Paint(Segment(64 + 27 * Math.Sin(a), 72 - 27 * Math.Cos(a), 64 + 31 * Math.Sin(a), 72 - 31 * Math.Cos(a), 2.5), ink);
        }
        c.Paint(Union(Segment(64, 72, 64, 50, 4), Segment(64, 72, 78, 80, 4)), ink);
        // The red hub comes last to cover the joint of the two hands.
        c.Paint(Circle(64, 72, 6), Red);
        return new KitSprite("IconSlow", c);
    }

    /// <summary>The skip item: two forward arrows and a bar.</summary>
    private static KitSprite IconSkip()
    {
        var c = new KitCanvas(128, 128);
        var orange = ButtonColours[1].Colour;
        var first = Grow(Polygon((14, 32), (58, 64), (14, 96)), 6);
        var second = Grow(Polygon((54, 32), (98, 64), (54, 96)), 6);
        var bar = RoundRect(100, 28, 116, 100, 6);
        // The grown arrows and the bar overlap (the second tip reaches x = 104, the bar starts at
        // 100), so the union gives one silhouette with a single outline around it.
        var shape = Union(Union(first, second), bar);
        KitStyle.Outlined(c, shape, KitStyle.Vertical(26, KitStyle.Tint(orange, 0.25f), 102, orange), KitStyle.Shade(orange, 0.5f) with { A = 1 });
        KitStyle.Gloss(c, shape, 26, 102);
        return new KitSprite("IconSkip", c);
    }

    /// <summary>Energy: a lightning bolt.</summary>
    private static KitSprite IconEnergy()
    {
        var c = new KitCanvas(128, 128);
        var bolt = Grow(Polygon((74, 10), (28, 72), (60, 72), (50, 118), (100, 52), (68, 52), (82, 10)), 3);
        KitStyle.Outlined(c, bolt, KitStyle.Vertical(10, KitStyle.Tint(Gold, 0.3f), 118, KitStyle.Shade(Gold, 0.92f)), KitStyle.Shade(Gold, 0.5f) with { A = 1 });
        return new KitSprite("IconEnergy", c);
    }

    private static KitSprite StarFull(string name, Color colour)
    {
        var c = new KitCanvas(128, 128);
        var star = Grow(Star(64, 68, 52, 24), 5);
        KitStyle.Outlined(c, star, KitStyle.Vertical(10, KitStyle.Tint(colour, 0.3f), 122, KitStyle.Shade(colour, 0.9f)), KitStyle.Shade(colour, 0.55f) with { A = 1 });
        // The highlight is the star shrunk by 8 pixels and cut off below y = 62 by the half-plane.
        c.Paint(Intersect(Grow(star, -8), (_, y) => y - 62), new Color(1, 1, 1, 0.3f));
        return new KitSprite(name, c);
    }

    private static KitSprite StarEmpty()
    {
        var c = new KitCanvas(128, 128);
        // Same geometry as StarFull, so an empty star can be swapped for a full one without a
        // shift in size or place.
        var star = Grow(Star(64, 68, 52, 24), 5);
        KitStyle.Outlined(c, star, (_, _) => KitStyle.Hex("#D3D9E6"), KitStyle.Hex("#9AA3BA"));
        // A smaller, darker star set 3 pixels low makes the middle look sunken.
        c.Paint(Offset(Grow(star, -10), 0, 3), KitStyle.Hex("#C2C9D9"));
        return new KitSprite("StarEmpty", c);
    }

    private static KitSprite ProgressTrack()
    {
        var c = new KitCanvas(72, 64);
        var body = RoundRect(2, 2, 70, 62, 28);
        c.Paint(body, KitStyle.Hex("#2B3654A0"));
        // 14 - y is negative below y = 14, so the shade covers the inner track from there down and
        // leaves a lighter strip on top.
        c.Paint(Offset(Intersect(Grow(body, -4), (_, y) => 14 - y), 0, 0), new Color(0, 0, 0, 0.18f));
        return new KitSprite("ProgressTrack", c, [30, 30, 30, 30]);
    }

    private static KitSprite ProgressFill(string name, Color colour)
    {
        var c = new KitCanvas(72, 64);
        // The fill shares the track's canvas size and borders but sits 4 pixels further in on each
        // side, with a radius 4 smaller, so the track shows as an even rim around it.
        var body = RoundRect(6, 6, 66, 58, 24);
        c.Paint(body, KitStyle.Vertical(6, KitStyle.Tint(colour, 0.3f), 58, KitStyle.Shade(colour, 0.9f)));
        // The shine's rounded ends fall inside the 30 pixel borders, so only its straight middle
        // stretches with the bar.
        c.Paint(RoundRect(16, 12, 56, 22, 5), new Color(1, 1, 1, 0.45f));
        return new KitSprite(name, c, [30, 30, 30, 30]);
    }
}
