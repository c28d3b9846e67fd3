using StoneAndFrost.Data;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>
/// Arcs that sweep around a centre from the start offset to the end offset. The parameter advances by
/// single-precision additions of 1 / count while it stays below 1 + 1 / count, so 120 gives 122 points, the last two
/// practically at the end (the last parameter is past 1 and clamped).
/// </summary>
public static class SlerpPoints
{
    private const float TwoSin10 = 0.34729636f;
    private const float Sin10 = 0.17364818f;

    /// <summary>Clears <paramref name="points"/> and fills it with the arc; a count of 0 or less gives the start alone.</summary>
    public static void EvaluateSlerpPoints(Vec3 start, Vec3 end, Vec3 center, int count, List<Vec3> points)
    {
        points.Clear();
        if (count < 0) count = 0;
        Vec3 startRelativeCenter = start - center;
        Vec3 endRelativeCenter = end - center;
        float f = 1f / count;
        for (float i = 0f; i < f + 1f; i += f)
            points.Add(center + VectorSlerp(startRelativeCenter, endRelativeCenter, i));
    }

    /// <summary>The hive's arc; <paramref name="ownerX"/> is the hive's own x when the path is made.</summary>
    public static void EvaluateBeehiveSlerpPoints(Vec3 start, float ownerX, bool endGround, int count, float minX, float borderX,
        int range, float? groundY, float baseVelocityY, float multiplier, float baseCurve, List<Vec3> points)
    {
        float x = BeehiveEndX(start.X, ownerX, minX, borderX, range);
        float y = endGround && groundY.HasValue ? groundY.Value : baseVelocityY * Sin10 * multiplier + 1f;
        var end = new Vec3(x, y, start.Z);
        EvaluateSlerpPoints(start, end, ArcCenter(start, end, baseCurve, start.Z), count, points);
    }

    /// <summary>Where the hive's arc ends: <paramref name="minX"/> ahead of the start, and a ninth more of the way to the border per range level.</summary>
    public static float BeehiveEndX(float startX, float ownerX, float minX, float borderX, int range) =>
        startX + minX + (borderX - (ownerX + minX) - 0.5f) * range / AttributeLevels.Top;

    /// <summary>The ice ball's arc toward a random point around the cached border; the x draw comes first.</summary>
    public static void EvaluateIceBallSlerpPoints(Vec3 start, int count, float borderX, float borderY, float curve, List<Vec3> points)
    {
        float x = borderX + Rng.Range(-3f, 3f);
        float y = borderY + Rng.Range(-3f, 3f) + TwoSin10;
        var end = new Vec3(x, y, start.Z);
        EvaluateSlerpPoints(start, end, ArcCenter(start, end, curve, start.Z), count, points);
    }

    /// <summary>The shard's arc to a given end (raised a little), around a centre of random height.</summary>
    public static void EvaluateIceShardSlerpPoints(Vec3 start, Vec3 end, int count, List<Vec3> points)
    {
        end.Y += TwoSin10;
        Vec3 center = ArcCenter(start, end, Rng.Range(2f, 15f), (start.Z + end.Z) / 2f);
        EvaluateSlerpPoints(start, end, center, count, points);
    }

    /// <summary>
    /// Turns <paramref name="s"/> toward <paramref name="e"/> the shorter way by <paramref name="u"/> (clamped to [0, 1])
    /// of the angle between them, blending the lengths linearly. Opposite offsets turn counter-clockwise about +z;
    /// a zero-length offset has no direction, so that case is a plain linear blend.
    /// </summary>
    public static Vec3 VectorSlerp(Vec3 s, Vec3 e, float u)
    {
        u = Mathf.Clamp01(u);
        float ls = s.Length, le = e.Length;
        if (ls < 1e-6f || le < 1e-6f) return Vec3.LerpUnclamped(s, e, u);
        Vec3 ns = s / ls, ne = e / le;
        float length = ls + u * (le - ls);
        float dot = Mathf.Clamp(Vec3.Dot(ns, ne), -1f, 1f);
        Vec3 dir;
        if (dot > 0.9999995f)
        {
            dir = Vec3.LerpUnclamped(ns, ne, u).Normalized;
        }
        else if (dot < -0.9999995f)
        {
            // Undetermined plane: rotate about +z (or, for an offset along z, about +x) through +90° at the middle.
            Vec3 axis = new Vec3(0f, 0f, 1f) - ns * ns.Z;
            if (axis.SqrLength < 1e-8f) axis = new Vec3(1f, 0f, 0f) - ns * ns.X;
            axis = axis.Normalized;
            float phi = u * MathF.PI;
            dir = ns * MathF.Cos(phi) + Vec3.Cross(axis, ns) * MathF.Sin(phi);
        }
        else
        {
            float theta = MathF.Acos(dot);
            float sinTheta = MathF.Sin(theta);
            dir = ns * (MathF.Sin((1f - u) * theta) / sinTheta) + ne * (MathF.Sin(u * theta) / sinTheta);
        }
        return dir * length;
    }

    // Every arc's centre is a height value minus the mean height of its two ends.
    internal static Vec3 ArcCenter(Vec3 start, Vec3 end, float height, float z) =>
        new((start.X + end.X) / 2f, height - (start.Y + end.Y) / 2f, z);
}
