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
/// next frame is recorded meanwhile. A captured frame is always drawn straight, so a screenshot is the frame it
/// names; after it, or when the window changes size, the first overlapped frame is shown as soon as it is drawn.
/// </summary>
public sealed class FrameOverlap
{
    private bool _pending;
    private int _width, _height;

    public FrameOverlap(bool enabled) => Enabled = enabled;

    public bool Enabled { get; }

    /// <summary>The plan for the next frame, drawn at <paramref name="width"/> × <paramref name="height"/> window pixels.</summary>
    public FramePlan Next(bool capture, int width, int height)
    {
        if (!Enabled || capture)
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
}
