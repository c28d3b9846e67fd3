namespace StoneAndFrost.Engine;

/// <summary>
/// The one global random generator (xoshiro128**). Integer draws are in [a, b), float draws in [a, b] with both ends.
/// </summary>
public static class Rng
{
    private const int DefaultSeed = 12345;
    private static uint _s0, _s1, _s2, _s3;

    static Rng() => Seed(DefaultSeed);

    public static int CurrentSeed { get; private set; }

    /// <summary>Nothing has been drawn since the last <see cref="Seed"/>: the stream still starts at <see cref="CurrentSeed"/>.</summary>
    public static bool IsFresh { get; private set; }

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        IsFresh = true;
    }

    /// <summary>A uniform 32-bit draw.</summary>
    public static uint NextUInt()
    {
        IsFresh = false;
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    /// <summary>Integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)(max - min);
        return min + (int)(((ulong)NextUInt() * span) >> 32);
    }

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Unit value in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    internal static void Reset() => Seed(DefaultSeed);

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
