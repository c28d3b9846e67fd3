/*
 * Does 3D arithmetic on a mutable value type; operators return new vectors, and equality, Equals
 * and the hash all work on the exact components. A property of this type hands out a copy, so
 * changing one component means copying, editing and assigning back, as Tweener does for PositionX.
 */
namespace StoneAndFrost.Engine;

/// <summary>A 3D vector of single-precision floats; the game plane is z = 0.</summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float X;
    public float Y;
    public float Z;

    /// <summary>
    /// Leaving out z puts the point on the game plane.
    /// </summary>
    public Vec3(float x, float y, float z = 0f) { X = x; Y = y; Z = z; }

    public static readonly Vec3 Zero = new(0f, 0f, 0f);
    public static readonly Vec3 One = new(1f, 1f, 1f);
    public static readonly Vec3 Up = new(0f, 1f, 0f);
    public static readonly Vec3 Right = new(1f, 0f, 0f);

    public readonly float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);
    public readonly float SqrLength => X * X + Y * Y + Z * Z;
    public readonly Vec2 XY => new(X, Y);

    public readonly Vec3 Normalized
    {
        get
        {
            float l = Length;
            return l > 1e-6f ? new Vec3(X / l, Y / l, Z / l) : Zero;
        }
    }

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// Order matters, as swapping the arguments flips the sign: Cross(Right, Up) is (0, 0, 1).
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t)
    {
        // Keeps the result between a and b; overshooting needs LerpUnclamped.
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDelta)
    {
        Vec3 d = target - current;
        float len = d.Length;
        // Landing exactly on the target stops overshoot and jitter. The tiny-length test also
        // keeps the division below from a zero length when maxDelta is negative.
        if (len <= maxDelta || len < 1e-9f) return target;
        // Steps maxDelta along the unit direction: from x = 0 to 10 by 3, repeated calls give 3,
        // 6, 9, then 10.
        return current + d / len * maxDelta;
    }

    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 operator *(float s, Vec3 a) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vec3 operator /(Vec3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);
    public static bool operator ==(Vec3 a, Vec3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    /// <summary>
    /// Explicit because z is lost.
    /// </summary>
    public static explicit operator Vec2(Vec3 v) => new(v.X, v.Y);

    public readonly bool Equals(Vec3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec3 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###})";
}
