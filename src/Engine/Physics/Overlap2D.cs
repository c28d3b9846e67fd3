/*
 * Shapes picks a test by the two kinds, swapping the arguments where needed so that CircleBox gets
 * the circle first. A circle's radius travels in its x half extent. Circle tests compare squared
 * distances, which avoids a square root.
 */
namespace StoneAndFrost.Engine.Physics;

/// <summary>Exact overlap of circles and axis-aligned boxes given as centre and half extents. Touching counts.</summary>
internal static class Overlap2D
{
    public static bool Shapes(bool aCircle, float ax, float ay, float aex, float aey,
                              bool bCircle, float bx, float by, float bex, float bey)
    {
        if (aCircle && bCircle)
        {
            float dx = bx - ax, dy = by - ay, r = aex + bex;
            return dx * dx + dy * dy <= r * r;
        }
        if (aCircle) return CircleBox(ax, ay, aex, bx, by, bex, bey);
        if (bCircle) return CircleBox(bx, by, bex, ax, ay, aex, aey);
        return MathF.Abs(bx - ax) <= aex + bex && MathF.Abs(by - ay) <= aey + bey;
    }

    public static bool CircleBox(float cx, float cy, float r, float bx, float by, float bex, float bey)
    {
        // Each axis gives how far the centre lies beyond the box's edge, or 0 within it: 5 from
        // the box centre with half extent 3 leaves 2.
        float dx = MathF.Max(MathF.Abs(cx - bx) - bex, 0f);
        float dy = MathF.Max(MathF.Abs(cy - by) - bey, 0f);
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>Bounding boxes overlap (the broad-phase filter).</summary>
    public static bool Bounds(float ax, float ay, float aex, float aey, float bx, float by, float bex, float bey) =>
        MathF.Abs(bx - ax) <= aex + bex && MathF.Abs(by - ay) <= aey + bey;
}
