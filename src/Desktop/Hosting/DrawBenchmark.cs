using System.Diagnostics;
using Raylib_cs;
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// Times the game's renderer in a real window: a world built by the caller is stepped once per drawn frame, with no
/// vsync or frame cap, so the figure is what the machine can draw. The window side lives here so that nothing
/// outside the desktop project touches the window library.
/// </summary>
public static class DrawBenchmark
{
    public readonly record struct Result(double Fps, double MedianMs, double P99Ms, double AllocBytesPerFrame, int Collections, string Renderer, bool Overlapped, HeadlessHost Host);

    /// <param name="step">Advances the world by one frame (input and the host's step).</param>
    /// <returns>Null when no window could be opened (the reason is written to <paramref name="error"/>).</returns>
    public static Result? Run(int width, int height, Action<HeadlessHost> build, Action<HeadlessHost> step,
        int logicWarmupFrames, int drawWarmupFrames, int frames, TextWriter error, string? screenshotPath = null, bool overlapFrames = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Stone & Frost draw bench");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("error: could not open a window (run it under xvfb-run)");
            return null;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            var host = new HeadlessHost(screenWidth: width, screenHeight: height, seed: 1);
            build(host);
            using var renderer = new Renderer(overlapFrames: overlapFrames);
            Letterbox view = Letterbox.Fit(width, height);

            for (int i = 0; i < logicWarmupFrames; i++) step(host);
            // A few drawn frames settle the driver before measuring.
            for (int i = 0; i < drawWarmupFrames; i++)
            {
                step(host);
                renderer.DrawFrame(view);
            }

            var drawMs = new double[frames];
            GC.Collect();
            int gc0 = GC.CollectionCount(0);
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                step(host);
                long t0 = Stopwatch.GetTimestamp();
                renderer.DrawFrame(view);
                drawMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            int collections = GC.CollectionCount(0) - gc0;
            // After the measured frames, so writing the picture is not timed.
            if (screenshotPath != null) renderer.DrawFrame(view, screenshotPath);
            Array.Sort(drawMs);
            double median = drawMs[frames / 2];
            double p99 = drawMs[Math.Clamp((int)Math.Ceiling(0.99 * frames) - 1, 0, frames - 1)];
            return new Result(frames / wall, median, p99, (double)bytes / frames, collections, Rlgl.GetVersion().ToString(), renderer.Overlapping, host);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
