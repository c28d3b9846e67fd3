using System.Diagnostics;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench;

/// <summary>Steps a host through a warm-up, then times and weighs each measured frame.</summary>
internal static class FrameMeter
{
    public readonly record struct Result(double MedianMs, double P99Ms, double AllocBytesPerFrame, int Gen0Collections);

    public static Result Measure(HeadlessHost host, int warmupFrames, int measuredFrames)
    {
        for (int i = 0; i < warmupFrames; i++) host.Step(1f / 60f);

        var ms = new double[measuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gc0 = GC.CollectionCount(0);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int collections = GC.CollectionCount(0) - gc0;

        Array.Sort(ms);
        return new Result(Percentile(ms, 0.5), Percentile(ms, 0.99), (double)bytes / measuredFrames, collections);
    }

    // Nearest rank on sorted samples.
    private static double Percentile(double[] sorted, double q)
    {
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
