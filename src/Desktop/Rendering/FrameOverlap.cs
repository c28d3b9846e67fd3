namespace StoneAndFrost.Desktop.Rendering;

/// <summary>How one frame reaches the window.</summary>
public enum FramePlan
{
    /// <summary>Drawn straight into the window and shown at once.</summary>
    Direct,
    /// <summary>Drawn into the off-screen picture, then shown at once (nothing older to show).</summary>
    RecordAndShow,
    /// <summary>The previous frame's picture shown while this one is drawn behind it, to be shown next.</summary>
    ShowPreviousThenRecord,
}

/// <summary>
/// Decides, frame by frame, whether the drawing of a frame overlaps the shading of the one before. A software
/// rasteriser shades a frame on its own threads after the main thread has recorded it; shown one frame late, the
/// next frame is recorded meanwhile. That pays only where the main thread waits long for the shading, so frames are
/// overlapped once that wait has been long for a run of frames, and drawn straight again once their recording has
/// been short for as long (there is then little to overlap, and the show costs more). A captured frame is always
/// drawn straight, so a screenshot is the frame it names; after it, or when the window changes size, the first
/// overlapped frame is shown as soon as it is drawn.
/// </summary>
public sealed class FrameOverlap
{
    /// <summary>A wait for the shading, in milliseconds, that overlapping wins back more than it costs.</summary>
    public const double PayingWaitMs = 3;
    /// <summary>A recording, in milliseconds, too short for overlapping to win back the show.</summary>
    public const double ShortRecordMs = 2;
    public const int DefaultFramesToSwitch = 30;

    private readonly int _framesToSwitch;
    private int _run;
    private bool _pending;
    private int _width, _height;

    /// <param name="enabled">Whether frames may overlap at all (a software renderer, the switch not set).</param>
    /// <param name="framesToSwitch">Frames in a row that must agree before the plan changes, so a stray frame does not flip it.</param>
    public FrameOverlap(bool enabled, int framesToSwitch = DefaultFramesToSwitch)
    {
        Enabled = enabled;
        _framesToSwitch = Math.Max(1, framesToSwitch);
    }

    public bool Enabled { get; }

    /// <summary>Whether frames are overlapped now.</summary>
    public bool Overlapping { get; private set; }

    /// <summary>The plan for the next frame, drawn at <paramref name="width"/> × <paramref name="height"/> window pixels.</summary>
    public FramePlan Next(bool capture, int width, int height)
    {
        if (!Overlapping || capture)
        {
            _pending = false;
            return FramePlan.Direct;
        }
        if (_pending && width == _width && height == _height) return FramePlan.ShowPreviousThenRecord;
        _pending = true;
        _width = width;
        _height = height;
        return FramePlan.RecordAndShow;
    }

    /// <summary>
    /// What a frame drawn by <paramref name="plan"/> cost the main thread: its recording and, drawn straight, its
    /// wait for the shading (an overlapped frame does not show what that wait would have been).
    /// </summary>
    public void Measured(FramePlan plan, double recordMs, double waitMs)
    {
        if (!Enabled) return;
        bool toOther = Overlapping ? plan != FramePlan.Direct && recordMs < ShortRecordMs : plan == FramePlan.Direct && waitMs >= PayingWaitMs;
        // A captured frame drawn straight among overlapped ones says nothing either way.
        if (Overlapping && plan == FramePlan.Direct) return;
        _run = toOther ? _run + 1 : 0;
        if (_run < _framesToSwitch) return;
        Overlapping = !Overlapping;
        _run = 0;
    }
}
