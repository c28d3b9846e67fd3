using System.Diagnostics;
using System.Globalization;
using System.Text;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench;

/// <summary>
/// Times each part of every measured frame, for <c>--frame-times</c>: which part a slow frame spent its time in, and
/// at which frame, so a spike that comes back at a steady beat shows as one.
/// </summary>
internal sealed class PhaseTimer : IFramePhaseProbe
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _ticks;
    private readonly int[] _frames;
    private readonly double[] _frameMs;
    private readonly long[] _starts;
    private int _index = -1;
    private long _last;

    public PhaseTimer(int frames)
    {
        _ticks = new long[frames * PhaseCount];
        _frames = new int[frames];
        _frameMs = new double[frames];
        _starts = new long[frames];
    }

    /// <summary>Measured frame <paramref name="index"/> (the host's frame <paramref name="frame"/>) starts now.</summary>
    public void Begin(int index, int frame, long timestamp)
    {
        _index = index;
        _frames[index] = frame;
        _starts[index] = timestamp;
        _last = timestamp;
    }

    public void Ended(FramePhase phase)
    {
        if (_index < 0) return;
        long now = Stopwatch.GetTimestamp();
        _ticks[_index * PhaseCount + (int)phase] = now - _last;
        _last = now;
    }

    /// <summary>The measured frames' whole times, in measured order, once they are done.</summary>
    public void Finish(double[] frameMs)
    {
        _index = -1;
        Array.Copy(frameMs, _frameMs, _frameMs.Length);
    }

    /// <summary>
    /// One line a measured frame: its host frame, its whole time, then each part's, in milliseconds, and last its
    /// start in seconds of the monotonic clock, the clock of <c>perf record -k CLOCK_MONOTONIC</c>, so a profile's
    /// samples can be cut to the slow frames.
    /// </summary>
    public void Write(string path)
    {
        var text = new StringBuilder("frame,total_ms");
        foreach (FramePhase p in Enum.GetValues<FramePhase>()) text.Append(',').Append(p.ToString().ToLowerInvariant()).Append("_ms");
        text.Append(",start_s\n");
        for (int i = 0; i < _frames.Length; i++)
        {
            text.Append(_frames[i].ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(_frameMs[i].ToString("0.000", CultureInfo.InvariantCulture));
            for (int p = 0; p < PhaseCount; p++)
            {
                double ms = _ticks[i * PhaseCount + p] * 1000.0 / Stopwatch.Frequency;
                text.Append(',').Append(ms.ToString("0.000", CultureInfo.InvariantCulture));
            }
            double start = (double)_starts[i] / Stopwatch.Frequency;
            text.Append(',').Append(start.ToString("0.000000", CultureInfo.InvariantCulture)).Append('\n');
        }
        File.WriteAllText(path, text.ToString());
    }
}
