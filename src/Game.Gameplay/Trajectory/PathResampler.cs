using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Trajectory;

/// <summary>Redistributes a raw path at equal arc-length spacing, so a flight's speed reads the same all along it.</summary>
public static class PathResampler
{
    /// <summary>
    /// Clears <paramref name="result"/> and fills it with <paramref name="rawPoints"/> cut at equal spacing: the first
    /// raw point, the cuts, then the last raw point. That gives <paramref name="targetCount"/> points, or one more
    /// whose last two coincide when rounding puts the last cut on the final raw point. Fewer than two raw points are
    /// copied unchanged; a path of length 0, or a target count below 2, gives just its first and last points.
    /// </summary>
    public static void ResampleEvenly(List<Vec3> rawPoints, int targetCount, List<Vec3> result)
    {
        if (ReferenceEquals(rawPoints, result)) throw new ArgumentException("Resample into a list of its own.", nameof(result));
        result.Clear();
        int n = rawPoints.Count;
        if (n < 2)
        {
            for (int i = 0; i < n; i++) result.Add(rawPoints[i]);
            return;
        }
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vec3.Distance(rawPoints[i - 1], rawPoints[i]);
        Vec3 first = rawPoints[0];
        result.Add(first);
        // A zero spacing would cut the same point forever; nothing to spread out, so keep the two ends.
        if (total > 0f && targetCount >= 2)
        {
            float segment = total / (targetCount - 1);
            Vec3 prev = first;
            float acc = 0f;
            int k = 1;
            while (k < n)
            {
                Vec3 next = rawPoints[k];
                float d = Vec3.Distance(next, prev);
                if (acc + d >= segment)
                {
                    float u = Mathf.Clamp01((segment - acc) / d);
                    Vec3 q = prev + (next - prev) * u;
                    result.Add(q);
                    prev = q;
                    acc = 0f;
                }
                else
                {
                    acc += d;
                    prev = next;
                    k++;
                }
            }
        }
        result.Add(rawPoints[n - 1]);
    }
}
