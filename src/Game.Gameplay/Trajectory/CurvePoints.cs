using StoneAndFrost.Data;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>
/// Straight line from a start to an end point with a parabolic bump added to y. The parameter advances by repeated
/// single-precision additions of 1 / count while it stays at or below 1, so the point count depends on count
/// (20 gives 20 points ending at t = 0.95; 60 gives 61).
/// </summary>
public static class CurvePoints
{
    private const float Sin10 = 0.17364818f;

    /// <summary>Clears <paramref name="points"/> and fills it with the curve; a count of 0 or less gives no points.</summary>
    public static void EvaluateCurvePoints(Vec3 start, Vec3 end, float height, int count, List<Vec3> points) =>
        Evaluate(start, end, height, count, squaredBump: false, points);

    /// <summary>The rock's curve; the rock lands on its ground point whatever the caller asks for.</summary>
    public static void EvaluateRockCurvePoints(Vec3 start, float throwAngle, int count, float minX, float borderX, int range,
        float? groundY, float baseVelocityY, float multiplier, float baseCurve, List<Vec3> points)
    {
        if (count <= 0) { points.Clear(); return; }
        Vec3 end = RockEnd(start, minX, borderX, range, groundY, baseVelocityY, multiplier);
        Evaluate(start, end, RockHeight(throwAngle, baseCurve), count, squaredBump: false, points);
    }

    /// <summary>
    /// The bone's curve; <paramref name="ownerX"/> is the bone's own x when the path is made. The bump grows with
    /// the curve level up to the top border.
    /// </summary>
    public static void EvaluateBoneCurvePoints(Vec3 start, float ownerX, bool endGround, int count, float minX, float borderX,
        float borderY, int range, int curve, float? groundY, float baseVelocityY, float multiplier, float baseCurve, List<Vec3> points)
    {
        if (count <= 0) { points.Clear(); return; }
        Vec3 end = BoneEnd(start, ownerX, endGround, minX, borderX, range, curve, groundY, baseVelocityY, multiplier);
        Evaluate(start, end, BoneHeight(start, end, borderY, curve, baseCurve), count, squaredBump: true, points);
    }

    /// <summary>The enemy projectile's lob: to the aim point, one unit high at mid-flight.</summary>
    public static void EvaluateEnemyProjectileCurvePoints(Vec3 start, Vec3 playerPos, int count, List<Vec3> points) =>
        Evaluate(start, playerPos, 1f, count, squaredBump: false, points);

    public static Vec3 RockEnd(Vec3 start, float minX, float borderX, int range, float? groundY, float baseVelocityY, float multiplier)
    {
        float a = RockReach(start.X, minX, borderX, range);
        // No draw at all when there is no reach left: range level 0 lands exactly minX ahead.
        float x = a > 0f ? start.X + minX + a - Rng.Range(0f, 1f) : start.X + minX;
        float y = groundY ?? baseVelocityY * Sin10 * multiplier + 1f;
        return new Vec3(x, y, start.Z);
    }

    /// <summary>How far past <paramref name="minX"/> a rock may land at a range level (a ninth of the way to the border a level); 0 or less: no further.</summary>
    public static float RockReach(float startX, float minX, float borderX, int range) => (borderX - (minX + startX) - 0.5f) * range / AttributeLevels.Top;

    /// <summary>Later rocks of a volley have larger angles and so fly higher.</summary>
    public static float RockHeight(float throwAngle, float baseCurve) => (MathF.Log(throwAngle / 10f + 1f) + 1f) * baseCurve;

    public static Vec3 BoneEnd(Vec3 start, float ownerX, bool endGround, float minX, float borderX, int range, int curve,
        float? groundY, float baseVelocityY, float multiplier)
    {
        float x = start.X + Rng.Range(-2f, 2f) + minX + (borderX - (ownerX + minX) - 0.5f) * range / AttributeLevels.Top;
        float y = endGround && groundY.HasValue
            ? groundY.Value
            : MathF.Sin(curve * 10f * Mathf.Deg2Rad) * baseVelocityY * multiplier + 1f;
        return new Vec3(x, y, start.Z);
    }

    public static float BoneHeight(Vec3 start, Vec3 end, float borderY, int curve, float baseCurve) =>
        baseCurve + (borderY - MathF.Max(start.Y, end.Y) - baseCurve) * Mathf.Clamp01(curve / (float)AttributeLevels.Top);

    private static void Evaluate(Vec3 start, Vec3 end, float height, int count, bool squaredBump, List<Vec3> points)
    {
        points.Clear();
        if (count <= 0) return;
        float step = 1f / count;
        float t = 0f;
        Vec3 delta = end - start;
        do
        {
            float m = 2f * t - 1f;
            float lift = squaredBump ? height * (1f - m * m) : height * 4f * t * (1f - t);
            Vec3 p = start + delta * Mathf.Clamp01(t);
            p.Y += lift;
            points.Add(p);
            t += step;
        } while (t <= 1f);
    }
}
