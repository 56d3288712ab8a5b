namespace Skyhop.Tools.UiKit;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside.</summary>
public delegate double Sdf(double x, double y);

/// <summary>Shapes as signed distance functions, in image pixels with y down.</summary>
public static class KitShapes
{
    public static Sdf RoundRect(double x0, double y0, double x1, double y1, double radius)
    {
        double cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2, hh = (y1 - y0) / 2;
        double r = Math.Min(radius, Math.Min(hw, hh));
        return (x, y) =>
        {
            double qx = Math.Abs(x - cx) - hw + r, qy = Math.Abs(y - cy) - hh + r;
            double outside = Math.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
            return outside + Math.Min(Math.Max(qx, qy), 0) - r;
        };
    }

    public static Sdf Circle(double cx, double cy, double r)
        => (x, y) => Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An approximate ellipse distance, exact enough for edges a pixel wide.</summary>
    public static Sdf Ellipse(double cx, double cy, double rx, double ry)
        => (x, y) =>
        {
            double u = (x - cx) / rx, v = (y - cy) / ry;
            double k = Math.Sqrt(u * u + v * v);
            return (k - 1) * Math.Min(rx, ry);
        };

    /// <summary>A capsule around the segment from a to b.</summary>
    public static Sdf Segment(double ax, double ay, double bx, double by, double r)
        => (x, y) =>
        {
            double px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
            double h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
            double ex = px - dx * h, ey = py - dy * h;
            return Math.Sqrt(ex * ex + ey * ey) - r;
        };

    /// <summary>A closed polygon, points in order (either winding).</summary>
    public static Sdf Polygon(params (double X, double Y)[] points)
    {
        var pts = points.ToArray();
        return (x, y) =>
        {
            double d = double.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                double ex = pts[j].X - pts[i].X, ey = pts[j].Y - pts[i].Y;
                double wx = x - pts[i].X, wy = y - pts[i].Y;
                double h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
                double bx = wx - ex * h, by = wy - ey * h;
                d = Math.Min(d, bx * bx + by * by);
                if ((pts[i].Y > y) != (pts[j].Y > y) && x < pts[i].X + (y - pts[i].Y) * ex / ey) inside = !inside;
            }
            return inside ? -Math.Sqrt(d) : Math.Sqrt(d);
        };
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Sdf Star(double cx, double cy, double outer, double inner, int points = 5)
    {
        var pts = new (double, double)[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            double r = i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * Math.PI / points;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }
        return Polygon(pts);
    }

    public static Sdf Union(Sdf a, Sdf b) => (x, y) => Math.Min(a(x, y), b(x, y));
    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => Math.Max(a(x, y), b(x, y));
    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => Math.Max(a(x, y), -b(x, y));

    /// <summary>The shape grown by <paramref name="d"/> pixels (shrunk when negative); corners round.</summary>
    public static Sdf Grow(Sdf a, double d) => (x, y) => a(x, y) - d;

    /// <summary>A band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public static Sdf Edge(Sdf a, double width) => (x, y) => Math.Abs(a(x, y)) - width / 2;

    public static Sdf Offset(Sdf a, double dx, double dy) => (x, y) => a(x - dx, y - dy);
}
