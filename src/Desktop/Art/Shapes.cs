/*
 * Creates the basic Shape objects that the painting code combines and fills; nothing is drawn
 * here. Each method pairs a lambda giving the signed distance at a point with a box computed from
 * the same numbers. The lambda captures its parameters and runs later, once per query, so values
 * that do not depend on the point are worked out beforehand. The box must enclose the whole
 * negative region, so a change to one half needs a matching change to the other. Star only
 * computes corners and leaves the rest to Polygon.
 */
namespace StoneAndFrost.Desktop.Art;

/// <summary>Distance-field primitives for the generated art.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse; the distance is approximate away from the edge, exact enough for anti-aliasing.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        float m = MathF.Min(rx, ry);
        return new((x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            float k = MathF.Sqrt(nx * nx + ny * ny);
            // Divide by the gradient length so the edge stays one pixel soft on the long axis too.
            float gx = nx / rx, gy = ny / ry;
            float g = MathF.Sqrt(gx * gx + gy * gy);
            // With rx = 20 and ry = 10, a point 22 to the right of the centre has k = 1.1 and g =
            // 0.055, giving 0.1 * 1.1 / 0.055 = 2 pixels. At the centre g is zero, so the smaller
            // radius is returned instead of dividing. Both radii must be above zero.
            return g > 1e-6f ? (k - 1f) * k / g : -m;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        // A radius above half the shorter side is cut down, which yields a pill shape rather than
        // a broken outline.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + radius, qy = MathF.Abs(y - cy) - hy + radius;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            // The square root measures from the corner's centre and the minimum handles points
            // deeper inside. For a 20 by 10 box with radius 4, the sharp corner gives sqrt(32) -
            // 4, about 1.66, so it lies outside.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, x0, y0, x1, y1);
    }

    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
    {
        // The floor on len2 avoids dividing by zero when both ends coincide; t is then 0 and the
        // result is a circle.
        float dx = bx - ax, dy = by - ay, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        return new((x, y) =>
        {
            float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0f, 1f);
            float px = x - ax - dx * t, py = y - ay - dy * t;
            return MathF.Sqrt(px * px + py * py) - r;
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>A capsule whose radius changes from one end to the other (limbs, horns, tails).</summary>
    public static Shape Taper(float ax, float ay, float ra, float bx, float by, float rb)
    {
        float dx = bx - ax, dy = by - ay, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        float r = MathF.Max(ra, rb);
        return new((x, y) =>
        {
            float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0f, 1f);
            float px = x - ax - dx * t, py = y - ay - dy * t;
            // The radius is taken at the nearest point of the centre line, so with unequal ends
            // the distance is approximate along the slanted sides.
            return MathF.Sqrt(px * px + py * py) - (ra + (rb - ra) * t);
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>Any simple polygon, points as x, y pairs.</summary>
    public static Shape Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            x0 = MathF.Min(x0, xy[2 * i]); x1 = MathF.Max(x1, xy[2 * i]);
            y0 = MathF.Min(y0, xy[2 * i + 1]); y1 = MathF.Max(y1, xy[2 * i + 1]);
        }
        return new((x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, which closes the outline without repeating
            // the first. Either winding direction works.
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(1e-6f, ex * ex + ey * ey), 0f, 1f);
                float bx = wx - ex * t, by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                // Each crossing of a ray to the right flips inside. The comparison is false for
                // horizontal edges, so the division by yj - yi never meets zero.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }, x0, y0, x1, y1);
    }

    /// <summary>A star or spiky burst with <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        // There are two corners per tip and two floats per corner: five tips make 10 corners, 36
        // degrees apart. At -90 degrees the first tip points up, because y grows down.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }
}
