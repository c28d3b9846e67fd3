namespace StoneAndFrost.Data;

/// <summary>
/// An authored float-to-float curve. Keys are sorted by strictly increasing time (the loader checks it).
/// Evaluation is piecewise linear and holds the end values outside the keyed range: the hop easing it
/// shapes only needs a monotone profile, and linear keys read the same in the JSON as on screen.
/// </summary>
public sealed class FloatCurve
{
    /// <summary>0 to 1 over 0 to 1.</summary>
    public static FloatCurve Linear { get; } = new() { Keys = [new CurveKey(0f, 0f), new CurveKey(1f, 1f)] };

    public IReadOnlyList<CurveKey> Keys { get; init; } = [];

    /// <summary>The value at time t; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        IReadOnlyList<CurveKey> keys = Keys;
        int count = keys.Count;
        if (count == 0) return 0f;
        CurveKey first = keys[0];
        if (count == 1 || t <= first.Time) return first.Value;
        CurveKey last = keys[count - 1];
        if (t >= last.Time) return last.Value;

        // Binary search for the segment [lo, lo + 1] holding t.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid;
            else hi = mid;
        }
        CurveKey a = keys[lo];
        CurveKey b = keys[hi];
        float u = (t - a.Time) / (b.Time - a.Time);
        return a.Value + (b.Value - a.Value) * u;
    }
}
