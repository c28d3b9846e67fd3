/*
 * Steps a built scenario through its warm-up, then its measured frames, and reduces the samples to
 * one Result. Both loops call BeforeFrame ahead of each step, but the clock starts after it. An
 * optional PhaseTimer is attached to the world for the measured loop alone: Begin runs before each
 * step, Finish once the loop is done.
 */
using System.Diagnostics;
using StoneAndFrost.Bench.Scenarios;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench;

/// <summary>Steps a host through a warm-up, then times and weighs each measured frame.</summary>
internal static class FrameMeter
{
    public const float Step = 1f / 60f;

    /// <param name="SimSpeed">Simulated seconds per wall second of game logic.</param>
    public readonly record struct Result(double MedianMs, double P99Ms, double AllocBytesPerFrame, int Gen0Collections, double SimSpeed);

    public static Result Measure(HeadlessHost host, IScenario scenario, int warmupFrames, int measuredFrames, Action? measuring = null,
        List<(int frame, long bytes)>? allocFrames = null, PhaseTimer? phases = null)
    {
        for (int i = 0; i < warmupFrames; i++)
        {
            scenario.BeforeFrame(host);
            host.Step(Step);
        }

        var ms = new double[measuredFrames];
        // Warm-up garbage is cleared before the baselines below are read, so this forced
        // collection is not in the reported count.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        measuring?.Invoke();
        int gc0 = GC.CollectionCount(0);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        host.World.PhaseProbe = phases;
        // The player's input is the player's, not the game's: it is weighed with the frame but not timed.
        for (int i = 0; i < measuredFrames; i++)
        {
            scenario.BeforeFrame(host);
            long a0 = allocFrames != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            long t0 = Stopwatch.GetTimestamp();
            phases?.Begin(i, host.Frames, t0);
            host.Step(Step);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (allocFrames != null)
            {
                long a = GC.GetAllocatedBytesForCurrentThread() - a0;
                // The cap equals the capacity the caller gives the list, so adding here does not
                // grow it and allocate.
                if (a > 0 && allocFrames.Count < 40) allocFrames.Add((host.Frames, a));
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int collections = GC.CollectionCount(0) - gc0;
        host.World.PhaseProbe = null;
        // Must come before the sort: Finish copies the times by frame index, an order that sorting
        // in place destroys.
        phases?.Finish(ms);

        double totalMs = 0;
        for (int i = 0; i < ms.Length; i++) totalMs += ms[i];
        // 3600 frames simulate 60 seconds; stepped in 6000 ms, they give 10.
        double simSpeed = totalMs > 0 ? measuredFrames * (double)Step / (totalMs / 1000.0) : double.PositiveInfinity;

        Array.Sort(ms);
        return new Result(Percentile(ms, 0.5), Percentile(ms, 0.99), (double)bytes / measuredFrames, collections, simSpeed);
    }

    // Nearest rank on sorted samples.
    private static double Percentile(double[] sorted, double q)
    {
        // 600 samples at 0.5 give index 299; 50 at 0.99 give ceil(49.5) - 1 = 49, the slowest.
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
