/*
 * Paints one world's card from back to front: frame, sky, clouds, course, and a rim on top. Path
 * turns the world number into grid cells, and Course projects these to the screen, scales them to
 * fit and draws blocks, then gems. Clouds and course are intersected with the inner window shape,
 * so nothing spills onto the frame.
 */
using Skyhop.Engine;
using static Skyhop.Tools.UiKit.KitShapes;

namespace Skyhop.Tools.UiKit;

/// <summary>A world's picture card: a stretch of its course in isometric view, in the world's block, frame and gem colours, under a sky.</summary>
public static class WorldPicture
{
    public const int Width = 480, Height = 320;

    private static readonly Color SkyTop = KitStyle.Hex("#5C9EED");
    private static readonly Color SkyBottom = KitStyle.Hex("#EEF5FF");

    public static KitCanvas Render(WorldPalette palette)
    {
        var canvas = new KitCanvas(Width, Height);
        var card = RoundRect(4, 4, Width - 4, Height - 4, 44);
        var inner = Grow(card, -14);
        // The card is inset by 4 pixels, so the outline is one less than the usual 5 to end
        // exactly at the canvas edge.
        canvas.Paint(Grow(card, KitStyle.Outline - 1), KitStyle.Shade(palette.Block, 0.55f));
        canvas.Paint(card, KitStyle.Cream);

        var skyTop = Color.Lerp(SkyTop, palette.Block, 0.25f);
        var skyBottom = Color.Lerp(SkyBottom, palette.Block, 0.18f);
        // The window is the card shrunk by 14, so it starts at 4 + 14 = 18, which is where the
        // gradient begins and, mirrored, ends.
        canvas.Paint(inner, KitStyle.Vertical(18, skyTop, Height - 18, skyBottom));
        Clouds(canvas, inner, palette.World);
        Course(canvas, inner, palette);
        // Inner rim, so the picture sits in the card like a window.
        canvas.Paint(Edge(inner, 3), KitStyle.Shade(palette.Block, 0.7f) with { A = 0.5f });
        return canvas;
    }

    private static void Clouds(KitCanvas canvas, Sdf inner, int world)
    {
        var white = new Color(1, 1, 1, 0.85f);
        // Two clouds whose places move with the world, so each card differs.
        double shift = (world * 53) % 160;
        // A larger shift moves the first cloud right and the second left at 0.6 of the pace: world
        // 1 has shift 53, giving x = 123 and 378.2.
        foreach (var (cx, cy, k) in new[] { (70 + shift, 70.0, 1.0), (410 - shift * 0.6, 110.0, 0.8) })
        {
            var cloud = Union(Union(Circle(cx, cy, 22 * k), Circle(cx + 26 * k, cy - 10 * k, 28 * k)),
                Union(Circle(cx + 56 * k, cy, 20 * k), RoundRect(cx - 8 * k, cy, cx + 70 * k, cy + 20 * k, 10 * k)));
            canvas.Paint(Intersect(cloud, inner), white);
        }
    }

    /// <summary>Cells of a winding course running away from the viewer; the turns depend on the world.</summary>
    private static List<(int I, int J)> Path(int world)
    {
        int[] runs = world switch
        {
            1 => [3, 2, 3, 2],
            2 => [2, 3, 2, 3],
            3 => [4, 2, 2, 3],
            4 => [2, 2, 3, 3],
            5 => [3, 3, 2, 2],
            _ => [2, 4, 2, 2],
        };
        var cells = new List<(int, int)> { (0, 0) };
        int i = 0, j = 0;
        for (int r = 0; r < runs.Length; r++)
            for (int k = 0; k < runs[r]; k++)
            {
                // Legs alternate between the two grid axes, and both only count down, which moves
                // up the screen and so away from the viewer. World 1 turns at (-3, 0), (-3, -2)
                // and (-6, -2) and ends at (-6, -4), 11 cells in all.
                if (r % 2 == 0) i--; else j--;
                cells.Add((i, j));
            }
        return cells;
    }

    private static void Course(KitCanvas canvas, Sdf inner, WorldPalette palette)
    {
        var cells = Path(palette.World);
        // Size the blocks so the course fills the window with a margin.
        int minU = cells.Min(c => c.I - c.J), maxU = cells.Max(c => c.I - c.J);
        int minV = cells.Min(c => c.I + c.J), maxV = cells.Max(c => c.I + c.J);
        // I - J sets the screen column and I + J the row. The + 2 adds the half tile that sticks
        // out at both ends; 0.6 is the block's side height and 0.9 is headroom for gems. World 1
        // spans 4 columns and 10 rows, so s is the smaller of 77.0 and 34.7, and the height
        // decides.
        double s = Math.Min((Width - 80) / (0.866 * (maxU - minU + 2)), (Height - 60) / (0.5 * (maxV - minV + 2) + 0.6 + 0.9));
        double a = 0.866 * s, b = 0.5 * s, h = 0.6 * s;
        double ox = Width / 2.0 - (minU + maxU) / 2.0 * a;
        // Centres the course with its extra space counted: 0.9 * s above the farthest tile and h
        // below the nearest.
        double oy = (Height + 0.9 * s - h) / 2.0 - (minV + maxV) / 2.0 * b;

        var top = KitStyle.Tint(palette.Block, 0.25f);
        var left = palette.Block;
        var right = KitStyle.Shade(palette.Block, 0.78f);
        var edge = KitStyle.Shade(palette.Block, 0.5f);
        // Far cells first, so nearer blocks cover them.
        foreach (var (ci, cj) in cells.OrderBy(c => c.I + c.J).ThenBy(c => c.I))
        {
            double x = ox + (ci - cj) * a, y = oy + (ci + cj) * b;
            var topFace = Polygon((x, y - b), (x + a, y), (x, y + b), (x - a, y));
            var leftFace = Polygon((x - a, y), (x, y + b), (x, y + b + h), (x - a, y + h));
            var rightFace = Polygon((x, y + b), (x + a, y), (x + a, y + h), (x, y + b + h));
            var block = Union(topFace, Union(leftFace, rightFace));
            // The whole block, grown by 2.5, goes down first in the dark colour; the faces then
            // cover all but its rim.
            canvas.Paint(Intersect(Grow(block, 2.5), inner), edge);
            canvas.Paint(Intersect(leftFace, inner), left);
            canvas.Paint(Intersect(rightFace, inner), right);
            canvas.Paint(Intersect(topFace, inner), palette.Frame);
            // At 70 percent of the tile, this diamond leaves a border of the frame colour around
            // the top.
            var innerTop = Polygon((x, y - b * 0.7), (x + a * 0.7, y), (x, y + b * 0.7), (x - a * 0.7, y));
            canvas.Paint(Intersect(innerTop, inner), top);
        }

        // Gems hover over every third block after the first.
        for (int k = 2; k < cells.Count; k += 3)
        {
            // Gems get their own pass after all blocks, or a nearer block could paint over one.
            var (ci, cj) = cells[k];
            double x = ox + (ci - cj) * a, y = oy + (ci + cj) * b;
            canvas.Paint(Intersect(Ellipse(x, y, a * 0.28, b * 0.28), inner), new Color(0, 0, 0, 0.18f), 3);
            // The gem's lower tip floats 0.75 - 0.36 = 0.39 of s above the tile centre, where its
            // shadow lies.
            double gy = y - 0.75 * s, gw = 0.24 * s, gh = 0.36 * s;
            var gem = Polygon((x, gy - gh), (x + gw, gy), (x, gy + gh), (x - gw, gy));
            canvas.Paint(Intersect(Grow(gem, 2.5), inner), KitStyle.Shade(palette.Gem, 0.5f));
            canvas.Paint(Intersect(gem, inner), palette.Gem);
            // The left half is repainted lighter to suggest a cut face.
            var facet = Polygon((x, gy - gh), (x, gy + gh), (x - gw, gy));
            canvas.Paint(Intersect(facet, inner), KitStyle.Tint(palette.Gem, 0.4f));
        }
    }
}
