/*
 * Turns linear progress into an eased fraction by pure arithmetic, with no state kept between
 * calls. Evaluate settles progress at or beyond the ends first, then picks a formula by curve, and
 * the bounce curves share BounceOut. Back and elastic curves leave [0, 1] part-way, so a caller
 * can't treat the result as bounded. SequenceTween multiplies it by its duration to place the
 * timeline.
 */
namespace StoneAndFrost.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves.</summary>
public static class Easing
{
    /// <summary>
    /// Sets the overshoot: InBack dips to about -0.1 near u = 0.42, and OutBack mirrors that to
    /// about 1.1.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// Scales 10u, so one wave spans 0.3 of u.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased fraction at progress <paramref name="u"/>; the ends are exact so tweens land on their end values.</summary>
    public static float Evaluate(Ease ease, float u)
    {
        // The formulas alone miss the ends: InExpo at 0 would give 2^-10, about 0.001, and
        // SequenceTween counts on exact ends.
        if (u <= 0f) return 0f;
        if (u >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return u;
            case Ease.InQuad: return u * u;
            case Ease.OutQuad: return u * (2f - u);
            case Ease.InOutQuad: return u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u);
            case Ease.InCubic: return u * u * u;
            case Ease.OutCubic: { float v = 1f - u; return 1f - v * v * v; }
            case Ease.InOutCubic: return u < 0.5f ? 4f * u * u * u : 1f - 4f * (1f - u) * (1f - u) * (1f - u);
            case Ease.InQuart: return u * u * u * u;
            case Ease.OutQuart: { float v = 1f - u; return 1f - v * v * v * v; }
            // The factor 8 makes both halves meet at 0.5: 8 * 0.5^4 = 0.5.
            case Ease.InOutQuart: { float v = 1f - u; return u < 0.5f ? 8f * u * u * u * u : 1f - 8f * v * v * v * v; }
            case Ease.InSine: return 1f - MathF.Cos(u * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(u * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(u * MathF.PI)) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * u - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * u);
            case Ease.InOutExpo: return u < 0.5f ? MathF.Pow(2f, 20f * u - 10f) / 2f : (2f - MathF.Pow(2f, -20f * u + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - u * u);
            case Ease.OutCirc: return MathF.Sqrt(1f - (u - 1f) * (u - 1f));
            case Ease.InOutCirc:
                return u < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * u * u)) / 2f
                    : (MathF.Sqrt(1f - (2f - 2f * u) * (2f - 2f * u)) + 1f) / 2f;
            case Ease.InBack: return u * u * ((Back + 1f) * u - Back);
            case Ease.OutBack: { float v = u - 1f; return 1f + v * v * ((Back + 1f) * v + Back); }
            case Ease.InOutBack:
                {
                    float v = 2f * u;
                    if (v < 1f) return v * v * ((BackInOut + 1f) * v - BackInOut) / 2f;
                    // Shifts the second half to run from -1 to 0, so it starts at 0.5 and ends at
                    // 1.
                    v -= 2f;
                    return (v * v * ((BackInOut + 1f) * v + BackInOut) + 2f) / 2f;
                }
            case Ease.InElastic: return -MathF.Pow(2f, 10f * u - 10f) * MathF.Sin((10f * u - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * u) * MathF.Sin((10f * u - 0.75f) * ElasticPeriod) + 1f;
            // The 11.125 shift puts the sine at -1 when u = 0.5, so both branches give 0.5 there.
            case Ease.InOutElastic:
                return u < 0.5f
                    ? -(MathF.Pow(2f, 20f * u - 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * u + 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod) / 2f + 1f;
            case Ease.InBounce: return 1f - BounceOut(1f - u);
            case Ease.OutBounce: return BounceOut(u);
            case Ease.InOutBounce: return u < 0.5f ? (1f - BounceOut(1f - 2f * u)) / 2f : (1f + BounceOut(2f * u - 1f)) / 2f;
            case Ease.InQuint: return u * u * u * u * u;
            case Ease.OutQuint: { float v = 1f - u; return 1f - v * v * v * v * v; }
            case Ease.InOutQuint: { float v = 1f - u; return u < 0.5f ? 16f * u * u * u * u * u : 1f - 16f * v * v * v * v * v; }
            default: return u;
        }
    }

    private static float BounceOut(float u)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that each touch 1 where they meet, with low points at 0, 0.75, 0.9375 and
        // 0.984375. The tests check only upper bounds, so their order matters. For u = 0.5 the
        // second applies: 7.5625 * 0.04545^2 + 0.75 is about 0.766.
        if (u < 1f / d) return n * u * u;
        if (u < 2f / d) { u -= 1.5f / d; return n * u * u + 0.75f; }
        if (u < 2.5f / d) { u -= 2.25f / d; return n * u * u + 0.9375f; }
        u -= 2.625f / d;
        return n * u * u + 0.984375f;
    }
}
